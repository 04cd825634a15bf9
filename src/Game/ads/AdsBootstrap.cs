// Start-up of the monetisation layer for the desktop: settings, sandbox networks, the local configuration server.
using Brindlecove.Engine;

namespace Brindlecove.Game.Ads;

/// <summary>One call the host makes before loading the first scene.</summary>
public static class AdsBootstrap
{
    /// <summary>
    /// Reads the settings, installs the sandbox ad networks with their rates, and — unless the settings name another
    /// configuration base address (or none) — starts the local configuration server and points the game at it.
    /// Dispose the result on exit to stop the server.
    /// </summary>
    public static IDisposable StartForDesktop(Runtime runtime)
    {
        var settings = GameSettings.For(runtime);
        runtime.SetService(new AdSandbox(runtime, settings.ToSandboxSettings()));
        if (!settings.UsesLocalServer) return new Nothing();
        var server = LocalConfigServer.Start(Data.ContentLoader.DefaultFolder, runtime.Shell.ApplicationId, runtime.Log);
        runtime.SetService(settings.WithConfigurationBase(server.BaseAddress));
        return server;
    }

    private sealed class Nothing : IDisposable
    {
        public void Dispose() { }
    }
}
