using System.Numerics;

namespace StuntYard.Platform.Ui;

/// <summary>What a pointer event handler is told: where the pointer is and how it moved, in window pixels.</summary>
public sealed class PointerEventData
{
    public PointerEventKind Kind { get; init; }

    public Vector2 Position { get; init; }

    /// <summary>Movement since the last event of this press.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; init; }

    /// <summary>Whether the pointer is still down (false for the end of a press).</summary>
    public bool IsPointerDown { get; init; }
}
