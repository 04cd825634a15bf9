// The generated JSON readers and writers of every content record, with the one set of options content is read with.
using System.Text.Json;
using System.Text.Json.Serialization;
using Brindlecove.Game.Data;
using Brindlecove.Game.Look;
using Brindlecove.Game.Play.Kinds;
using Brindlecove.Game.Play.Modes;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game;

/// <summary>
/// Metadata made at build time for every file under content/ (levels, the run, cars, scene set-ups, the style) and
/// for own levels and level codes, so content is read without reflection. Its options are
/// <see cref="ContentLoader.Options"/>: names match without regard to case, comments and trailing commas are allowed,
/// unknown members, missing required members, nulls where a value is needed and enumeration numbers are refused.
/// It lives here, above the feature folders, because it names records and converters of several of them; the loader
/// in data/ reads through it without naming it (see <see cref="ContentJsonSetup"/>).
/// </summary>
[JsonSourceGenerationOptions(
    GenerationMode = JsonSourceGenerationMode.Metadata,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    Converters =
    [
        typeof(RgbaJsonConverter),
        typeof(Vector3JsonConverter),
        typeof(Vector2JsonConverter),
        typeof(StrictEnumConverter<PropCollider>),
        typeof(PropKindJsonConverter),
        typeof(TrackPieceKindJsonConverter),
        typeof(LevelKindJsonConverter),
        typeof(StrictEnumConverter<RunEnemyKind>),
        typeof(StrictEnumConverter<RunPropKind>),
    ])]
[JsonSerializable(typeof(LevelRecordData))]
[JsonSerializable(typeof(RunLevelData))]
[JsonSerializable(typeof(RunSetupData))]
[JsonSerializable(typeof(TestTrackData))]
[JsonSerializable(typeof(LevelSelectionSetup))]
[JsonSerializable(typeof(UiStyle))]
[JsonSerializable(typeof(CarCatalogueFile))]
[JsonSerializable(typeof(CarDefinition))]
[JsonSerializable(typeof(string))]
public sealed partial class ContentJsonContext : JsonSerializerContext;
