using System.Globalization;
using StuntYard.Platform.App.Store;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Automation;

/// <summary>
/// One step of a scenario as written: its line number, verb and arguments, with readers for
/// arguments that report a malformed one as <c>script:LINE: message</c> before anything runs.
/// </summary>
public sealed class ScriptLine
{
    public ScriptLine(int number, string text, string verb, IReadOnlyList<string> arguments)
    {
        Number = number;
        Text = text;
        Verb = verb;
        Arguments = arguments;
    }

    /// <summary>Line number in the file, counting from 1.</summary>
    public int Number { get; }

    /// <summary>The line as written, without its comment and surrounding spaces.</summary>
    public string Text { get; }

    public string Verb { get; }

    public IReadOnlyList<string> Arguments { get; }

    public int Count => Arguments.Count;

    public string this[int index] => Arguments[index];

    /// <summary>An error about this line, ready to throw.</summary>
    public ScriptException Error(string message) => new(Number, message);

    public int Int(int index, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!int.TryParse(Arguments[index], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            throw Error($"{Verb}: \"{Arguments[index]}\" is not a whole number");
        }
        if (value > max)
        {
            throw Error($"{Verb}: {value} is above {max.ToString(CultureInfo.InvariantCulture)}");
        }
        return value >= min ? value : throw Error($"{Verb}: {value} is below {min}");
    }

    public float Float(int index, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
    {
        if (!float.TryParse(Arguments[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            throw Error($"{Verb}: \"{Arguments[index]}\" is not a number");
        }
        if (value > max)
        {
            throw Error($"{Verb}: {Arguments[index]} is above {max.ToString(CultureInfo.InvariantCulture)}");
        }
        return value >= min ? value : throw Error($"{Verb}: {Arguments[index]} is below {min.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>One of the words <paramref name="choices"/>, exactly.</summary>
    public string Choice(int index, params string[] choices) =>
        choices.Contains(Arguments[index]) ? Arguments[index] : throw Error($"{Verb}: expected {string.Join(" or ", choices)}, found \"{Arguments[index]}\"");

    public StoreValueType StoreType(int index) =>
        StoreTypes.TryParse(Arguments[index], out var type) ? type : throw Error($"{Verb}: expected int, float or text, found \"{Arguments[index]}\"");

    /// <summary>A value of <paramref name="type"/> as the store keeps it.</summary>
    public object StoreValue(int index, StoreValueType type) => type switch
    {
        StoreValueType.Int => Int(index),
        StoreValueType.Float => Float(index),
        _ => Arguments[index],
    };

    public Key Key(int index)
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            if (string.Equals(key.ToString(), Arguments[index], StringComparison.OrdinalIgnoreCase))
            {
                return key;
            }
        }
        throw Error($"{Verb}: \"{Arguments[index]}\" is not a key; keys are {string.Join(" ", Enum.GetNames<Key>())}");
    }

    /// <summary>A scene of the build list, so a misspelt name fails before the run.</summary>
    public string SceneName(int index, SceneCatalogue catalogue) =>
        catalogue.Contains(Arguments[index]) ? Arguments[index] : throw Error($"{Verb}: \"{Arguments[index]}\" is not a scene of the build list ({string.Join(", ", catalogue.Names.Select(n => $"\"{n}\""))})");
}
