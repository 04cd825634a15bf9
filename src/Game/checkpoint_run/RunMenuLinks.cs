// Addresses the run's menu links to.
namespace Brindlecove.Game.CheckpointRun;

/// <summary>Web addresses of the run's menu (the store pages come from the menu settings).</summary>
public static class RunMenuLinks
{
    /// <summary>The maker's social-network page.</summary>
    public const string SocialPage = "https://www.facebook.com/Quillmoth";
}
