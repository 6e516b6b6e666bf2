using StuntYard.Platform.Render;

namespace StuntYard.Platform.Ui;

/// <summary>A backing card for dialogs and menus: rounded, softly outlined, slightly see-through.</summary>
public sealed class Panel : Image
{
    public Panel()
    {
        Color = new Color(1f, 1f, 1f, 0.92f);
        CornerRadius = 18f;
        OutlineColor = new Color(0.15f, 0.25f, 0.45f, 0.9f);
        OutlineWidth = 3f;
    }
}
