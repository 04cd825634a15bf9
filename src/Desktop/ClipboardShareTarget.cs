// Desktop sharing: the subject and text go to the clipboard.
using Brindlecove.Engine;
using Brindlecove.Engine.Platform;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>Copies shared text to the system clipboard, and reads it back for a paste.</summary>
internal sealed class ClipboardShareTarget : IShareTarget, IClipboard
{
    public string? ReadText() => Raylib.GetClipboardText_();

    public void Share(string subject, string text)
    {
        string joined = string.IsNullOrEmpty(subject) ? text : string.IsNullOrEmpty(text) ? subject : subject + "\n" + text;
        Raylib.SetClipboardText(joined);
    }
}
