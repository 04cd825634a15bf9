// Shares a recommendation of the game through the platform's share target (on the desktop: the clipboard).
using Brindlecove.Engine;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Scenes;

#pragma warning disable CS8981 // the scene set-up names this component in lower case
namespace Brindlecove.Game.CheckpointRun;

/// <summary>The run menu's share button.</summary>
public sealed class sharetext : Component
{
    private readonly string subject = "Brindlecove";
    private string body = "";

    /// <summary>The subject shared.</summary>
    public string Subject => subject;
    /// <summary>The text shared: the recommendation and the store page's address.</summary>
    public string Body => body.Length > 0 ? body : body = "PLAY THIS AWESOME GAME. GET IT ON THE PLAYSTORE AT LINK "
        + Menus.MenuSettings.For(Runtime).DetailsPage("com.quillmoth.brindlecove");

    /// <summary>Hands subject and text to the share target, which tells the player where they went.</summary>
    public void shareText() => Runtime.Shell.Share(subject, Body);
}
