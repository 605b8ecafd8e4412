namespace Kalmor.Settings;

/// <summary>A leaf of a stored record: one text, read and written through the typed views.</summary>
public sealed class StoredValue(string text) : StoredNode
{
    private string _text = text;

    public override string Value
    {
        get => _text;
        set => _text = value;
    }
}
