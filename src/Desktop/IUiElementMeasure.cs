// How the region tracker learns where an element's pixels land and how many it paints.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Desktop;

/// <summary>Measures a UI element as drawn at the window's scale (the painter knows text layouts and outlines).</summary>
internal interface IUiElementMeasure
{
    /// <summary>
    /// The window pixels the element can touch (clipped to its clip and the window) and about how many pixels drawing
    /// it paints (overlapping glyphs and shadows counted each time); an empty rectangle when it draws nothing.
    /// </summary>
    PixelRect Measure(Component element, in UiDrawState state, out long paintedPixels);

    /// <summary>The window pixels the element covers with opaque colour (an empty rectangle when none is sure to be).</summary>
    PixelRect OpaqueRect(Component element, in UiDrawState state) => default;
}
