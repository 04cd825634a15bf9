// One frame of a drive as the presentation feed shows it: the vehicle driven, whether it is in water, a win celebrated.
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Play;

/// <summary>
/// What a driving scene tells the presentation feed each frame: the vehicle being driven (null while none is placed),
/// whether it is in water, and whether its win is being celebrated.
/// </summary>
public readonly record struct DrivenVehicle(SceneObject? Vehicle, bool InWater, bool Celebrating);
