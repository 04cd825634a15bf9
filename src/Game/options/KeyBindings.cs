// The keyboard keys and gamepad buttons of the driving actions: defaults, checks, and their place in the preference store.
using Brindlecove.Engine.Storage;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Options;

/// <summary>
/// One key per driving action and one gamepad button for the actions a button can do. A key or button serves one
/// action only: a request that would share it with another action (or with a fixed control such as the flying keys)
/// is refused and says which. Keys are named as the host names them ("W", "Space", "LeftShift").
/// </summary>
public sealed class KeyBindings
{
    // Declared first: the key list below is built from it when the type initialises.
    private static readonly string[] DigitNames = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    /// <summary>Every action, in the order the options screen lists them.</summary>
    public static readonly DriveAction[] Actions = Enum.GetValues<DriveAction>();

    /// <summary>The actions a gamepad button can be put on (the sticks and triggers steer and drive).</summary>
    public static readonly DriveAction[] ButtonActions = [DriveAction.Handbrake, DriveAction.LookBack, DriveAction.ChangeView];

    /// <summary>Keyboard keys that can be bound.</summary>
    public static readonly string[] BindableKeys = BuildBindableKeys();

    /// <summary>Gamepad buttons that can be bound (the D-pad moves the menu focus and B goes back, so they are not among them).</summary>
    public static readonly string[] BindableButtons =
        ["RightFaceDown", "RightFaceLeft", "RightFaceUp", "LeftTrigger1", "RightTrigger1", "LeftThumb", "RightThumb"];

    // Keys the game reads for itself whatever the bindings say.
    private static readonly (string Key, string Use)[] FixedKeys = [("U", "climbing while flying"), ("I", "diving while flying"), ("L", "the flying boost")];

    private static readonly string[] DefaultKeys = ["W", "S", "A", "D", "Space", "Q", "C"];
    private static readonly string?[] DefaultButtons = [null, null, null, null, "RightFaceDown", "RightFaceLeft", "RightFaceUp"];

    private readonly string[] keys = (string[])DefaultKeys.Clone();
    private readonly string?[] buttons = (string?[])DefaultButtons.Clone();

    /// <summary>Bumped on every change, so a reader can tell its copy is stale.</summary>
    public int Version { get; private set; }

    /// <summary>The key of <paramref name="action"/>.</summary>
    public string KeyOf(DriveAction action) => keys[(int)action];

    /// <summary>The gamepad button of <paramref name="action"/>, or null when a stick or trigger does it.</summary>
    public string? ButtonOf(DriveAction action) => buttons[(int)action];

    /// <summary>Puts <paramref name="action"/> on <paramref name="key"/> unless another action or a fixed control uses it.</summary>
    public BindingResult BindKey(DriveAction action, string key)
    {
        if (Array.IndexOf(BindableKeys, key) < 0) return new(false, $"{KeyLabel(key)} cannot be bound");
        if (keys[(int)action] == key) return new(true, $"{ActionLabel(action)}: {KeyLabel(key)}");
        foreach (var (fixedKey, use) in FixedKeys)
            if (fixedKey == key) return new(false, $"{KeyLabel(key)} is kept for {use}");
        foreach (var other in Actions)
            if (other != action && keys[(int)other] == key) return new(false, $"{KeyLabel(key)} is already {ActionLabel(other)}");
        keys[(int)action] = key;
        Version++;
        return new(true, $"{ActionLabel(action)}: {KeyLabel(key)}");
    }

    /// <summary>Puts <paramref name="action"/> on a gamepad button unless another action uses it.</summary>
    public BindingResult BindButton(DriveAction action, string button)
    {
        if (Array.IndexOf(ButtonActions, action) < 0) return new(false, $"{ActionLabel(action)} stays on the stick and triggers");
        if (Array.IndexOf(BindableButtons, button) < 0) return new(false, $"{ButtonLabel(button)} cannot be bound");
        if (buttons[(int)action] == button) return new(true, $"{ActionLabel(action)}: {ButtonLabel(button)}");
        foreach (var other in ButtonActions)
            if (other != action && buttons[(int)other] == button) return new(false, $"{ButtonLabel(button)} is already {ActionLabel(other)}");
        buttons[(int)action] = button;
        Version++;
        return new(true, $"{ActionLabel(action)}: {ButtonLabel(button)}");
    }

