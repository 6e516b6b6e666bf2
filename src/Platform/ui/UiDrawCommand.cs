using StuntYard.Platform.Render;

namespace StuntYard.Platform.Ui;

/// <summary>What one interface draw command paints.</summary>
public enum UiDrawKind
{
    /// <summary>A filled rectangle, rounded by <see cref="UiDrawCommand.Radius"/>, outlined by <see cref="UiDrawCommand.OutlineWidth"/>.</summary>
    Box,

    /// <summary>Text aligned in the rectangle.</summary>
    Text,

    /// <summary>A named picture stretched over the rectangle, tinted.</summary>
    Picture,

    /// <summary>Later commands are clipped to the rectangle (already within any outer clip), until the matching <see cref="ClipEnd"/>.</summary>
    ClipBegin,

    /// <summary>Returns to the clip in force before the matching <see cref="ClipBegin"/>.</summary>
    ClipEnd,
}

/// <summary>One piece of the interface as the window draws it, in window pixels.</summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    Rect Rect,
    Color Color,
    float Radius = 0f,
    float OutlineWidth = 0f,
    Color OutlineColor = default,
    string? Text = null,
    float FontPixels = 0f,
    TextAlign Align = TextAlign.MiddleCenter);
