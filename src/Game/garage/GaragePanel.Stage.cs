// The garage's 3D showroom: floor, walls with light strips, a turntable carrying every car model, and its camera.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Look;

namespace Brindlecove.Game.Garage;

public static partial class GaragePanel
{
    /// <summary>
    /// Builds the stage at the scene root, not under the panel, so GarageShowroom has to show and
    /// hide it. Cars are added to Obj in catalogue order, the same order as the showroom's Names,
    /// so one index picks the same car in both.
    /// </summary>
    private static void BuildStage(Runtime rt, CarCatalogue catalogue, InAppManager garage, GarageShowroom showroom, GaragePanelOptions options)
    {
        var stage = rt.CreateObject("Showroom");
        stage.Transform.Position = options.ShowroomOrigin;
        var s = stage.Transform;
        Mesh(s, "Floor", PrimitiveShape.Plane, new Vector3(0, 0, 0), new Vector3(90, 1, 90), new Rgba(44, 50, 62));
        Mesh(s, "BackWall", PrimitiveShape.Box, new Vector3(0, 6, -10), new Vector3(60, 12, 0.4f), new Rgba(30, 36, 50));
        // The wall's front face is at -10 + 0.2 = -9.8. The strips reach from -9.805 to -9.755, so
        // they touch the wall and stand out a little instead of being buried in it.
        Glow(s, "WallStrip", new Vector3(0, 2.6f, -9.78f), new Vector3(60, 0.14f, 0.05f), new Rgba(255, 176, 32));
        Glow(s, "WallStripLow", new Vector3(0, 1.2f, -9.78f), new Vector3(60, 0.06f, 0.05f), new Rgba(120, 170, 255));
        Mesh(s, "TurntableRim", PrimitiveShape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(7.6f, 0.06f, 7.6f), new Rgba(255, 176, 32));

        var pivot = rt.CreateObject("Turntable", s);
        // The pivot sits at the height of the disc's top: the disc is 0.16 thick and centred 0.08
        // below it. Car models under the pivot therefore stand on the disc at local height 0 and
        // turn with it.
        pivot.Transform.LocalPosition = new Vector3(0, 0.16f, 0);
        Mesh(pivot.Transform, "Disc", PrimitiveShape.Cylinder, new Vector3(0, -0.08f, 0), new Vector3(7.2f, 0.16f, 7.2f), new Rgba(74, 80, 96));
        Mesh(pivot.Transform, "DiscInlay", PrimitiveShape.Cylinder, new Vector3(0, 0.001f, 0), new Vector3(5.4f, 0.01f, 5.4f), new Rgba(58, 64, 78));

        // Brings a stored index into range: with 3 cars, 7 becomes 2 and -1 becomes 0. The inner
        // Max keeps the upper bound at 0 for an empty catalogue, since Clamp throws when its
        // maximum is below its minimum.
        int start = Math.Clamp(options.StartIndex, 0, Math.Max(0, catalogue.Count - 1));
        foreach (var car in catalogue.Cars)
        {
            var model = CarModelBuilder.Build(rt, car, pivot.Transform);
            // Every model is built now, but only the starting one is active, so the cars do not
            // overlap on the turntable.
            model.Root.SetActive(car.Position == start);
            var info = CarsInfo.From(car, model.Root);
            info.isunlock = car.Position == 0; // the starter car comes unlocked with the scene
            garage.Obj.Add(info);
        }
        garage.TotalVehicles = catalogue.Count;

        var cam = rt.CreateObject("ShowroomCamera", s);
        cam.Transform.LocalPosition = new Vector3(0, 3.2f, 12.5f);
        // The position above is local to the stage while the target is a world point, hence the
        // added origin. The camera must be placed first, as its direction depends on where it
        // stands.
        cam.Transform.LookAt(options.ShowroomOrigin + new Vector3(0, 0.75f, 0));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 36;
        camera.Depth = options.CameraDepth;

        showroom.Stage = stage;
        showroom.Turntable = pivot.Transform;
    }

    private static SceneObject Mesh(Transform parent, string name, PrimitiveShape shape, Vector3 pos, Vector3 scale, Rgba color) =>
        Shapes.Prim(parent.Owner.Runtime, parent, name, shape, pos, scale, color);

    private static void Glow(Transform parent, string name, Vector3 pos, Vector3 scale, Rgba color) =>
        Shapes.Prim(parent.Owner.Runtime, parent, name, PrimitiveShape.Box, pos, scale, color, emissive: true);
}
