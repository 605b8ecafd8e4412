namespace Kalmor.Sgf;

/// <summary>One property of a node: its identifier (upper-case letters only) and its raw values, escapes kept.</summary>
internal sealed record SgfProperty(string Id, IReadOnlyList<string> Values);

/// <summary>One node of the main line, its properties in file order.</summary>
internal sealed class SgfNode
{
    public List<SgfProperty> Properties { get; } = [];

    /// <summary>The first value of the first property <paramref name="id"/>, or null.</summary>
    public string? First(string id) => Properties.Find(p => p.Id == id)?.Values[0];
}
