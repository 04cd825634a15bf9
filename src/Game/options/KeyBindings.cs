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
        if (KeyRefusal(key) is string refused) return new(false, refused);
        if (keys[(int)action] == key) return new(true, $"{ActionLabel(action)}: {KeyLabel(key)}");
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
        if (ButtonRefusal(button) is string refused) return new(false, refused);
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
    /// Reads the stored bindings as one set: every stored entry is taken together, so keys that were swapped round
    /// come back as they were left. An empty entry means the default; an entry that names no bindable key, or one
    /// that shares its key with another action, falls back to the default and is logged (of two stored entries on
    /// one key the first action keeps it).
    /// </summary>
    public void Load(PreferenceStore prefs, Action<string>? warn = null)
    {
        ResetToDefaults();
        var storedKeys = new string?[Actions.Length];
        foreach (var action in Actions)
            storedKeys[(int)action] = StoredEntry(prefs.GetString(PrefKeys.OptKey + action), KeyRefusal, action, "key", warn);
        Settle(keys, DefaultKeys, storedKeys, Actions, "key", warn);
        var storedButtons = new string?[Actions.Length];
        foreach (var action in ButtonActions)
            storedButtons[(int)action] = StoredEntry(prefs.GetString(PrefKeys.OptPad + action), ButtonRefusal, action, "button", warn);
        Settle(buttons, DefaultButtons, storedButtons, ButtonActions, "button", warn);
        Version++;
    }

    // A stored entry that could be bound on its own, or null for the default (an unusable one is logged).
    private static string? StoredEntry(string value, Func<string, string?> refusal, DriveAction action, string kind, Action<string>? warn)
    {
        if (value.Length == 0) return null;
        if (refusal(value) is null) return value;
        warn?.Invoke($"Stored {kind} '{value}' for {action} is ignored.");
        return null;
    }

    // Puts the stored entries in place, then sends back to its default every stored entry that shares its key with
    // another action until none does. The defaults never share, so this ends with every stored entry that can stay.
    private static void Settle(string?[] target, string?[] defaults, string?[] stored, DriveAction[] actions, string kind, Action<string>? warn)
    {
        foreach (var action in actions)
            target[(int)action] = stored[(int)action] ?? defaults[(int)action];
        bool changed = true;
        while (changed)
        {
            changed = false;
            foreach (var action in actions)
            {
                int i = (int)action;
                if (stored[i] is null || !SharedWithAnother(target, actions, action, stored)) continue;
                warn?.Invoke($"Stored {kind} '{stored[i]}' for {action} is ignored: another action has it.");
                stored[i] = null;
                target[i] = defaults[i];
                changed = true;
            }
        }
    }

    // True when another action holds this action's entry and has the better claim: a default, or a stored entry of
    // an earlier action.
    private static bool SharedWithAnother(string?[] target, DriveAction[] actions, DriveAction action, string?[] stored)
    {
        string? value = target[(int)action];
        foreach (var other in actions)
        {
            if (other == action || target[(int)other] != value) continue;
            if (stored[(int)other] is null || other < action) return true;
        }
        return false;
    }

    // Why a key can never be bound (whoever else holds it), or null when it can.
    private static string? KeyRefusal(string key)
    {
        if (Array.IndexOf(BindableKeys, key) < 0) return $"{KeyLabel(key)} cannot be bound";
        foreach (var (fixedKey, use) in FixedKeys)
            if (fixedKey == key) return $"{KeyLabel(key)} is kept for {use}";
        return null;
    }

    // Why a gamepad button can never be bound, or null when it can.
    private static string? ButtonRefusal(string button) =>
        Array.IndexOf(BindableButtons, button) < 0 ? $"{ButtonLabel(button)} cannot be bound" : null;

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
