using System.Text;

namespace StuntYard.Platform.Ui;

/// <summary>
/// Fits text into a rectangle: text slightly too wide steps down in size (to four fifths);
/// wider text breaks between words where it would run past the width, and when the lines
/// are still too wide or too many, the size steps down (to half, at the least) until they fit.
/// </summary>
public static class TextFit
{
    /// <summary>The smallest share of the asked size that text is shrunk to.</summary>
    public const float SmallestShare = 0.5f;

    /// <summary>The smallest share of the asked size that text is shrunk to before its lines are broken anew.</summary>
    public const float SmallestUnbroken = 0.8f;

    private const float Step = 0.95f;

    /// <summary>
    /// The text as drawn (with its line breaks) and its size in pixels. Text that fits as it
    /// is comes back as the same string, so a label that fits costs no allocation.
    /// </summary>
    public static (string Text, float Px) Fit(FontMetrics font, string text, float px, float width, float height, float smallestPx = 0f)
    {
        if (width <= 0f || text.Length == 0 || Fits(font, text, px, width, height))
        {
            return (text, px);
        }
        var floor = Math.Max(smallestPx, px * SmallestShare);
        // A line a little too long keeps its author's breaks and gets a little smaller; only
        // then are lines broken anew (and shrunk further where they still do not fit).
        for (var smaller = px * Step; smaller >= Math.Max(floor, px * SmallestUnbroken); smaller *= Step)
        {
            if (Fits(font, text, smaller, width, height))
            {
                return (text, smaller);
            }
        }
        var size = px;
        while (true)
        {
            var wrapped = Wrap(font, text, size, width);
            if (size <= floor || Fits(font, wrapped, size, width, height))
            {
                return (wrapped, size);
            }
            size = Math.Max(floor, size * Step);
        }
    }

    /// <summary>
    /// Whether every line is within <paramref name="width"/> and, when there are several,
    /// all of them within <paramref name="height"/> (height 0: any). One line may stand a
    /// little taller than its rectangle, as a line always could.
    /// </summary>
    public static bool Fits(FontMetrics font, string text, float px, float width, float height)
    {
        var lines = 0;
        foreach (var range in text.AsSpan().Split('\n'))
        {
            lines++;
            if (font.Width(text.AsSpan()[range], px) > width + 0.5f)
            {
                return false;
            }
        }
        return lines == 1 || height <= 0f || (lines * FontMetrics.LineHeight(px)) <= height + 0.5f;
    }

    /// <summary>Breaks each line of <paramref name="text"/> between words so that it stays within <paramref name="width"/>; a word longer than the width keeps a line of its own.</summary>
    public static string Wrap(FontMetrics font, string text, float px, float width) => string.Join('\n', Lines(font, text, px, width));

    public static List<string> Lines(FontMetrics font, string text, float px, float width)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            line.Clear();
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && font.Width($"{line} {word}", px) > width)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                if (line.Length > 0)
                {
                    line.Append(' ');
                }
                line.Append(word);
            }
            lines.Add(line.ToString());
        }
        return lines;
    }
}
