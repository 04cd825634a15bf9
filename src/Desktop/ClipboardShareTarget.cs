// Desktop sharing: the subject and text go to the clipboard.
using Brindlecove.Engine;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>Copies shared text to the system clipboard.</summary>
internal sealed class ClipboardShareTarget : IShareTarget
{
    public void Share(string subject, string text)
    {
        string joined = string.IsNullOrEmpty(subject) ? text : string.IsNullOrEmpty(text) ? subject : subject + "\n" + text;
        Raylib.SetClipboardText(joined);
    }
}
