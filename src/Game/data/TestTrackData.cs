// The test track's layout as read from content/scenes/testtrack.json.
using System.Numerics;
using Brindlecove.Engine.Rendering;

namespace Brindlecove.Game.Data;

/// <summary>
/// Layout of the drivable test track: ground, ramps, blocks, obstacles, walls, water, car and camera. Every value comes
/// from the file: a member left out reads as nothing (a list as empty), and <see cref="Check"/> names what is missing.
/// </summary>
public sealed record TestTrackData
{
    /// <summary>The ground plane.</summary>
    public GroundInfo? Ground { get; init; }
    /// <summary>A road strip painted on the ground (no collider).</summary>
    public BlockInfo? Road { get; init; }
    /// <summary>Box ramps.</summary>
    public IReadOnlyList<RampInfo> Ramps { get => field ?? []; init; }
    /// <summary>Solid blocks (platforms).</summary>
    public IReadOnlyList<BlockInfo> Blocks { get => field ?? []; init; }
    /// <summary>Obstacles, tagged <see cref="ObstacleTag"/>.</summary>
    public IReadOnlyList<BlockInfo> Obstacles { get => field ?? []; init; }
    /// <summary>Tag of the obstacles.</summary>
    public string? ObstacleTag { get; init; }
    /// <summary>Boundary walls.</summary>
    public IReadOnlyList<BlockInfo> Walls { get => field ?? []; init; }
    /// <summary>The water trigger volume.</summary>
    public BlockInfo? Water { get; init; }
    /// <summary>Where the car starts.</summary>
    public StartInfo? CarStart { get; init; }
    /// <summary>The car.</summary>
    public CarInfo? Car { get; init; }
    /// <summary>The follow camera.</summary>
    public CameraInfo? Camera { get; init; }

    /// <summary>The ground.</summary>
    public sealed record GroundInfo
    {
        /// <summary>Width and depth in metres.</summary>
        public IReadOnlyList<float>? Size { get; init; }
        /// <summary>Colour "#RRGGBB".</summary>
        public string? Color { get; init; }
    }

    /// <summary>A box ramp whose top surface starts flush with <see cref="Start"/> and rises along its heading.</summary>
    public sealed record RampInfo
    {
        /// <summary>Object name.</summary>
        public required string Name { get; init; }
        /// <summary>Low edge, middle of the top surface.</summary>
        public IReadOnlyList<float>? Start { get; init; }
        /// <summary>Heading in degrees (0 rises towards +z).</summary>
        public float Yaw { get; init; }
        /// <summary>Slope in degrees.</summary>
        public float Angle { get; init; }
        /// <summary>Length along the slope.</summary>
        public float Length { get; init; }
        /// <summary>Width.</summary>
        public float Width { get; init; }
        /// <summary>Colour.</summary>
        public string? Color { get; init; }
    }

    /// <summary>A box.</summary>
    public sealed record BlockInfo
    {
        /// <summary>Object name (the road needs none).</summary>
        public string? Name { get; init; }
        /// <summary>Centre.</summary>
        public IReadOnlyList<float>? Position { get; init; }
        /// <summary>Edge lengths (two values for a flat strip: width and depth).</summary>
        public IReadOnlyList<float>? Size { get; init; }
        /// <summary>Colour "#RRGGBB" or "#RRGGBBAA".</summary>
        public string? Color { get; init; }
        /// <summary>Tag.</summary>
        public string? Tag { get; init; }
    }

    /// <summary>A start placement.</summary>
    public sealed record StartInfo
    {
        /// <summary>Position.</summary>
        public IReadOnlyList<float>? Position { get; init; }
        /// <summary>Heading in degrees.</summary>
        public float Yaw { get; init; }
    }

    /// <summary>The car's tuning and colours.</summary>
    public sealed record CarInfo
    {
        /// <summary>Template name.</summary>
        public required string Name { get; init; }
        /// <summary>Mass in kg.</summary>
        public float Mass { get; init; }
        /// <summary>Top speed in km/h.</summary>
        public float TopSpeed { get; init; }
        /// <summary>Engine torque in N·m.</summary>
        public float MaxEngineTorque { get; init; }
        /// <summary>Brake torque in N·m.</summary>
        public float MaxBrakeTorque { get; init; }
        /// <summary>Body colour.</summary>
        public string? BodyColor { get; init; }
        /// <summary>Cabin colour.</summary>
        public string? CabinColor { get; init; }
        /// <summary>Tyre colour.</summary>
        public string? WheelColor { get; init; }
        /// <summary>Hub colour.</summary>
        public string? HubColor { get; init; }
    }

    /// <summary>Follow-camera values.</summary>
    public sealed record CameraInfo
    {
        /// <summary>Distance behind the car.</summary>
        public float Distance { get; init; }
        /// <summary>Height above the car.</summary>
        public float Height { get; init; }
        /// <summary>Vertical field of view.</summary>
        public float FieldOfView { get; init; }
    }

