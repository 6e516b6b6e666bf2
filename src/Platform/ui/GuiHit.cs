namespace StuntYard.Platform.Ui;

/// <summary>What the pointer does to one immediate-mode control in a pass.</summary>
public readonly record struct GuiHit(bool Hovered, bool Held, bool Pressed);
