/*
 * Adds two script steps to a runner: one writes a typed value to the engine's progress store, the
 * other compares a stored value with an expected one. The type, key and value are read while the
 * line is parsed, and the returned closure touches the store only when the step runs. Both finish
 * in one run, and a mismatch fails with text that looks the key up again among the store's
 * entries.
 */
using StuntYard.Platform.App.Store;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Automation;

/// <summary>Steps that write and check the progress store: set and expect.</summary>
internal static class StoreSteps
{
    /// <summary>Floats match within this much, so a value that went through arithmetic still matches what a script wrote.</summary>
    public const float FloatTolerance = 1e-4f;

    public static void Register(ScriptRunner runner)
    {
        var store = runner.Engine.Store;

        runner.RegisterStep("set", "int|float|text KEY VALUE", line =>
        {
            // The type is read first because it decides how the third word is parsed; the casts
            // below unbox that value and need the same type.
            var type = line.StoreType(0);
            var key = line[1];
            var value = line.StoreValue(2, type);
            return _ =>
            {
                switch (type)
                {
                    case StoreValueType.Int:
                        store.SetInt(key, (int)value);
                        break;
                    case StoreValueType.Float:
                        store.SetFloat(key, (float)value);
                        break;
                    default:
                        store.SetString(key, (string)value);
                        break;
                }
                return StepResult.Done;
            };
        });

        runner.RegisterStep("expect", "int|float|text KEY VALUE", line =>
        {
            var type = line.StoreType(0);
            var key = line[1];
            var expected = line.StoreValue(2, type);
            // A mismatch fails at once instead of retrying next frame. With 0.5 expected, a stored
            // 0.50005 passes and 0.5002 fails.
            return _ =>
            {
                // The check reads as the game does: an absent key is the type's zero.
                var matches = type switch
                {
                    StoreValueType.Int => store.GetInt(key) == (int)expected,
                    StoreValueType.Float => Math.Abs(store.GetFloat(key) - (float)expected) <= FloatTolerance,
                    _ => store.GetString(key) == (string)expected,
                };
                return matches
                    ? StepResult.Done
                    : StepResult.Fail($"expected {StoreTypes.Name(type)} {key} = {Show(type, expected)}, found {Found(store, key, type)}");
            };
        });
    }

    private static string Found(IKeyValueStore store, string key, StoreValueType type)
    {
        // Searching the entries shows what the typed getters hide: a missing key, or one stored
        // under another type.
        var entry = store.Entries().FirstOrDefault(e => e.Key == key);
        if (entry.Key is null)
        {
            return $"{Show(type, type switch { StoreValueType.Int => 0, StoreValueType.Float => 0f, _ => "" })} (the key is absent)";
        }
        return entry.Type == type
            ? Show(type, entry.Value)
            : $"{StoreTypes.Name(entry.Type)} {Show(entry.Type, entry.Value)}, which reads as absent";
    }

    /// <summary>
    /// Quotes make empty text and outer spaces visible in the failure message.
    /// </summary>
    private static string Show(StoreValueType type, object value) =>
        type == StoreValueType.Text ? $"\"{value}\"" : StoreTypes.FormatValue(type, value);
}
