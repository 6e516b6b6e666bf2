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
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,

    /// <summary>Also the back key (as <see cref="Escape"/>); where digits are typed it rubs one out.</summary>
    Backspace,
}
