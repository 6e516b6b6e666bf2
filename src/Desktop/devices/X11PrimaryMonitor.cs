using System.Runtime.InteropServices;

namespace StuntYard.Desktop;

/// <summary>
/// The size of the X display's primary monitor (the first, where none is marked primary), read
/// on a connection of the game's own before the window library has one: the window that is
/// sized from its monitor then gets its font drawn for that size while it opens.
/// </summary>
internal static unsafe class X11PrimaryMonitor
{
    /// <summary>The monitor's size in pixels, or null where the display cannot tell.</summary>
    public static (int Width, int Height)? Size(IntPtr display)
    {
        try
        {
            // Asking a server older than the 1.5 calls would be an X error, and the X library's
            // answer to an error nobody handles is to end the process.
            if (XRRQueryVersion(display, out var major, out var minor) == 0 || (major, minor) is ( < 1, _) or (1, < 5))
            {
                return null;
            }
            var monitors = XRRGetMonitors(display, XDefaultRootWindow(display), 1, out var count);
            if (monitors is null)
            {
                return null;
            }
            try
            {
                if (count <= 0)
                {
                    return null;
                }
                var chosen = monitors;
                for (var i = 0; i < count; i++)
                {
                    if (monitors[i].Primary != 0)
                    {
                        chosen = monitors + i;
                        break;
                    }
                }
                return chosen->Width > 0 && chosen->Height > 0 ? (chosen->Width, chosen->Height) : null;
            }
            finally
            {
                XRRFreeMonitors(monitors);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // An X server without the monitor extension's 1.5 calls: the window finds out itself.
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XRRMonitorInfo
    {
        public nuint Name;
        public int Primary;
        public int Automatic;
        public int OutputCount;
        public int X;
        public int Y;
        public int Width;
        public int Height;
        public int WidthMillimetres;
        public int HeightMillimetres;
        public IntPtr Outputs;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libXrandr.so.2")]
    private static extern int XRRQueryVersion(IntPtr display, out int major, out int minor);

    [DllImport("libXrandr.so.2")]
    private static extern XRRMonitorInfo* XRRGetMonitors(IntPtr display, IntPtr window, int getActive, out int count);

    [DllImport("libXrandr.so.2")]
    private static extern void XRRFreeMonitors(XRRMonitorInfo* monitors);
}
