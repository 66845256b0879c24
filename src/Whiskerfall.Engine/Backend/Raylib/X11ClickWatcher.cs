using System.Runtime.InteropServices;

namespace Whiskerfall.Engine.Backend.Raylib;

/// <summary>
/// Sees mouse-button presses and releases on X11 through the X input extension's raw events, on a display
/// connection of its own. raylib keeps only the button's state between two polls, so a click whose press
/// and release arrive together (a quick click, a touchpad tap) leaves no trace there; this watcher lets the
/// backend deliver such a click. Anything missing (no X11, no extension) simply turns it off.
/// </summary>
internal sealed unsafe class X11ClickWatcher : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllDevices = 0;
    private const int LeftButton = 1;

    private nint _display;
    private readonly int _opcode;

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLen;
        public byte* Mask;
    }

    // XGenericEventCookie, laid out as Xlib declares it (64-bit).
    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint CookieId;
        public void* Data;
    }

    // XEvent is a union of 24 longs.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(0)] public Cookie Cookie;
    }

    [DllImport(X11)] private static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XPending(nint display);
    [DllImport(X11)] private static extern int XNextEvent(nint display, XEvent* ev);
    [DllImport(X11)] private static extern int XGetEventData(nint display, Cookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(nint display, Cookie* cookie);
    [DllImport(X11)] private static extern int XFlush(nint display);
    [DllImport(Xi)] private static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);

    private X11ClickWatcher(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A watcher on the X display the window runs on, or none where that cannot be had.</summary>
    public static X11ClickWatcher? TryCreate()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        nint display = 0;
        try
        {
            display = XOpenDisplay(0);
            if (display == 0) return null;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0) { XCloseDisplay(display); return null; }
            int major = 2, minor = 0;
            if (XIQueryVersion(display, ref major, ref minor) != 0) { XCloseDisplay(display); return null; }
            // Raw events go to the root window only; every client may ask for them.
            var bits = stackalloc byte[3];
            bits[0] = bits[1] = bits[2] = 0;
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = XIAllDevices, MaskLen = 3, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11ClickWatcher(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            if (display != 0) try { XCloseDisplay(display); } catch (Exception) { }
            return null;
        }
    }

    /// <summary>Reads what arrived since the last call: how many left-button presses and releases.</summary>
    public void Drain(out int presses, out int releases)
    {
        presses = releases = 0;
        if (_display == 0) return;
        XEvent ev;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, &ev);
            if (ev.Type != GenericEvent || ev.Cookie.Extension != _opcode) continue;
            var cookie = ev.Cookie;
            if (XGetEventData(_display, &cookie) == 0) continue;
            try
            {
                if (cookie.EvType is XIRawButtonPress or XIRawButtonRelease)
                {
                    // XIRawEvent (64-bit): deviceid at 48, sourceid at 52, the button number at 56.
                    var raw = (byte*)cookie.Data;
                    int device = *(int*)(raw + 48), source = *(int*)(raw + 52), detail = *(int*)(raw + 56);
                    // Each press comes from the physical device and again through the master pointer (which
                    // may drop the release): count the physical one only.
                    if (detail != LeftButton || device != source) continue;
                    if (cookie.EvType == XIRawButtonPress) presses++;
                    else releases++;
                }
            }
            finally { XFreeEventData(_display, &cookie); }
        }
    }

    public void Dispose()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }
}
