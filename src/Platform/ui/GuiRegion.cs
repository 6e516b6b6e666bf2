namespace StuntYard.Platform.Ui;

/// <summary>
/// A place of an immediate-mode pass that keeps the pointer from what is below: a control or a
/// box, the name of what drew it, the button scripts know it by, and whether the pointer could
/// reach it (not when a modal overlay lies over it).
/// </summary>
internal readonly record struct GuiRegion(Rect Rect, string Name, Core.IClickable? Source, bool Reachable);