    /// <summary>The file, relative to the content folder.</summary>
    public const string RelativePath = "scenes/testtrack.json";

    /// <summary>The shipped layout as built into the game: what a refused file falls back to.</summary>
    public static TestTrackData BuiltIn => builtIn.Value;
    private static readonly Lazy<TestTrackData> builtIn = new(() => BuiltInContent.Read<TestTrackData>(RelativePath, (d, f) => d.Check(f)));

    /// <summary>Parses and checks layout text; throws <see cref="InvalidDataException"/> naming every problem.</summary>
    public static TestTrackData Parse(string json) => ContentLoader.ParseOrThrow<TestTrackData>(json, RelativePath, (d, f) => d.Check(f));

    /// <summary>Parses and checks layout text read from <paramref name="file"/>; null (with the problems added) when refused.</summary>
    public static TestTrackData? Parse(string json, string file, List<ContentProblem> problems) =>
        ContentLoader.ParseChecked<TestTrackData>(json, file, problems, (d, f) => d.Check(f));

    /// <summary>The problems of the layout: sizes, ramp angles, three-value positions, colours, the car.</summary>
    public List<ContentProblem> Check(string file)
    {
        var p = new List<ContentProblem>();
        void Add(string member, string message) => p.Add(new ContentProblem(file, member, message));
        if (Ground == null) Add("ground", "the ground is missing");
        else
        {
            if (Ground.Size is not { Count: 2 } || !(Ground.Size[0] > 0) || !(Ground.Size[1] > 0)) Add("ground.size", "ground.size needs two positive values");
            Colour("ground.color", Ground.Color, Add);
        }
        for (int i = 0; i < Ramps.Count; i++)
        {
            var r = Ramps[i];
            if (r == null) { Add($"ramps[{i}]", "missing"); continue; }
            if (r.Start is not { Count: 3 }) Add($"ramps[{i}].start", $"ramp {r.Name}: start needs three values");
            if (!(r.Angle > 0 && r.Angle < 60) || !(r.Length > 0) || !(r.Width > 0)) Add($"ramps[{i}]", $"ramp {r.Name}: angle must lie in 0..60° and sizes be positive");
            Colour($"ramps[{i}].color", r.Color, Add);
        }
        if (Road != null && (Road.Position is not { Count: 3 } || Road.Size is not { Count: 2 } || Road.Size.Any(s => !(s > 0))))
            Add("road", "the road needs a position of three values and a size of two positive values");
        if (Road != null) Colour("road.color", Road.Color, Add);
        CheckBlocks("blocks", Blocks, Add);
        CheckBlocks("obstacles", Obstacles, Add);
        CheckBlocks("walls", Walls, Add);
        CheckBlocks("water", Water == null ? [] : [Water], Add);
        if (Obstacles.Count > 0 && string.IsNullOrEmpty(ObstacleTag)) Add("obstacleTag", "the obstacles need a tag");
        if (CarStart?.Position is not { Count: 3 }) Add("carStart.position", "carStart.position needs three values");
        CheckCar(Car, Add);
        if (Camera == null) Add("camera", "the camera is missing");
        else if (!(Camera.Distance > 0) || !(Camera.Height >= 0) || !(Camera.FieldOfView > 0 && Camera.FieldOfView < 180))
            Add("camera", "camera: distance must be positive, height not negative and the field of view in 0..180°");
        return p;
    }

    private static void CheckCar(CarInfo? car, Action<string, string> add)
    {
        if (car == null) { add("car", "the car is missing"); return; }
        if (!(car.Mass > 0) || !(car.TopSpeed > 0) || !(car.MaxEngineTorque > 0) || !(car.MaxBrakeTorque > 0))
            add("car", "car: mass, top speed and torques must be positive");
        Colour("car.bodyColor", car.BodyColor, add);
        Colour("car.cabinColor", car.CabinColor, add);
        Colour("car.wheelColor", car.WheelColor, add);
        Colour("car.hubColor", car.HubColor, add);
    }

    private static void CheckBlocks(string member, IReadOnlyList<BlockInfo> blocks, Action<string, string> add)
    {
        for (int i = 0; i < blocks.Count; i++)
        {
            var b = blocks[i];
            string at = member is "road" or "water" ? member : $"{member}[{i}]";
            if (b == null) { add(at, "missing"); continue; }
            if (string.IsNullOrEmpty(b.Name)) add(at + ".name", "the block needs a name");
            if (b.Position is not { Count: 3 } || b.Size is not { Count: 3 } || b.Size.Any(s => !(s > 0)))
                add(at, $"block {b.Name}: position and size need three values, sizes positive");
            Colour(at + ".color", b.Color, add);
        }
    }

    private static void Colour(string member, string? value, Action<string, string> add)
    {
        if (value == null || !RgbaJsonConverter.IsColor(value)) add(member, $"'{value}' is not a colour like #RRGGBB");
    }
}
