using StuntYard.Platform.Core;

namespace StuntYard.Platform.Ui;

/// <summary>
/// A component that draws part of the interface each frame in code, with controls placed in
/// window pixels, during the engine's immediate-mode pass.
/// </summary>
public abstract class ImmediateGuiComponent : Component
{
    /// <summary>Canvases of a higher order draw later (on top), as with <see cref="Canvas.SortOrder"/>.</summary>
    public int GuiDepth { get; set; }

    /// <summary>Draws and reacts for this pass; a control that reports a press acts at once.</summary>
    protected internal abstract void OnGui(ImmediateGui gui);

    protected internal override void OnEnable() => Engine.Ui().Register(this);

    protected internal override void OnDisable() => Engine.Ui().Unregister(this);
}
