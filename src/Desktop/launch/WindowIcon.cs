using Raylib_cs;

namespace StuntYard.Desktop;

/// <summary>The game's icon (release/icon.png, built into the executable) on the window and the task bar.</summary>
internal static class WindowIcon
{
    public const string ResourceName = "StuntYard.icon.png";

    public static void Set()
    {
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            return;
        }
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        var image = Raylib.LoadImageFromMemory(".png", bytes.ToArray());
        if (image.Width > 0)
        {
            Raylib.SetWindowIcon(image);
        }
        Raylib.UnloadImage(image);
    }
}
