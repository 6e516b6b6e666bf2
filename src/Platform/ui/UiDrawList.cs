/*
 * Collects draw commands in call order, which is also paint order. UiLayout.Run clears the list,
 * then refills it while walking the canvases.
 */
using StuntYard.Platform.Render;

namespace StuntYard.Platform.Ui;

/// <summary>The interface of one frame as a list of draw commands, back to front.</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> commands = [];

    /// <summary>
    /// A live view, not a copy: the next Clear empties it for whoever still holds it.
    /// </summary>
    public IReadOnlyList<UiDrawCommand> Commands => commands;

    public void Clear() => commands.Clear();

    public void Add(in UiDrawCommand command) => commands.Add(command);

    public void Box(Rect rect, Color color, float radius = 0f, float outlineWidth = 0f, Color outlineColor = default) =>
        commands.Add(new UiDrawCommand(UiDrawKind.Box, rect, color, radius, outlineWidth, outlineColor));

    public void Text(Rect rect, string text, float fontPixels, Color color, TextAlign align = TextAlign.MiddleCenter, float outlineWidth = 0f, Color outlineColor = default) =>
        commands.Add(new UiDrawCommand(UiDrawKind.Text, rect, color, 0f, outlineWidth, outlineColor, text, fontPixels, align));

    /// <summary>
    /// The picture's name travels in the command's Text field, so Kind decides how Text is read.
    /// </summary>
    public void Picture(Rect rect, string picture, Color tint) =>
        commands.Add(new UiDrawCommand(UiDrawKind.Picture, rect, tint, Text: picture));

    /// <summary>
    /// Does no intersecting itself: the caller passes a rectangle already cut to the outer clip.
    /// </summary>
    public void ClipBegin(Rect rect) => commands.Add(new UiDrawCommand(UiDrawKind.ClipBegin, rect, default));

    public void ClipEnd() => commands.Add(new UiDrawCommand(UiDrawKind.ClipEnd, default, default));
}
