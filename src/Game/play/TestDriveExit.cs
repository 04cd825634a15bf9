// On a test drive, Escape leaves the play scene straight back to the editor.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Play;

/// <summary>On the play controller's object during a test drive: Escape returns to the scene the drive came from.</summary>
public sealed class TestDriveExit : Component, IUpdate
{
    /// <summary>The scene to go back to.</summary>
    public string ReturnScene { get; set; } = "";

    /// <inheritdoc />
    public void Update()
    {
        if (!Runtime.Input.GetKeyDown("Escape") || ReturnScene.Length == 0) return;
        Time.TimeScale = 1;
        Runtime.LoadScene(ReturnScene);
    }
}
