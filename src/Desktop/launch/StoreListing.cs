using System.Text;
using StuntYard.Platform.App.Store;
using StuntYard.Platform.Core;

namespace StuntYard.Desktop;

/// <summary>
/// The --print-store listing: one line per key, KEY TAB TYPE TAB VALUE, in key order. Tabs,
/// line breaks and backslashes inside keys and texts are written as \t, \n, \r and \\ so
/// every entry stays on one line of three fields.
/// </summary>
public static class StoreListing
{
    public static void Write(IKeyValueStore store, TextWriter output)
    {
        foreach (var entry in store.Entries())
        {
            output.WriteLine($"{Escape(entry.Key)}\t{StoreTypes.Name(entry.Type)}\t{Escape(StoreTypes.FormatValue(entry.Type, entry.Value))}");
        }
    }

    public static string Escape(string text)
    {
        if (text.AsSpan().IndexOfAny("\\\t\n\r") < 0)
        {
            return text;
        }
        var escaped = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            escaped.Append(c switch
            {
                '\\' => "\\\\",
                '\t' => "\\t",
                '\n' => "\\n",
                '\r' => "\\r",
                _ => c.ToString(),
            });
        }
        return escaped.ToString();
    }
}
