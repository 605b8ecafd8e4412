namespace Kalmor.Settings;

/// <summary>An ordered sequence of nodes; part of the stored format though no record of the game uses one.</summary>
public sealed class StoredList : StoredNode
{
    private readonly List<StoredNode> _items = [];

    public int Count => _items.Count;

    public StoredNode this[int index] => _items[index];

    public void Add(StoredNode node) => _items.Add(node);

    internal IReadOnlyList<StoredNode> Items => _items;
}
