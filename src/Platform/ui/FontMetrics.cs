using System.Buffers.Binary;

namespace StuntYard.Platform.Ui;

/// <summary>
/// The game's one font (DejaVu Sans Bold, built into the engine) and the width of every
/// character it draws, read from the font file itself. Text is laid out with these widths
/// both headless and in the window, and the window places each glyph by them, so lines break
/// in the same places everywhere.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>Height of a line, in font sizes.</summary>
    public const float LineSpacing = 1.12f;

    private const string ResourceName = "StuntYard.font.DejaVuSans-Bold.ttf";

    private static readonly Lazy<FontMetrics> Embedded = new(() => new FontMetrics(ReadEmbedded()));

    private readonly Dictionary<int, float> advances = [];
    private readonly float fallback;

    /// <summary>Reads the advances of <see cref="Codepoints"/> from a TrueType file.</summary>
    public FontMetrics(byte[] fontFile)
    {
        FontFile = fontFile;
        var font = new TrueTypeFile(fontFile);
        // A font size is the distance from the highest ascender to the lowest descender, as
        // the window's rasteriser takes it.
        var height = font.Ascender - font.Descender;
        foreach (var cp in Codepoints)
        {
            if (font.GlyphOf(cp) is { } glyph and > 0)
            {
                advances[cp] = font.AdvanceOf(glyph) / (float)height;
            }
        }
        fallback = advances['?'];
    }

    /// <summary>The font built into the game.</summary>
    public static FontMetrics Default => Embedded.Value;

    /// <summary>The font file, for the window to rasterise.</summary>
    public byte[] FontFile { get; }

    /// <summary>Every character the game draws: Latin-1 and the few symbols its screens use. Anything else shows as "?".</summary>
    public static IReadOnlyList<int> Codepoints { get; } =
        [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2713, 0x2717, 0x2190, 0x2192, 0x2191, 0x2193, 0x25B6, 0x2605, 0x2022, 0x2026, 0x2699];

    /// <summary>Gap added between neighbouring characters, in pixels, at <paramref name="px"/> pixels.</summary>
    public static float Spacing(float px) => px / 24f;

    public static float LineHeight(float px) => px * LineSpacing;

    /// <summary>How far the pen moves past <paramref name="codepoint"/> at <paramref name="px"/> pixels (without the spacing).</summary>
    public float Advance(int codepoint, float px) => (advances.TryGetValue(codepoint, out var a) ? a : fallback) * px;

    /// <summary>Width of one line of text (no line breaks) at <paramref name="px"/> pixels.</summary>
    public float Width(ReadOnlySpan<char> line, float px)
    {
        var width = 0f;
        var count = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            width += Advance(rune.Value, px);
            count++;
        }
        return count == 0 ? 0f : width + ((count - 1) * Spacing(px));
    }

    /// <summary>Width of the widest line of <paramref name="text"/>, lines split at \n.</summary>
    public float WidestLine(ReadOnlySpan<char> text, float px)
    {
        var widest = 0f;
        foreach (var range in text.Split('\n'))
        {
            widest = Math.Max(widest, Width(text[range], px));
        }
        return widest;
    }

    private static byte[] ReadEmbedded()
    {
        using var stream = typeof(FontMetrics).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"the font {ResourceName} is missing from the build");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }

    /// <summary>The few tables of a TrueType file that give a character's advance: cmap, hhea, hmtx.</summary>
    private sealed class TrueTypeFile
    {
        private readonly byte[] data;
        private readonly int hmtx;
        private readonly int metricsCount;
        private readonly int cmap;

        public TrueTypeFile(byte[] data)
        {
            this.data = data;
            var hhea = Table("hhea");
            Ascender = I16(hhea + 4);
            Descender = I16(hhea + 6);
            metricsCount = U16(hhea + 34);
            hmtx = Table("hmtx");
            cmap = UnicodeMap();
        }

        public int Ascender { get; }

        public int Descender { get; }

        public int AdvanceOf(int glyph) => U16(hmtx + (4 * Math.Min(glyph, metricsCount - 1)));

        /// <summary>The glyph of a character in a format-4 (Basic Multilingual Plane) map; null when the font lacks it.</summary>
        public int? GlyphOf(int codepoint)
        {
            if (codepoint > 0xFFFF)
            {
                return null;
            }
            var segments = U16(cmap + 6) / 2;
            var ends = cmap + 14;
            var starts = ends + (2 * segments) + 2;
            var deltas = starts + (2 * segments);
            var offsets = deltas + (2 * segments);
            for (var i = 0; i < segments; i++)
            {
                if (U16(ends + (2 * i)) < codepoint)
                {
                    continue;
                }
                var start = U16(starts + (2 * i));
                if (start > codepoint)
                {
                    return null;
                }
                var delta = I16(deltas + (2 * i));
                var rangeOffset = U16(offsets + (2 * i));
                if (rangeOffset == 0)
                {
                    return (codepoint + delta) & 0xFFFF;
                }
                var glyph = U16(offsets + (2 * i) + rangeOffset + (2 * (codepoint - start)));
                return glyph == 0 ? null : (glyph + delta) & 0xFFFF;
            }
            return null;
        }

        private int UnicodeMap()
        {
            var table = Table("cmap");
            var count = U16(table + 2);
            for (var i = 0; i < count; i++)
            {
                var record = table + 4 + (8 * i);
                var (platform, encoding) = (U16(record), U16(record + 2));
                var sub = table + (int)U32(record + 4);
                if (((platform == 3 && encoding == 1) || platform == 0) && U16(sub) == 4)
                {
                    return sub;
                }
            }
            throw new InvalidDataException("the font has no Unicode character map");
        }

        private int Table(string tag)
        {
            var count = U16(4);
            for (var i = 0; i < count; i++)
            {
                var record = 12 + (16 * i);
                if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
                {
                    return (int)U32(record + 8);
                }
            }
            throw new InvalidDataException($"the font has no '{tag}' table");
        }

        private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

        private int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at));

        private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
    }
}
