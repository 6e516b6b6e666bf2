using System.Globalization;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.App.Store;

/// <summary>The names of the store's value types as files, listings and scripts write them: int, float, text.</summary>
public static class StoreTypes
{
    public static string Name(StoreValueType type) => type switch
    {
        StoreValueType.Int => "int",
        StoreValueType.Float => "float",
        StoreValueType.Text => "text",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    public static bool TryParse(string name, out StoreValueType type)
    {
        switch (name)
        {
            case "int":
                type = StoreValueType.Int;
                return true;
            case "float":
                type = StoreValueType.Float;
                return true;
            case "text":
                type = StoreValueType.Text;
                return true;
            default:
                type = default;
                return false;
        }
    }

    /// <summary>A value as plain text: numbers in invariant form (floats round-trip exactly), text as it is.</summary>
    public static string FormatValue(StoreValueType type, object value) => type switch
    {
        StoreValueType.Int => ((int)value).ToString(CultureInfo.InvariantCulture),
        StoreValueType.Float => ((float)value).ToString("R", CultureInfo.InvariantCulture),
        _ => (string)value,
    };
}
