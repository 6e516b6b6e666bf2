using System.Numerics;

namespace StuntYard.Game.Ads;

/// <summary>
/// Immediate-mode buttons as the test panel draws them: each call draws one button for this
/// interface pass and says whether it was pressed in it.
/// </summary>
public interface IImmediateButtons
{
    /// <summary>The screen in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Font size of the current skin's button style; it stays for every later button.</summary>
    int ButtonFontSize { get; set; }

    bool Button(float x, float y, float width, float height, string label);
}
