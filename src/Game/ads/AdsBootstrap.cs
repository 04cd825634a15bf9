// Start-up of the monetisation layer for the desktop: settings, sandbox networks, the local configuration server.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.Platform;
using Brindlecove.Game.Data;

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
        return new BackgroundServer(runtime, settings);
    }

    private sealed class Nothing : IDisposable
    {
        public void Dispose() { }
    }

    // The server starts on a worker thread, so the first frame does not wait for it; its address reaches the
    // settings through the frame thread's queue (the reader waits for it). Disposing stops it whenever it started.
    private sealed class BackgroundServer : IDisposable
    {
        private readonly Task<LocalConfigServer?> starting;
        private int disposed;

        public BackgroundServer(Runtime runtime, GameSettings settings)
        {
            starting = Task.Run(() =>
            {
                LocalConfigServer? server = null;
                try
                {
                    server = LocalConfigServer.Start(Data.ContentLoader.DefaultFolder, runtime.Shell.ApplicationId, runtime.Log);
                }
                catch (Exception ex) when (ex is System.Net.HttpListenerException or System.Net.Sockets.SocketException or IOException)
                {
                    runtime.Log.Error($"The local configuration server could not start: {ex.Message}");
                }
                string address = server?.BaseAddress ?? "";
                runtime.MainThread.Post(() => runtime.SetService(settings.WithConfigurationBase(address)));
                return server;
            });
        }

        public void Dispose()
        {
            if (Interlocked.Exchange(ref disposed, 1) == 1) return;
            starting.ContinueWith(static t => t.Result?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously);
        }
    }
}
