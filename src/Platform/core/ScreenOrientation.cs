namespace StuntYard.Platform.Core;

/// <summary>Orientations a game can ask for; the desktop window is always landscape.</summary>
public enum ScreenOrientation
{
    AutoRotation,
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}
