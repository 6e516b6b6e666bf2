namespace StuntYard.Platform.Core;

/// <summary>
/// The persistent key-value store: case-sensitive keys, each holding one int, float or text.
/// A key read as another type than it was written as reads as absent. Values set during a
/// frame become durable together when <see cref="Commit"/> runs at the frame's end.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>Every key with its type and value, in key order.</summary>
    IReadOnlyList<StoreEntry> Entries();

    /// <summary>Makes everything set since the last commit durable, all or nothing.</summary>
    void Commit();

    /// <summary>False while what is set cannot be made durable (the player is told so on screen).</summary>
    bool CanSave => true;
}

public enum StoreValueType
{
    Int,
    Float,
    Text,
}

public readonly record struct StoreEntry(string Key, StoreValueType Type, object Value);

/// <summary>A store that lives in memory only; for tests and as the fallback.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    /// <summary>False when this store stands in for a file that could not be used, so nothing of the run lasts.</summary>
    public bool CanSave { get; init; } = true;

    private readonly Dictionary<string, StoreEntry> values = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public int GetInt(string key, int defaultValue = 0) => Get(key, StoreValueType.Int, out var v) ? (int)v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, StoreValueType.Float, out var v) ? (float)v : defaultValue;

    public string GetString(string key, string defaultValue = "") => Get(key, StoreValueType.Text, out var v) ? (string)v : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoreValueType.Int, value);

    public void SetFloat(string key, float value) => Set(key, StoreValueType.Float, value);

    public void SetString(string key, string value) => Set(key, StoreValueType.Text, value ?? string.Empty);

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public IReadOnlyList<StoreEntry> Entries()
    {
        lock (gate)
        {
            return values.Values.OrderBy(e => e.Key, StringComparer.Ordinal).ToArray();
        }
    }

    public void Commit()
    {
    }

    private bool Get(string key, StoreValueType type, out object value)
    {
        lock (gate)
        {
            if (values.TryGetValue(key, out var e) && e.Type == type)
            {
                value = e.Value;
                return true;
            }
        }
        value = null!;
        return false;
    }

    private void Set(string key, StoreValueType type, object value)
    {
        lock (gate)
        {
            values[key] = new StoreEntry(key, type, value);
        }
    }
}
