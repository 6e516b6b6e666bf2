using Raylib_cs;

namespace StuntYard.Desktop;

/// <summary>Saves the picture in the window as a PNG file where asked (the folders are made).</summary>
public sealed class ScreenCapture
{
    public void Save(string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } dir)
        {
            Directory.CreateDirectory(dir);
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                throw new IOException($"could not write the screenshot {full}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
