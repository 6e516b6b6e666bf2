namespace StuntYard.Platform.Core;

/// <summary>Keys the game and its scripts can read.</summary>
public enum Key
{
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    Space,
    Escape,
    Enter,
    Tab,
    F1,
    F11,
    R,
    C,
    P,
}
