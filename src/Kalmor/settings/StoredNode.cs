using System.Globalization;

namespace Kalmor.Settings;

/// <summary>
/// A node of a stored record: an object, a list or a value. Every node reads through the
/// typed views; only a value (or a placeholder for a missing key) holds text.
/// </summary>
public abstract class StoredNode
{
    /// <summary>The node's text; containers have none.</summary>
    public virtual string Value
    {
        get => "";
        set => throw new InvalidOperationException("Only a value node holds text.");
    }

    /// <summary>The text as a decimal whole number, 0 when it does not parse.</summary>
    public virtual int AsInt
    {
        get => ParseInt(Value);
        set => Value = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"true"/"false" in any case; otherwise any non-empty text is true.</summary>
    public virtual bool AsBool
    {
        get => ParseBool(Value);
        set => Value = value ? "true" : "false";
    }

    internal static int ParseInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;

    internal static bool ParseBool(string text)
    {
        var trimmed = text.AsSpan().Trim();
        if (trimmed.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
        if (trimmed.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        return text.Length > 0;
    }
}
