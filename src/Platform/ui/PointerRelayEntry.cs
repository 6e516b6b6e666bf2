namespace StuntYard.Platform.Ui;

/// <summary>One registration with a <see cref="PointerEventRelay"/>: the kind of event and what handles it.</summary>
public sealed class PointerRelayEntry(PointerEventKind kind, Action<PointerEventData> handler)
{
    public PointerEventKind Kind { get; } = kind;

    public Action<PointerEventData> Handler { get; } = handler;
}
