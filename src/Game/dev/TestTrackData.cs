// The test track's layout as read from content/scenes/testtrack.json.
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brindlecove.Game.Dev;

/// <summary>Layout of the drivable test track: ground, ramps, blocks, obstacles, walls, water, car and camera.</summary>
public sealed class TestTrackData
{
    /// <summary>The ground plane.</summary>
    public GroundInfo Ground { get; set; } = new();
    /// <summary>A road strip painted on the ground (no collider).</summary>
    public BlockInfo? Road { get; set; }
    /// <summary>Box ramps.</summary>
    public List<RampInfo> Ramps { get; set; } = new();
    /// <summary>Solid blocks (platforms).</summary>
    public List<BlockInfo> Blocks { get; set; } = new();
    /// <summary>Obstacles, tagged <see cref="ObstacleTag"/>.</summary>
    public List<BlockInfo> Obstacles { get; set; } = new();
    /// <summary>Tag of the obstacles.</summary>
    public string ObstacleTag { get; set; } = "hurdles";
    /// <summary>Boundary walls.</summary>
    public List<BlockInfo> Walls { get; set; } = new();
    /// <summary>The water trigger volume.</summary>
    public BlockInfo? Water { get; set; }
    /// <summary>Where the car starts.</summary>
    public StartInfo CarStart { get; set; } = new();
    /// <summary>The car.</summary>
    public CarInfo Car { get; set; } = new();
    /// <summary>The follow camera.</summary>
    public CameraInfo Camera { get; set; } = new();

    /// <summary>The ground.</summary>
    public sealed class GroundInfo
    {
        /// <summary>Width and depth in metres.</summary>
        public float[] Size { get; set; } = { 200, 200 };
        /// <summary>Colour "#RRGGBB".</summary>
        public string Color { get; set; } = "#5E8F4F";
    }

    /// <summary>A box ramp whose top surface starts flush with <see cref="Start"/> and rises along its heading.</summary>
    public sealed class RampInfo
    {
        /// <summary>Object name.</summary>
        public string Name { get; set; } = "Ramp";
        /// <summary>Low edge, middle of the top surface.</summary>
        public float[] Start { get; set; } = { 0, 0, 0 };
        /// <summary>Heading in degrees (0 rises towards +z).</summary>
        public float Yaw { get; set; }
        /// <summary>Slope in degrees.</summary>
        public float Angle { get; set; } = 15;
        /// <summary>Length along the slope.</summary>
        public float Length { get; set; } = 20;
        /// <summary>Width.</summary>
        public float Width { get; set; } = 8;
        /// <summary>Colour.</summary>
        public string Color { get; set; } = "#D9B45A";
    }

    /// <summary>A box.</summary>
    public sealed class BlockInfo
    {
        /// <summary>Object name.</summary>
        public string Name { get; set; } = "Block";
        /// <summary>Centre.</summary>
        public float[] Position { get; set; } = { 0, 0, 0 };
        /// <summary>Edge lengths (two values for a flat strip: width and depth).</summary>
        public float[] Size { get; set; } = { 1, 1, 1 };
        /// <summary>Colour "#RRGGBB" or "#RRGGBBAA".</summary>
        public string Color { get; set; } = "#FFFFFF";
        /// <summary>Tag.</summary>
        public string? Tag { get; set; }
    }

    /// <summary>A start placement.</summary>
    public sealed class StartInfo
    {
        /// <summary>Position.</summary>
        public float[] Position { get; set; } = { 0, 1, 0 };
        /// <summary>Heading in degrees.</summary>
        public float Yaw { get; set; }
    }

    /// <summary>The car's tuning and colours.</summary>
    public sealed class CarInfo
    {
        /// <summary>Template name.</summary>
        public string Name { get; set; } = "TestCar";
        /// <summary>Mass in kg.</summary>
        public float Mass { get; set; } = 1200;
        /// <summary>Top speed in km/h.</summary>
        public float TopSpeed { get; set; } = 140;
        /// <summary>Engine torque in N·m.</summary>
        public float MaxEngineTorque { get; set; } = 2400;
        /// <summary>Brake torque in N·m.</summary>
        public float MaxBrakeTorque { get; set; } = 5000;
        /// <summary>Body colour.</summary>
        public string BodyColor { get; set; } = "#D8402C";
        /// <summary>Cabin colour.</summary>
        public string CabinColor { get; set; } = "#2E3440";
        /// <summary>Tyre colour.</summary>
        public string WheelColor { get; set; } = "#1E1E22";
        /// <summary>Hub colour.</summary>
        public string HubColor { get; set; } = "#D0D4DA";
    }

    /// <summary>Follow-camera values.</summary>
    public sealed class CameraInfo
    {
        /// <summary>Distance behind the car.</summary>
        public float Distance { get; set; } = 7;
        /// <summary>Height above the car.</summary>
        public float Height { get; set; } = 2.6f;
        /// <summary>Vertical field of view.</summary>
        public float FieldOfView { get; set; } = 60;
    }

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    /// <summary>The default file beside the executable.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "scenes", "testtrack.json");

    /// <summary>Parses and checks a layout; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static TestTrackData Parse(string json)
    {
        var data = JsonSerializer.Deserialize<TestTrackData>(json, Options) ?? throw new InvalidDataException("The test track file is empty.");
        data.Validate();
        return data;
    }

    /// <summary>Reads the layout file.</summary>
    public static TestTrackData Load(string? path = null) => Parse(File.ReadAllText(path ?? DefaultPath));

    private void Validate()
    {
        if (Ground.Size.Length != 2 || Ground.Size[0] <= 0 || Ground.Size[1] <= 0) throw new InvalidDataException("ground.size needs two positive values.");
        foreach (var r in Ramps)
        {
            if (r.Start.Length != 3) throw new InvalidDataException($"ramp {r.Name}: start needs three values.");
            if (!(r.Angle > 0 && r.Angle < 60) || r.Length <= 0 || r.Width <= 0) throw new InvalidDataException($"ramp {r.Name}: angle must lie in 0..60° and sizes be positive.");
        }
        foreach (var b in Blocks.Concat(Obstacles).Concat(Walls).Append(Water).Where(b => b != null))
        {
            if (b!.Position.Length != 3 || b.Size.Length != 3 || b.Size.Any(s => s <= 0)) throw new InvalidDataException($"block {b.Name}: position and size need three values, sizes positive.");
        }
        if (CarStart.Position.Length != 3) throw new InvalidDataException("carStart.position needs three values.");
        if (Car.Mass <= 0 || Car.TopSpeed <= 0) throw new InvalidDataException("car: mass and top speed must be positive.");
    }

    /// <summary>A three-value array as a vector.</summary>
    public static Vector3 V(float[] a) => new(a[0], a[1], a[2]);
}
