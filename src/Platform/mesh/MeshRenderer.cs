using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Meshes;

/// <summary>Draws the object's mesh filter in one flat colour.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>Red, green, blue and opacity, each 0..1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public bool Visible { get; set; } = true;

    /// <summary>Whether the renderer should draw it now: visible, enabled and on.</summary>
    public bool IsDrawn => Visible && IsActiveAndEnabled;
}
