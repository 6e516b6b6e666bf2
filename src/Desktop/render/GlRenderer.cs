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
        if (!GlLibrary.TryGetExport("glGetString", out var address))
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
}
