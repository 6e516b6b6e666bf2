namespace StuntYard.Platform.Core;

/// <summary>
/// Something the player can press: a button of the game, of a consent dialog or of an ad
/// overlay. Scripts and the monkey find these by object name or label and press them the way
/// a pointer would.
/// </summary>
public interface IClickable
{
    /// <summary>True while it is on screen and can be pressed.</summary>
    bool IsClickable { get; }

    /// <summary>The object name scripts may use.</summary>
    string ClickName { get; }

    /// <summary>The visible label text, or empty.</summary>
    string ClickLabel { get; }

    void Click();
}
