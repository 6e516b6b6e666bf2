namespace StuntYard.Platform.Core;

/// <summary>Whether the game fills the screen; the window host's, or nothing at all without a window.</summary>
public interface IWindowMode
{
    bool FullScreen { get; set; }
}

/// <summary>
/// No window: full screen never is. The last request is kept, so a window opened later can
/// start the way the game asked before it was there.
/// </summary>
public sealed class NoWindowMode : IWindowMode
{
    public bool Requested { get; private set; }

    public bool FullScreen
    {
        get => false;
        set => Requested = value;
    }
}
