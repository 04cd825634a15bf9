// Choices a screen makes when it places the garage panel.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.Garage;

/// <summary>Options of <see cref="GaragePanel.Build"/>.</summary>
public sealed class GaragePanelOptions
{
    /// <summary>
    /// The coin label to use as the garage's balance (the main menu passes its own, so both show one element).
    /// When null the panel makes its own badge inside itself.
    /// </summary>
    public UiText? CoinLabel { get; init; }
    /// <summary>
    /// Where the warning dialog ("not enough coins") is built: a layer the screen keeps above whatever it draws over
    /// the garage (the main menu's coin bar and its WATCH button), so nothing beneath the dialog can be pressed.
    /// When null it is built inside the panel.
    /// </summary>
    public Transform? WarningLayer { get; init; }
    /// <summary>
    /// Whether a stored mode plays its one level straight away instead of opening the level list (the mode table
    /// says; the garage itself knows no modes). Unset, every mode opens the level list.
    /// </summary>
    public Func<string, bool> PlaysWithoutLevelList { get; init; } = _ => false;
    /// <summary>Catalogue position shown first.</summary>
    public int StartIndex { get; init; }
    /// <summary>World position of the showroom stage, away from the rest of the scene.</summary>
    public Vector3 ShowroomOrigin { get; init; } = new(0, 0, 400);
    /// <summary>Depth of the showroom camera; above the screen's own camera so it is drawn while the panel shows.</summary>
    public int CameraDepth { get; init; } = 10;
}
