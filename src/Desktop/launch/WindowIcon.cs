using Raylib_cs;

namespace StuntYard.Desktop;

/// <summary>The game's icon (release/icon.png, built into the executable) on the window and the task bar.</summary>
internal static class WindowIcon
{
    public const string ResourceName = "StuntYard.icon.png";

    /// <summary>Decodes the icon on a worker: a picture needs no window, so it is ready when the window is.</summary>
    public static Task<Image> Prepare() => Task.Run(Decode);

    /// <summary>On the window's thread, once the window is open.</summary>
    public static void Set(Task<Image> prepared)
    {
        var image = prepared.Result;
        if (image.Width > 0)
        {
            Raylib.SetWindowIcon(image);
        }
        Discard(image);
    }

    /// <summary>Frees an icon the window never got (it did not open).</summary>
    public static void Discard(Task<Image> prepared) => Discard(prepared.Result);

    private static void Discard(Image image)
    {
        if (image.Width > 0)
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Image Decode()
    {
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            return default;
        }
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return Raylib.LoadImageFromMemory(".png", bytes.ToArray());
    }
}
