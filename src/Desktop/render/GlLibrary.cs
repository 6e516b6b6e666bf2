using System.Runtime.InteropServices;

namespace StuntYard.Desktop;

/// <summary>The system's OpenGL library, for the few calls the window library does not make for us.</summary>
internal static class GlLibrary
{
    private static readonly nint Handle = Load();

    /// <summary>The address of an OpenGL function the library exports; false where there is none.</summary>
    public static bool TryGetExport(string name, out nint address)
    {
        address = 0;
        return Handle != 0 && NativeLibrary.TryGetExport(Handle, name, out address);
    }

    private static nint Load()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        try
        {
            return NativeLibrary.TryLoad(library, out var handle) ? handle : 0;
        }
        catch (BadImageFormatException)
        {
            return 0;
        }
    }
}
