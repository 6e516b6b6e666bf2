namespace StuntYard.Platform.Ui;

/// <summary>The pointer events a relay forwards.</summary>
public enum PointerEventKind
{
    PointerDown,
    PointerUp,
    PointerClick,
    BeginDrag,
    Drag,
    EndDrag,
}