    /// <summary>Back to the default keys and buttons.</summary>
    public void ResetToDefaults()
    {
        DefaultKeys.CopyTo(keys, 0);
        DefaultButtons.CopyTo(buttons, 0);
        Version++;
    }

    /// <summary>
    /// Reads the stored bindings. An empty entry means the default; an entry that names no bindable key, or one that
    /// would take a key already in use, is ignored (the default stays) and logged.
    /// </summary>
    public void Load(PreferenceStore prefs, Action<string>? warn = null)
    {
        ResetToDefaults();
        foreach (var action in Actions)
        {
            string key = prefs.GetString(PrefKeys.OptKey + action);
            if (key.Length > 0 && !BindKey(action, key).Accepted) warn?.Invoke($"Stored key '{key}' for {action} is ignored.");
        }
        foreach (var action in ButtonActions)
        {
            string button = prefs.GetString(PrefKeys.OptPad + action);
            if (button.Length > 0 && !BindButton(action, button).Accepted) warn?.Invoke($"Stored button '{button}' for {action} is ignored.");
        }
    }

    /// <summary>Writes every binding (the defaults as empty texts, so a later change of default reaches the player).</summary>
    public void Save(PreferenceStore prefs)
    {
        foreach (var action in Actions)
        {
            string key = keys[(int)action];
            prefs.SetString(PrefKeys.OptKey + action, key == DefaultKeys[(int)action] ? "" : key);
        }
        foreach (var action in ButtonActions)
        {
            string? button = buttons[(int)action];
            prefs.SetString(PrefKeys.OptPad + action, button == DefaultButtons[(int)action] ? "" : button ?? "");
        }
    }

    /// <summary>The action's caption on the options screen.</summary>
    public static string ActionLabel(DriveAction action) => action switch
    {
        DriveAction.Throttle => "THROTTLE",
        DriveAction.Brake => "BRAKE / REVERSE",
        DriveAction.SteerLeft => "STEER LEFT",
        DriveAction.SteerRight => "STEER RIGHT",
        DriveAction.Handbrake => "HANDBRAKE",
        DriveAction.LookBack => "LOOK BACK",
        DriveAction.ChangeView => "CAMERA VIEW",
        _ => action.ToString().ToUpperInvariant(),
    };

    /// <summary>A key's name as the player reads it.</summary>
    public static string KeyLabel(string key) => key switch
    {
        "LeftShift" => "LEFT SHIFT",
        "RightShift" => "RIGHT SHIFT",
        "LeftControl" => "LEFT CTRL",
        "RightControl" => "RIGHT CTRL",
        "LeftAlt" => "LEFT ALT",
        "Space" => "SPACE",
        "Tab" => "TAB",
        _ when Array.IndexOf(DigitNames, key) >= 0 => ((char)('0' + Array.IndexOf(DigitNames, key))).ToString(),
        _ => key.ToUpperInvariant(),
    };

    /// <summary>What drives an action on the gamepad when no button can be bound to it.</summary>
    public static string FixedPadLabel(DriveAction action) => action switch
    {
        DriveAction.Throttle => "RIGHT TRIGGER",
        DriveAction.Brake => "LEFT TRIGGER",
        _ => "LEFT STICK",
    };

    /// <summary>A gamepad button's name as printed on the usual pads.</summary>
    public static string ButtonLabel(string? button) => button switch
    {
        null => "STICK",
        "RightFaceDown" => "PAD A",
        "RightFaceRight" => "PAD B",
        "RightFaceLeft" => "PAD X",
        "RightFaceUp" => "PAD Y",
        "LeftTrigger1" => "PAD LB",
        "RightTrigger1" => "PAD RB",
        "LeftThumb" => "PAD L3",
        "RightThumb" => "PAD R3",
        _ => button.ToUpperInvariant(),
    };

    private static string[] BuildBindableKeys()
    {
        var list = new List<string>();
        for (char c = 'A'; c <= 'Z'; c++) list.Add(c.ToString());
        list.AddRange(DigitNames);
        list.AddRange(["Space", "LeftShift", "RightShift", "LeftControl", "RightControl", "LeftAlt", "Tab"]);
        return list.ToArray();
    }
}
