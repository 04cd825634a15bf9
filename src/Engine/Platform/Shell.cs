// Application-level services: identity, quit, network reachability, opening links and sharing.
namespace Brindlecove.Engine.Platform;

/// <summary>What the operating system gives the game outside its window.</summary>
public sealed class Shell
{
    private readonly Runtime runtime;

    internal Shell(Runtime runtime) => this.runtime = runtime;

    /// <summary>The application's package identifier.</summary>
    public string ApplicationId { get; set; } = "com.quillmoth.brindlecove";
    /// <summary>Set once the game asked to quit; the host closes the window.</summary>
    public bool QuitRequested { get; private set; }
    /// <summary>Whether a network is reported reachable. The host sets it; tests script it.</summary>
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    /// <summary>Opens links; the desktop host replaces it with the system's opener.</summary>
    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();
    /// <summary>Receives share requests; the desktop host copies them to the clipboard.</summary>
    public IShareTarget ShareTarget { get; set; } = new RecordingShareTarget();
    /// <summary>Where pasted text comes from; the desktop host reads the system clipboard.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();
    /// <summary>An on-screen notice the host shows for a few seconds (share confirmation and similar).</summary>
    public string? Notice { get; private set; }
    /// <summary>Unscaled time the notice was set.</summary>
    public double NoticeSetAt { get; private set; }
    /// <summary>Whether the game's window has the input focus (the host reports it; true until told otherwise).</summary>
    public bool Focused { get; private set; } = true;
    /// <summary>How many times the window lost the focus so far.</summary>
    public int FocusLosses { get; private set; }

    /// <summary>The host reports whether the window has the focus; a loss is counted once per change.</summary>
    public void SetFocused(bool focused)
    {
        if (focused == Focused) return;
        Focused = focused;
        if (!focused) FocusLosses++;
    }

    /// <summary>
    /// Asks the application to quit. The preference store is written at once: whatever the frame does after this
    /// call, or however the host then goes down, what was stored so far is kept.
    /// </summary>
    public void Quit()
    {
        runtime.Log.Info("Quit requested.");
        QuitRequested = true;
        runtime.Prefs.Flush();
    }

    /// <summary>Opens a web address. Only absolute http and https addresses are opened; anything else is refused and logged.</summary>
    public bool OpenUrl(string? url)
    {
        if (!IsWebAddress(url))
        {
            runtime.Log.Warn($"Refused to open '{url}': only http and https links are opened.");
            return false;
        }
        try
        {
            UrlOpener.Open(url!);
            runtime.Log.Info($"Opened {url}");
            return true;
        }
        catch (Exception ex)
        {
            ReportOpenFailure(url!, ex.Message);
            return false;
        }
    }

    /// <summary>How long the notice for a link that could not be opened stays up, in real seconds.</summary>
    public const double LinkNoticeSeconds = 10;

    /// <summary>
    /// A link could not be opened (no opener, or the opener gave up): logged, and the player is shown the address so
    /// they can open it themselves. Call it on the frame thread.
    /// </summary>
    public void ReportOpenFailure(string url, string reason)
    {
        runtime.Log.Error($"Could not open {url}: {reason}");
        ShowNotice($"Could not open the link: {url}", LinkNoticeSeconds);
    }

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string? url) =>
        url != null && Uri.TryCreate(url, UriKind.Absolute, out var u)
        && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(u.Host)
        && !url.Any(char.IsControl);

    /// <summary>Shares a subject and text (desktop: to the clipboard, with a notice).</summary>
    public void Share(string subject, string text)
    {
        try
        {
            ShareTarget.Share(subject, text);
            ShowNotice("Copied to the clipboard");
        }
        catch (Exception ex)
        {
            runtime.Log.Error($"Share failed: {ex.Message}");
        }
    }

    /// <summary>Shows a short notice on screen for <paramref name="seconds"/> of real time.</summary>
    public void ShowNotice(string text, double seconds = DefaultNoticeSeconds)
    {
        Notice = text;
        NoticeSetAt = runtime.Time.UnscaledTime;
        NoticeSeconds = seconds;
    }

    /// <summary>How long a notice stays up unless it says otherwise.</summary>
    public const double DefaultNoticeSeconds = 3;

    /// <summary>How long the current notice stays up, in real seconds.</summary>
    public double NoticeSeconds { get; private set; } = DefaultNoticeSeconds;
}
