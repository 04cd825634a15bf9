// A component that records which of its steps ran, in order, for lifecycle tests.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Testing;

/// <summary>Records its lifecycle steps into a shared journal.</summary>
public sealed class Probe : Component, IAwake, IStart, IUpdate, ILateUpdate, IFixedUpdate, IEnableHandler, IDestroyHandler
{
    /// <summary>Where steps are written ("name:Step").</summary>
    public List<string> Journal { get; set; } = new();
    /// <summary>Prefix of this probe's entries.</summary>
    public string Label { get; set; } = "p";
    /// <summary>Record per-frame steps too.</summary>
    public bool RecordFrames { get; set; } = true;

    private void W(string s) => Journal.Add(Label + ":" + s);
    /// <inheritdoc />
    public void Awake() => W("Awake");
    /// <inheritdoc />
    public void Start() => W("Start");
    /// <inheritdoc />
    public void Update() { if (RecordFrames) W("Update"); }
    /// <inheritdoc />
    public void LateUpdate() { if (RecordFrames) W("LateUpdate"); }
    /// <inheritdoc />
    public void FixedUpdate() { if (RecordFrames) W("FixedUpdate"); }
    /// <inheritdoc />
    public void OnEnable() => W("OnEnable");
    /// <inheritdoc />
    public void OnDisable() => W("OnDisable");
    /// <inheritdoc />
    public void OnDestroy() => W("OnDestroy");
}
