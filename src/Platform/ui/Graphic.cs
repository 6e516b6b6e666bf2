using StuntYard.Platform.Core;
using StuntYard.Platform.Render;

namespace StuntYard.Platform.Ui;

/// <summary>Something drawn on a canvas in its object's rectangle.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set => LayoutChanges.Set(ref field, value); } = Color.White;

    /// <summary>Whether it catches the pointer, so that pieces below it do not.</summary>
    public bool RaycastTarget { get; set => LayoutChanges.Set(ref field, value); } = true;
}
