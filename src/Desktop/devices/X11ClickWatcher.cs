using System.Numerics;
using System.Runtime.InteropServices;
using StuntYard.Platform.Core;

namespace StuntYard.Desktop;

/// <summary>
/// On X11, hears the raw left-button events on a connection of its own. The window library
/// only keeps the button's state at each poll of events, so a click whose press and release
/// arrive together (a touchpad tap, a synthetic click) leaves no trace there; this watcher
/// hands such a click to the input as a press followed by a release. A click the window
/// library did see is left to it, so nothing is pressed twice. Where there is no X display
/// or no XInput 2, it is not made and the polls alone are used.
/// </summary>
internal sealed unsafe class X11ClickWatcher : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int EventBytes = 192;

    // Offsets in the X event (a generic event cookie) and in the raw event it carries, on 64-bit.
    private const int CookieExtension = 32;
    private const int CookieEvType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly IntPtr buffer = Marshal.AllocHGlobal(EventBytes);
    private bool pressPending;
    private bool levelDownSincePress;
    private bool tapCandidate;

    private X11ClickWatcher(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A watcher on the X display, or null where there is none to watch.</summary>
    public static X11ClickWatcher? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            var name = "XInputExtension\0"u8;
            int major = 2, minor = 2;
            fixed (byte* n = name)
            {
                if (XQueryExtension(display, n, out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
                {
                    XCloseDisplay(display);
                    return null;
                }
                var bits = stackalloc byte[4];
                bits[XIRawButtonPress / 8] |= 1 << (XIRawButtonPress % 8);
                bits[XIRawButtonRelease / 8] |= 1 << (XIRawButtonRelease % 8);
                var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
                XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
                XFlush(display);
                return new X11ClickWatcher(display, opcode);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads the raw events since the last call; call it just after reading each of the window
    /// library's polls, with the button state that poll left (<paramref name="levelDown"/>).
    /// </summary>
    public void Feed(Input input, Vector2 pointer, bool levelDown, bool overWindow)
    {
        levelDownSincePress |= levelDown;
        if (tapCandidate)
        {
            // Decided one poll after the release was heard, so the window library has had the
            // events too: a click it saw is its own, one it missed is given to the input here.
            tapCandidate = false;
            if (!levelDownSincePress && overWindow)
            {
                input.SetPointer(pointer, true);
                input.SetPointer(pointer, false);
            }
        }
        while (XPending(display) > 0)
        {
            XNextEvent(display, buffer);
            var bytes = (byte*)buffer;
            if (*(int*)bytes != GenericEvent || *(int*)(bytes + CookieExtension) != opcode || XGetEventData(display, buffer) == 0)
            {
                continue;
            }
            var type = *(int*)(bytes + CookieEvType);
            var data = *(byte**)(bytes + CookieData);
            var button = data is null ? 0 : *(int*)(data + RawDetail);
            XFreeEventData(display, buffer);
            if (button != 1)
            {
                continue;
            }
            if (type == XIRawButtonPress)
            {
                pressPending = true;
                levelDownSincePress = levelDown;
            }
            else if (type == XIRawButtonRelease && pressPending)
            {
                pressPending = false;
                tapCandidate = true;
            }
        }
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        Marshal.FreeHGlobal(buffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern int XQueryExtension(IntPtr display, byte* name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11)]
    private static extern int XNextEvent(IntPtr display, IntPtr evt);

    [DllImport(X11)]
    private static extern int XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
