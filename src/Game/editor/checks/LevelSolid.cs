// A solid box of a level record as the editor's checks see it.
namespace Brindlecove.Game.Editor.Checks;

/// <summary>A solid box, the thing it belongs to and whether a car can drive on its top.</summary>
public readonly record struct LevelSolid(Obb Box, EditorItem Owner, bool Drivable);
