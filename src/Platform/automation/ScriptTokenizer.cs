using System.Text;

namespace StuntYard.Platform.Automation;

/// <summary>
/// Splits a scenario line into words: words are separated by white space, a double-quoted word
/// may hold spaces (<c>\"</c> and <c>\\</c> inside quotes stand for a quote and a backslash),
/// and <c>#</c> outside quotes starts a comment that runs to the end of the line.
/// </summary>
public static class ScriptTokenizer
{
    /// <summary>The words of <paramref name="text"/>; <paramref name="error"/> says what is wrong when null is returned.</summary>
    public static List<string>? Split(string text, out string? error)
    {
        var words = new List<string>();
        var i = 0;
        while (true)
        {
            while (i < text.Length && char.IsWhiteSpace(text[i]))
            {
                i++;
            }
            if (i >= text.Length || text[i] == '#')
            {
                error = null;
                return words;
            }
            if (text[i] == '"')
            {
                var word = new StringBuilder();
                var start = i++;
                while (true)
                {
                    if (i >= text.Length)
                    {
                        error = $"the quote opened at column {start + 1} is not closed";
                        return null;
                    }
                    var c = text[i++];
                    if (c == '"')
                    {
                        break;
                    }
                    if (c == '\\' && i < text.Length && text[i] is '"' or '\\')
                    {
                        c = text[i++];
                    }
                    word.Append(c);
                }
                if (i < text.Length && !char.IsWhiteSpace(text[i]) && text[i] != '#')
                {
                    error = $"a closing quote must end its word (column {i + 1})";
                    return null;
                }
                words.Add(word.ToString());
            }
            else
            {
                var start = i;
                while (i < text.Length && !char.IsWhiteSpace(text[i]) && text[i] != '#')
                {
                    if (text[i] == '"')
                    {
                        error = $"a quote may only open a word (column {i + 1})";
                        return null;
                    }
                    i++;
                }
                words.Add(text[start..i]);
            }
        }
    }
}
