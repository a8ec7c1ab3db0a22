/*
 * Keeps entries in a dictionary, wrapping each value in a StoredValue when set and unwrapping it
 * when read.
 */
namespace Fledgling.Engine.Storage;

/// <summary>A store that lives only as long as the process; tests use it.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive.
    /// </summary>
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    public int Count => values.Count;
    public IEnumerable<string> Keys => values.Keys;

    /// <summary>
    /// Only an absent key takes the 0 here; for a present one, StoredValue decides what AsInt
    /// yields.
    /// </summary>
    public int GetInt(string key) => values.TryGetValue(key, out StoredValue v) ? v.AsInt : 0;
    public float GetFloat(string key) => values.TryGetValue(key, out StoredValue v) ? v.AsFloat : 0f;
    public string GetString(string key) => values.TryGetValue(key, out StoredValue v) ? v.AsString : "";
    /// <summary>
    /// Replaces any earlier entry, whatever its kind, so a key holds one value.
    /// </summary>
    public void SetInt(string key, int value) => values[key] = StoredValue.Of(value);
    public void SetFloat(string key, float value) => values[key] = StoredValue.Of(value);
    public void SetString(string key, string value) => values[key] = StoredValue.Of(value);
    public bool HasKey(string key) => values.ContainsKey(key);
    /// <summary>
    /// Removing an absent key does nothing.
    /// </summary>
    public void DeleteKey(string key) => values.Remove(key);
}
