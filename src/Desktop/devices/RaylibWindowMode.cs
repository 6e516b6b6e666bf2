using Raylib_cs;
using StuntYard.Platform.Core;

namespace StuntYard.Desktop;

/// <summary>Full screen as a borderless window over the whole monitor, which behaves better than a mode switch.</summary>
internal sealed class RaylibWindowMode : IWindowMode
{
    public bool FullScreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != FullScreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }
        }
    }
}
