using StuntYard.Platform.Render;

namespace StuntYard.Platform.Ui;

/// <summary>The styles of the immediate-mode interface. Changes stay on the skin and apply to every later control drawn with it.</summary>
public sealed class GuiSkin
{
    public const int DefaultFontSize = 20;

    public GuiStyle Button { get; } = new();

    public GuiStyle Label { get; } = new() { Background = Color.Clear, HoverBackground = Color.Clear, PressedBackground = Color.Clear, Alignment = TextAlign.UpperLeft };

    public GuiStyle Box { get; } = new() { Background = new Color(0.1f, 0.12f, 0.18f, 0.85f), TextColor = Color.White, Alignment = TextAlign.UpperCenter };
}
