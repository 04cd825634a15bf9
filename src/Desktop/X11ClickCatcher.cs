// Counts left-button presses from the X server's raw input events, so a click let go within one frame is not lost.
using System.Runtime.InteropServices;
using Brindlecove.Engine;

namespace Brindlecove.Desktop;

/// <summary>
/// The window library keeps only the state of the mouse buttons at each frame, so a press and release that both
/// arrive between two frames leave no trace. On X11 this opens a second connection to the display and listens for
/// the input extension's raw button events (which every client may receive), counting left-button presses. Where
/// there is no X display or no input extension it stays off and <see cref="Presses"/> stays 0.
/// </summary>
internal sealed partial class X11ClickCatcher : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiAllMasterDevices = 1;
    private const int EventSize = 192;
    private readonly IntPtr display;
    private readonly int opcode;
    private readonly IntPtr eventBuffer;

    private X11ClickCatcher(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        eventBuffer = Marshal.AllocHGlobal(EventSize);
    }

    /// <summary>Left-button presses seen so far.</summary>
    public long Presses { get; private set; }

    /// <summary>Starts listening, or returns null where raw events are not available.</summary>
    public static X11ClickCatcher? TryStart()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 0;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0 || !Select(display))
            {
                XCloseDisplay(display);
                return null;
            }
            return new X11ClickCatcher(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static unsafe bool Select(IntPtr display)
    {
        byte* bits = stackalloc byte[4];
        for (int i = 0; i < 4; i++) bits[i] = 0;
        bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
        var mask = new XiEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = (IntPtr)bits };
        bool ok = XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1) == 0;
        XFlush(display);
        return ok;
    }

    /// <summary>Reads the events that arrived since the last call (never waits).</summary>
    public unsafe void Poll()
    {
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            byte* e = (byte*)eventBuffer;
            if (*(int*)e != GenericEvent || *(int*)(e + 32) != opcode) continue;
            if (XGetEventData(display, eventBuffer) == 0) continue;
            IntPtr data = *(IntPtr*)(e + 48);
            if (*(int*)(e + 36) == XiRawButtonPress && data != IntPtr.Zero && *(int*)((byte*)data + 56) == 1) Presses++;
            XFreeEventData(display, eventBuffer);
        }
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XiEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport("libX11.so.6")] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport("libX11.so.6")] private static partial IntPtr XDefaultRootWindow(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XFlush(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XPending(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XNextEvent(IntPtr display, IntPtr e);
    [LibraryImport("libX11.so.6")] private static partial int XGetEventData(IntPtr display, IntPtr cookie);
    [LibraryImport("libX11.so.6")] private static partial void XFreeEventData(IntPtr display, IntPtr cookie);
    [LibraryImport("libXi.so.6")] private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [LibraryImport("libXi.so.6")] private static partial int XISelectEvents(IntPtr display, IntPtr window, ref XiEventMask masks, int count);
}
