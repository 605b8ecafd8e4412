namespace Kalmor.Settings;

/// <summary>
/// Stands for a key its object lacks. Reading it as a number or boolean stores that
/// default under the key; reading it as text adds nothing; any setter adds the key at the end.
/// </summary>
internal sealed class StoredPlaceholder(StoredObject owner, string key) : StoredNode
{
    public override string Value
    {
        get => "";
        set => owner[key] = new StoredValue(value);
    }

    public override int AsInt
    {
        get
        {
            owner[key] = new StoredValue("0");
            return 0;
        }
        set => base.AsInt = value;
    }

    public override bool AsBool
    {
        get
        {
            owner[key] = new StoredValue("false");
            return false;
        }
        set => base.AsBool = value;
    }
}
