using StuntYard.Platform.Core;

namespace StuntYard.Game.Menus;

/// <summary>Lets a panel announce itself: whatever the scene wires runs each time the object is switched on or off.</summary>
public sealed class InvokeEvents : Component
{
    public EventList onEnable = new();

    public EventList onDisable = new();

    protected override void OnEnable() => onEnable.Invoke();

    protected override void OnDisable() => onDisable.Invoke();
}
