namespace StuntYard.Platform.Ui;

/// <summary>
/// What a press at a point would reach: the button there (null when the point holds none, or
/// a switched-off one), and the name of what lies on top at that point.
/// </summary>
public readonly record struct PointerHit(Core.IClickable? Target, string Name);
