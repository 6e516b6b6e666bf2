/*
 * Wraps a MemoryKeyValueStore and notes each Set call as text before passing it on, so tests can
 * compare the order of writes as well as their values. Reads go straight to the inner store and
 * leave no trace.
 */
using StuntYard.Platform.Core;

namespace StuntYard.Game.Tests.Play;

/// <summary>An in-memory store that also keeps every write in order, as "Key=value".</summary>
internal sealed class RecordingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore inner = new();

    /// <summary>
    /// Writing a key again adds another entry, so repeated writes show up. PlayFixture clears the
    /// list after seeding the level and vehicle.
    /// </summary>
    public List<string> Writes { get; } = [];

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Writes.Add($"{key}={value}");
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Writes.Add($"{key}={value}");
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Writes.Add($"{key}={value}");
        inner.SetString(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public IReadOnlyList<StoreEntry> Entries() => inner.Entries();

    public void Commit()
    {
    }
}
