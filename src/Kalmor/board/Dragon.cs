namespace Kalmor.Board;

/// <summary>One of GNU Go's dragons: the status its reading gives ("alive", "dead", "critical", "unknown") and its stones.</summary>
public sealed record Dragon(string Status, string[] Stones)
{
    public bool IsDead => Status == "dead";
    public bool IsAlive => Status == "alive";
}
