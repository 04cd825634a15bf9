// The editor's camera: orbit with the right mouse button, pan with Shift held, zoom with the wheel, fly with WASD, a top-down view.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Input;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Editor.Scene;

/// <summary>Places its object's camera around the session's target each frame from the mouse and the keys.</summary>
public sealed class EditorCamera : Component, IUpdate
{
    /// <summary>The session whose camera values it reads and writes.</summary>
    public EditorSession? Session { get; set; }
    /// <summary>When false (a text field or dialog has the keys) WASD does not fly.</summary>
    public bool KeysFly { get; set; } = true;

    private Camera? camera;

    /// <inheritdoc />
    public void Update()
    {
        var s = Session;
        if (s == null) return;
        var input = Runtime.Input;
        float dx = input.GetAxis("Mouse X"), dy = input.GetAxis("Mouse Y"), wheel = input.GetAxis("Mouse ScrollWheel");
        bool shift = input.GetKey("LeftShift");
        if (dx != 0 || dy != 0)
        {
            if (shift || s.TopDown) Pan(s, -dx * s.Distance * 0.02f, -dy * s.Distance * 0.02f);
            else
            {
                s.Yaw += dx * 3f;
                s.Pitch = Math.Clamp(s.Pitch - dy * 3f, 5f, 89f);
            }
        }
        if (wheel != 0) s.Distance = Math.Clamp(s.Distance * MathF.Pow(0.85f, wheel * 10f), 4f, 800f);
        if (KeysFly) Fly(s, input);
        Place(s);
        ShowBetweenPanels();
    }

    // The side panels are opaque and reach the window's edges while the window has the reference shape (a wider
    // one leaves room right of them, a taller one below them): the scene beneath them is never seen.
    private void ShowBetweenPanels()
    {
        var cam = camera ??= GetComponent<Camera>();
        if (cam == null) return;
        var size = Runtime.Ui.ReferenceSize;
        bool reachBottom = size.X > 0 && size.Y <= EditorPanels.Bottom + 0.5f;
        cam.ShownLeft = reachBottom ? EditorPanels.PaletteRight / size.X : 0f;
        cam.ShownRight = reachBottom && size.X <= EditorPanels.Right + 0.5f ? EditorPanels.SideLeft / size.X : 1f;
    }

    private void Fly(EditorSession s, VirtualInput input)
    {
        float speed = (12f + MathF.Min(s.Distance, 150f) * 0.8f) * Time.UnscaledDeltaTime;
        float right = (input.GetKey("D") ? 1 : 0) - (input.GetKey("A") ? 1 : 0);
        float forward = (input.GetKey("W") ? 1 : 0) - (input.GetKey("S") ? 1 : 0);
        if (right != 0 || forward != 0) Pan(s, right * speed, forward * speed);
    }

    private static void Pan(EditorSession s, float right, float forward)
    {
        float yaw = (s.TopDown ? 0 : s.Yaw) * MathF.PI / 180f;
        var f = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var r = new Vector3(f.Z, 0, -f.X);
        s.Target += r * right + f * forward;
    }

    /// <summary>Puts the camera where the session's values say.</summary>
    public void Place(EditorSession s)
    {
        float yaw = s.TopDown ? 0 : s.Yaw, pitch = s.TopDown ? 89.9f : s.Pitch;
        var rot = Transform.EulerToQuaternion(new Vector3(pitch, yaw, 0));
        Transform.Position = s.Target - Vector3.Transform(Vector3.UnitZ, rot) * s.Distance;
        Transform.Rotation = rot;
    }
}
