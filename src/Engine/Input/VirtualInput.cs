// Virtual axes and keys: fed by the host (keyboard, gamepad, on-screen controls) and read by the game.
namespace Brindlecove.Engine.Input;

/// <summary>
/// Named axes in −1..1 and named keys with held / pressed-this-frame / released-this-frame states.
/// Several sources may drive the same axis or key; axes sum their sources (clamped), keys are held while any source holds them.
/// </summary>
public sealed class VirtualInput
{
    // Room for every axis and key the game binds, so a key held for the first time grows no set.
    private const int Capacity = 64;
    private readonly Dictionary<string, float> axes = new(Capacity, StringComparer.Ordinal);
    private readonly Dictionary<string, float> frameAxes = new(Capacity, StringComparer.Ordinal);
    private readonly Dictionary<string, int> keyHolders = new(Capacity, StringComparer.Ordinal);
    private readonly HashSet<string> held = new(Capacity, StringComparer.Ordinal);
    private readonly HashSet<string> heldLastFrame = new(Capacity, StringComparer.Ordinal);
    private readonly HashSet<string> pressedThisFrame = new(Capacity, StringComparer.Ordinal);
    private readonly HashSet<string> releasedThisFrame = new(Capacity, StringComparer.Ordinal);
    private readonly HashSet<string> pulses = new(Capacity, StringComparer.Ordinal);

    private readonly HashSet<string> deviceKeys = new(Capacity, StringComparer.Ordinal);
    private readonly HashSet<string> deviceButtons = new(Capacity, StringComparer.Ordinal);
    private readonly List<IInputBinder> binders = new();
    private string? pendingRawKey;
    private string? pendingRawButton;

    /// <summary>The name of a keyboard key the host saw go down for this frame (any key, bound or not), or null.</summary>
    public string? RawKeyPressed => Blocked ? null : rawKey;
    /// <summary>The name of a gamepad button the host saw go down for this frame, or null.</summary>
    public string? RawButtonPressed => Blocked ? null : rawButton;
    private string? rawKey;
    private string? rawButton;

    /// <summary>
    /// The host reports a device key or button by its own name as it goes down; the coming frame sees it in
    /// <see cref="RawKeyPressed"/> or <see cref="RawButtonPressed"/> (the options screen binds keys this way).
    /// </summary>
    public void ReportRawPress(string name, bool gamepad)
    {
        if (gamepad) pendingRawButton = name;
        // Shift going down in the same frame as a letter (a capital typed quickly) leaves the letter as the press.
        else if (pendingRawKey == null || Array.IndexOf(Modifiers, name) < 0) pendingRawKey = name;
    }

    private static readonly string[] Modifiers = ["LeftShift", "RightShift", "LeftControl", "RightControl", "LeftAlt", "RightAlt"];

    /// <summary>
    /// The host reports a device key (<paramref name="gamepad"/> false) or gamepad button by its own name as it goes
    /// down or up; the game's <see cref="IInputBinder"/>s read them at the start of the next frame.
    /// </summary>
    public void SetDeviceKey(string name, bool down, bool gamepad = false)
    {
        var set = gamepad ? deviceButtons : deviceKeys;
        if (down) set.Add(name);
        else set.Remove(name);
    }

    /// <summary>True while the host reports the device key held.</summary>
    public bool DeviceKeyDown(string name) => deviceKeys.Contains(name);

    /// <summary>True while the host reports the gamepad button held.</summary>
    public bool DeviceButtonDown(string name) => deviceButtons.Contains(name);

    /// <summary>Lets go of every device key and button the host reported (the window lost focus).</summary>
    public void ReleaseDevices()
    {
        deviceKeys.Clear();
        deviceButtons.Clear();
    }

    /// <summary>Adds a binder, run at the start of every frame after those added before it.</summary>
    public void AddBinder(IInputBinder binder) => binders.Add(binder);

    /// <summary>While true (an ad covers the game), every axis reads 0 and no key is held, pressed or released.</summary>
    public bool Blocked { get; set; }

    /// <summary>Sets an axis's persistent value (a source that holds it, such as an on-screen wheel or a test).</summary>
    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>Adds to an axis for the coming frame only (the host's keyboard and gamepad each frame).</summary>
    public void AddFrameAxis(string name, float value) =>
        frameAxes[name] = (frameAxes.TryGetValue(name, out var v) ? v : 0) + value;

    /// <summary>The axis value in −1..1 (mouse and scroll axes may exceed it), 0 when nothing drives it.</summary>
    public float GetAxis(string name)
    {
        if (Blocked) return 0;
        float v = axes.TryGetValue(name, out var a) ? a : 0;
        if (frameAxes.TryGetValue(name, out var f)) v += f;
        return name.StartsWith("Mouse", StringComparison.Ordinal) ? v : Math.Clamp(v, -1f, 1f);
    }

    /// <summary>Holds or releases a key for one source (pair every hold with a release).</summary>
    public void SetKey(string name, bool down)
    {
        keyHolders.TryGetValue(name, out var n);
        n = down ? n + 1 : Math.Max(0, n - 1);
        keyHolders[name] = n;
    }

    /// <summary>Holds a key for exactly the coming frame (a tap).</summary>
    public void TapKey(string name) => pulses.Add(name);

    /// <summary>Releases every key and zeroes every axis (when the window loses focus, say).</summary>
    public void ReleaseAll()
    {
        keyHolders.Clear();
        axes.Clear();
        frameAxes.Clear();
    }

    /// <summary>True while the key is held.</summary>
    public bool GetKey(string name) => !Blocked && held.Contains(name);
    /// <summary>True on the frame the key went down.</summary>
    public bool GetKeyDown(string name) => !Blocked && pressedThisFrame.Contains(name);
    /// <summary>True on the frame the key was released.</summary>
    public bool GetKeyUp(string name) => !Blocked && releasedThisFrame.Contains(name);

    internal void BeginFrame()
    {
        for (int i = 0; i < binders.Count; i++) binders[i].Bind(this);
        (rawKey, pendingRawKey) = (pendingRawKey, null);
        (rawButton, pendingRawButton) = (pendingRawButton, null);
        // Plain loops over the sets: UnionWith walks its argument through the interface, which allocates an enumerator.
        heldLastFrame.Clear();
        foreach (var k in held) heldLastFrame.Add(k);
        held.Clear();
        foreach (var (k, n) in keyHolders) if (n > 0) held.Add(k);
        foreach (var k in pulses) held.Add(k);
        pulses.Clear();
        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
        foreach (var k in held) if (!heldLastFrame.Contains(k)) pressedThisFrame.Add(k);
        foreach (var k in heldLastFrame) if (!held.Contains(k)) releasedThisFrame.Add(k);
    }

    internal void EndFrame() => frameAxes.Clear();
}
