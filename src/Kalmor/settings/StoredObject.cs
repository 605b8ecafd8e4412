namespace Kalmor.Settings;

/// <summary>
/// Named entries in the order their keys were first set. Reading a missing key gives a
/// placeholder, so a record from an older run reads its missing fields as 0, false or "".
/// </summary>
public sealed class StoredObject : StoredNode
{
    private readonly List<KeyValuePair<string, StoredNode>> _entries = [];
    private readonly Dictionary<string, int> _indexOfKey = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    /// <summary>Setting a key that exists replaces its node and keeps its place.</summary>
    public StoredNode this[string key]
    {
        get => _indexOfKey.TryGetValue(key, out var index) ? _entries[index].Value : new StoredPlaceholder(this, key);
        set
        {
            if (_indexOfKey.TryGetValue(key, out var index))
            {
                _entries[index] = new(key, value);
                return;
            }
            _indexOfKey.Add(key, _entries.Count);
            _entries.Add(new(key, value));
        }
    }

    public bool HasKey(string key) => _indexOfKey.ContainsKey(key);

    internal IReadOnlyList<KeyValuePair<string, StoredNode>> Entries => _entries;
}
