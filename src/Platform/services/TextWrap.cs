namespace StuntYard.Platform.Services;

/// <summary>
/// Breaks text into lines that fit a width. The window's font is not known here, so widths
/// are estimated on the generous side of a bold sans-serif face: lines come out a little
/// short rather than running over a panel's edge.
/// </summary>
internal static class TextWrap
{
    /// <summary>Average advance of a character, in font heights.</summary>
    public const float CharWidth = 0.64f;

    public static float Width(string text, float fontPixels) => text.Length * fontPixels * CharWidth;

    public static List<string> Lines(string text, float width, float fontPixels)
    {
        var perLine = Math.Max(1, (int)(width / (fontPixels * CharWidth)));
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > perLine)
                {
                    lines.Add(line);
                    line = "";
                }
                line = line.Length == 0 ? word : line + " " + word;
            }
            lines.Add(line);
        }
        return lines;
    }

    public static string Wrap(string text, float width, float fontPixels) => string.Join('\n', Lines(text, width, fontPixels));
}
