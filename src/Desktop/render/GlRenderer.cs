using System.Runtime.InteropServices;

namespace StuntYard.Desktop;

/// <summary>
/// The name the OpenGL driver gives its renderer, read once the window's context is current,
/// to tell a software rasteriser (every pixel shaded by the processor) from a graphics card.
/// </summary>
internal static partial class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    /// <summary>True when the driver renders in software (Mesa's llvmpipe or softpipe, SwiftShader, Microsoft's GDI renderer).</summary>
    public static bool IsSoftware(string? name) =>
        name is not null && (name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase) || name.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase));

    /// <summary>The renderer's name, or null where it cannot be asked.</summary>
    public static string? Name()
    {
        try
        {
            var library = OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
                : "libGL.so.1";
            if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var address))
            {
                return null;
            }
            unsafe
            {
                var get = (delegate* unmanaged<uint, nint>)address;
                var text = get(GlRendererName);
                return text == 0 ? null : Marshal.PtrToStringUTF8(text);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }
}
