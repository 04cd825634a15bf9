// A pressable control: fires its actions on a pointer press and release over it, or when pressed by code.
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.UI;

/// <summary>A button. Draws with the <see cref="UiImage"/> of its object, tinted while held or not interactable.</summary>
public sealed class UiButton : Component
{
    /// <summary>When false the button ignores presses and is drawn dimmed.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>What runs when the button is pressed.</summary>
    public UiEvent OnClick { get; } = new();
    /// <summary>Raised when a pointer goes down on the button (hold controls).</summary>
    public UiEvent OnPointerDown { get; } = new();
    /// <summary>Raised when a pointer that went down on the button is released.</summary>
    public UiEvent OnPointerUp { get; } = new();
    /// <summary>What the button is for, to keyboard and gamepad navigation.</summary>
    public UiButtonRole Role { get; set; }
    /// <summary>
    /// The screen's main action (START, the level to play next): the keyboard's first move focuses it, and Enter
    /// with nothing focused yet presses it.
    /// </summary>
    public bool MainAction { get; set; }
    /// <summary>The button's rectangle.</summary>
    public UiRect Rect { get => rect ??= Object.GetComponent<UiRect>()!; internal set => rect = value; }
    private UiRect? rect;
    /// <summary>The button's background image.</summary>
    public UiImage Image { get => image ??= Object.GetComponent<UiImage>()!; internal set => image = value; }
    private UiImage? image;
    /// <summary>The caption label (the "Text" child), or null for a button without one.</summary>
    public UiText? Caption { get => caption ??= Transform.Find("Text")?.Owner.GetComponent<UiText>(); internal set => caption = value; }
    private UiText? caption;
    /// <summary>True while a pointer holds the button.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>True for controls only a pointer uses (held controls, page arrows); they never take the focus.</summary>
    public bool PointerOnly => Role is UiButtonRole.Hold or UiButtonRole.Scroll;

    /// <summary>Presses the button as a player would: nothing happens when it is hidden, disabled or not interactable.</summary>
    public bool Press()
    {
        if (!CanPress) return false;
        OnClick.Fire(Runtime.Log);
        return true;
    }

    /// <summary>True when a press would fire.</summary>
    public bool CanPress => !IsRemoved && IsActiveAndEnabled && Interactable;
}
