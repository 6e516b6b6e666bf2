using StuntYard.Platform.Core;

namespace StuntYard.Platform.Ui;

/// <summary>
/// Forwards the pointer events of a screen region (its object's <see cref="UiRect"/>, or the
/// whole window without one) to the entries registered with it, in their order. A drag starts
/// once a press has moved a few pixels; it sends a drag entry each frame the pointer moves and
/// one end-of-drag when the pointer goes up. Controls above the region keep their presses.
/// </summary>
public sealed class PointerEventRelay : Component
{
    public List<PointerRelayEntry> Entries { get; } = [];

    public PointerRelayEntry Add(PointerEventKind kind, Action<PointerEventData> handler)
    {
        var entry = new PointerRelayEntry(kind, handler);
        Entries.Add(entry);
        return entry;
    }

    /// <summary>Sends an event to every entry of its kind.</summary>
    public void Dispatch(PointerEventData data)
    {
        foreach (var e in Entries.ToArray())
        {
            if (e.Kind == data.Kind)
            {
                e.Handler(data);
            }
        }
    }

    protected internal override void OnEnable() => Engine.Ui().Register(this);

    protected internal override void OnDisable() => Engine.Ui().Unregister(this);
}
