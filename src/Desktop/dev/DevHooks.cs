// What the development modes may ask of the game, handed to them by the entry point so they name no game type.
using Brindlecove.Engine.Scripting;

namespace Brindlecove.Desktop.Dev;

/// <summary>The game's development aids and the scene facts the modes measure against.</summary>
internal sealed record DevHooks(
    Action DriveWithAutopilot,
    Action DriveClumsily,
    Func<IScriptedPlayer, bool, IScriptedFlow> SmokeFlow,
    string SplashScene,
    string MainMenuScene,
    double SplashSeconds);
