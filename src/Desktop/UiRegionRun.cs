// One stretch of the UI draw list: drawn element by element, or as one cached picture of a region.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Desktop;

/// <summary>
/// Elements <see cref="Start"/> .. <see cref="Start"/> + <see cref="Count"/> - 1 of the draw list. A cached run is a
/// region whose picture is kept in a texture of <see cref="Bounds"/> (window pixels) under <see cref="Key"/> (its first
/// element); <see cref="NeedsRender"/> says its elements changed since the picture was made.
/// </summary>
internal readonly record struct UiRegionRun(int Start, int Count, bool Cached, Component? Key, PixelRect Bounds, bool NeedsRender);
