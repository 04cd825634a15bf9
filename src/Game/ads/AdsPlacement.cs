// Placement names labelling the slot records; operations address slots by number.
namespace Brindlecove.Game.Ads;

/// <summary>Placement names labelling the slot records; operations address slots by number.</summary>
public enum AdsPlacement
{
    None = -1,
    MainMenu = 0,
    SelectionScene = 1,
    FinalScene = 2,
    OnSuccess = 3,
    OnFailure = 4,
    Gameplay = 5,
    LoadingScene1 = 6,
    onReward = 7,
}
