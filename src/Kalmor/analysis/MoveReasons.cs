using System.Text.RegularExpressions;
using Kalmor.Engine;
using Kalmor.Game;

namespace Kalmor.Analysis;

/// <summary>
/// GNU Go's reasons for a move, read from its move_reasons reply. They are those of the engine's last move
/// search (genmove, reg_genmove, top_moves) of the position it holds, so the caller searches first.
/// </summary>
public static partial class MoveReasons
{
    /// <summary>
    /// Asks an engine on the caller's thread (a worker's own GNU Go, never the window's) for its reasons for
    /// <paramref name="move"/>; none when it refuses or is gone.
    /// </summary>
    public static IReadOnlyList<MoveReason> Ask(IGtpModule engine, Vertex move, int lines)
    {
        var reply = GtpReply.Parse(engine.playGTP("move_reasons " + move.ToGtp()));
        return reply.Ok ? Parse(reply.Content, lines) : [];
    }

    /// <summary>
    /// The sentence of GNU Go's reasons for <paramref name="colour"/>'s move (see <see cref="Ask"/>), with its value
    /// in points; empty when none has a text.
    /// </summary>
    public static string Explain(IGtpModule engine, Stone colour, Vertex move, int lines, float? value = null) =>
        ReasonSentence.Of(colour, move, Ask(engine, move, lines), lines, value);

    /// <summary>The reasons of a reply's lines, in its order; a line worded in no known way, or naming a point off the board, is left out.</summary>
    public static IReadOnlyList<MoveReason> Parse(string content, int lines)
    {
        var reasons = new List<MoveReason>();
        foreach (var line in content.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (ParseLine(line, lines) is { } reason) reasons.Add(reason);
        return reasons;
    }

    /// <summary>The lines of a reply that read as reasons, as given, one a line: what is worth keeping of it.</summary>
    public static string KnownLines(string content, int lines) =>
        string.Join('\n', content.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(line => ParseLine(line, lines) is not null));

    /// <summary>Whether one line reads as a reason.</summary>
    public static bool IsReason(string line, int lines) => ParseLine(line, lines) is not null;

    private static MoveReason? ParseLine(string line, int lines)
    {
        foreach (var (pattern, kind) in Wordings)
        {
            var match = pattern.Match(line);
            if (!match.Success) continue;
            if (!TryVertex(match.Groups["move"].Value, lines, out var move)) return null;
            var groups = new List<Vertex>();
            foreach (var name in (string[])["a", "b"])
            {
                var group = match.Groups[name];
                if (!group.Success) continue;
                if (!TryVertex(group.Value, lines, out var stone)) return null;
                groups.Add(stone);
            }
            var acts = new[] { match.Groups["acta"], match.Groups["actb"] }.Where(act => act.Success)
                .Select(act => act.Value == "attacks" ? ReasonKind.Attack : ReasonKind.Defend).ToArray();
            return new MoveReason(kind, move, groups) { Acts = acts };
        }
        return null;
    }

    private static bool TryVertex(string text, int lines, out Vertex vertex)
    {
        vertex = default;
        if (!Vertex.TryParseGtp(text, lines, out var parsed) || parsed is not { } point) return false;
        vertex = point;
        return true;
    }

    private const string V = "[A-HJ-Z][0-9]{1,2}";

    // Each way GNU Go 3.8 words a reason, the more particular before the more general.
    private static readonly (Regex Pattern, ReasonKind Kind)[] Wordings =
    [
        (Wording($@"attacks (?<a>{V})( \(defenseless\))? with (good|bad) ko"), ReasonKind.AttackByKo),
        (Wording($@"attacks (?<a>{V})( \(defenseless\))?"), ReasonKind.Attack),
        (Wording($@"defends (?<a>{V}) with (good|bad) ko"), ReasonKind.DefendByKo),
        (Wording($@"defends (?<a>{V})"), ReasonKind.Defend),
        (Wording($@"threatens to attack (?<a>{V})"), ReasonKind.ThreatenAttack),
        (Wording($@"threatens to defend (?<a>{V})"), ReasonKind.ThreatenDefend),
        (new Regex($@"^(?<a>{V}) found alive but not certainly, (?<move>{V}) defends it again$"), ReasonKind.UncertainOwlDefend),
        (new Regex($@"^(?<a>{V}) found dead but not certainly, (?<move>{V}) attacks it again$"), ReasonKind.UncertainOwlAttack),
        (Wording($@"connects (?<a>{V}) and (?<b>{V})"), ReasonKind.Connect),
        (Wording($@"cuts (?<a>{V}) and (?<b>{V})"), ReasonKind.Cut),
        (Wording("is an antisuji"), ReasonKind.Antisuji),
        (Wording($@"wins semeai for (?<a>{V})"), ReasonKind.WinSemeai),
        (Wording($@"threatens to win semeai for (?<a>{V})"), ReasonKind.ThreatenSemeai),
        (Wording($@"either (?<acta>attacks|defends) (?<a>{V}) or (?<actb>attacks|defends) (?<b>{V})"), ReasonKind.Either),
        (Wording($@"both (?<acta>attacks|defends) (?<a>{V}) and (?<actb>attacks|defends) (?<b>{V})"), ReasonKind.Both),
        (Wording($@"owl-attacks (?<a>{V}) with (good|bad) ko"), ReasonKind.OwlAttackByKo),
        (Wording($@"owl-attacks (?<a>{V}) \(captures (?<b>{V})\)"), ReasonKind.OwlAttackGain),
        (Wording($@"owl-attacks (?<a>{V})"), ReasonKind.OwlAttack),
        (Wording($@"owl-defends (?<a>{V}) with (good|bad) ko"), ReasonKind.OwlDefendByKo),
        (Wording($@"owl-defends (?<a>{V}) \(loses (?<b>{V})\)"), ReasonKind.OwlDefendLoss),
        (Wording($@"owl-defends (?<a>{V})"), ReasonKind.OwlDefend),
        (Wording($@"owl-threatens to attack (?<a>{V})"), ReasonKind.OwlThreatenAttack),
        (Wording($@"owl-threatens to defend (?<a>{V})"), ReasonKind.OwlThreatenDefend),
        (Wording($@"owl-prevents a threat to attack or defend (?<a>{V})"), ReasonKind.OwlPreventThreat),
        (Wording("expands territory"), ReasonKind.ExpandTerritory),
        (Wording("expands moyo"), ReasonKind.ExpandMoyo),
        (Wording("is an invasion"), ReasonKind.Invasion),
        (Wording($@"strategically attacks (?<a>{V})"), ReasonKind.StrategicAttack),
        (Wording($@"strategically defends (?<a>{V})"), ReasonKind.StrategicDefend),
        (Wording("captures something"), ReasonKind.CombinationAttack),
        (Wording("defends against combination attack"), ReasonKind.CombinationDefend),
        (Wording("strategically or tactically unsafe"), ReasonKind.Unsafe),
    ];

    private static Regex Wording(string rest) => new($"^Move at (?<move>{V}) {rest}$", RegexOptions.CultureInvariant);
}
