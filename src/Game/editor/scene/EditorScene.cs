// Builds the editor's scene: sky and light, the camera, the level's view and the panels, all from the editing session.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Game.Look;

namespace Brindlecove.Game.Editor.Scene;

/// <summary>The level editor's scene. It edits the runtime's <see cref="EditorSession"/> (a blank stunt level when there is none).</summary>
public static class EditorScene
{
    /// <summary>Creates the scene's objects.</summary>
    public static void Build(Runtime rt)
    {
        rt.Time.TimeScale = 1;
        var session = EditorSession.Of(rt) ?? EditorSession.Begin(rt, LevelTemplates.Blank(EditorMode.First.Rules!.Type), autoRoute: true, stem: null);
        (Backdrop.Daylight with { FogDensity = 0.002f }).Build(rt);
        var camObj = rt.CreateObject("EditorCamera");
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.Far = 2000;
        var orbit = camObj.AddComponent<EditorCamera>();
        orbit.Session = session;
        orbit.Place(session);
        var view = rt.CreateObject("EditorView").AddComponent<EditorView>();
        view.Session = session;
        var controller = rt.CreateObject("Editor").AddComponent<EditorController>();
        controller.Session = session;
        controller.Cam = orbit;
        controller.View = view;
        controller.Ui = EditorPanels.Build(rt, controller);
    }
}
