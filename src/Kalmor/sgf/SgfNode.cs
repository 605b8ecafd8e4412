using Kalmor.Game;

namespace Kalmor.Sgf;

/// <summary>One node as the file has it: its properties in file order (raw values, escapes kept) and its variations.</summary>
internal sealed class SgfNode
{
    public List<GameProperty> Properties { get; } = [];

    /// <summary>The main line's next node first, then the variations.</summary>
    public List<SgfNode> Children { get; } = [];

    /// <summary>The first value of the first property <paramref name="id"/>, or null.</summary>
    public string? First(string id) => Properties.Find(p => p.Id == id)?.Values[0];
}
