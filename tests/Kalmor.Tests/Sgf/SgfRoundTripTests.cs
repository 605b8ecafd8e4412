using System.Globalization;
using System.Text;
using Kalmor.Game;
using Kalmor.Sgf;

namespace Kalmor.Tests.Sgf;

/// <summary>
/// Files of other programs read, written and read again give the same trees: every game, node, move, set-up stone,
/// comment, mark and property, in its node (the order of a node's properties and the whitespace may change).
/// </summary>
public sealed class SgfRoundTripTests
{
    private static string Folder => Path.Combine(AppContext.BaseDirectory, "Sgf", "RoundTrip");

    [Theory]
    [InlineData("variations-deep.sgf", 1, "Ann")]
    [InlineData("comments.sgf", 1, "")]
    [InlineData("markup.sgf", 1, "")]
    [InlineData("setup-mid-game.sgf", 1, "")]
    [InlineData("collection.sgf", 3, "Ann")]
    [InlineData("ff3.sgf", 1, "Old")]
    [InlineData("ff1.sgf", 1, "Ann")]
    [InlineData("unknown-properties.sgf", 1, "Late name")]
    [InlineData("latin1.sgf", 1, "Jürgen Müller")]
    [InlineData("latin1-undeclared.sgf", 1, "Zoë")]
    [InlineData("utf8-bom.sgf", 1, "李昌镐")]
    [InlineData("shift-jis.sgf", 1, "本因坊")]
    [InlineData("gb2312.sgf", 1, "李昌镐")]
    [InlineData("euc-kr.sgf", 1, "이창호")]
    [InlineData("big5.sgf", 1, "林海峰")]
    public void AFileReadWrittenAndReadAgainIsTheSameTree(string file, int games, string blackName)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Folder, file));
        var read = ReadGames(bytes);
        Assert.Equal(games, read.Length);
        Assert.Equal(blackName, read[0].Info.BlackName);

        var written = SgfWriter.Write(read);
        var again = ReadGames(Encoding.UTF8.GetBytes(written));

        Assert.Equal(Dump(read), Dump(again));
        Assert.Equal(written, SgfWriter.Write(again));
        // Nothing the file holds is lost on the way: each property it names is there, and each of its moves.
        var raw = SgfScanner.Games(SgfCharset.Decode(bytes)).SelectMany(game => Nodes(game.Value!)).SelectMany(n => n.Properties).ToList();
        Assert.Superset(raw.Select(p => p.Id).Except(["GM", "FF", "CA"]).ToHashSet(), Dump(again).Select(line => line.Split(' ')[1]).ToHashSet());
        Assert.Equal(raw.Count(p => p.Id is "B" or "W"), again.Sum(game => Nodes(game).Count(n => n.Move is not null)));
    }

    private static GameTree[] ReadGames(byte[] bytes)
    {
        var read = SgfReader.ReadGames(bytes);
        Assert.True(read.Ok, read.Problem?.Message);
        return read.Value;
    }

    /// <summary>A line a property, "2.0.1 B dd": the game and the node's path of child indices, the id, the value; sorted by node.</summary>
    private static List<string> Dump(GameTree[] games)
    {
        var lines = new List<string>();
        for (var g = 0; g < games.Length; g++)
        {
            var game = games[g];
            var info = game.Info;
            var size = info.Size;
            string[] infoLines =
            [
                "SZ " + size, "KM " + info.Komi.ToString(CultureInfo.InvariantCulture), "RU " + info.Rules, "HA " + info.Handicap,
                "PB " + info.BlackName, "BR " + info.BlackRank, "PW " + info.WhiteName, "WR " + info.WhiteRank, "DT " + info.Date,
                "RE " + info.Result, "AP " + info.Application, "GN " + info.GameName, "EV " + info.Event, "RO " + info.Round,
                "PC " + info.Place, "TM " + info.TimeLimit, "OT " + info.Overtime, "GC " + info.GameComment,
            ];
            lines.AddRange(infoLines.Where(line => line.Length > 3 && line != "HA 0").Select(line => $"{g} {line}"));
            var pending = new Stack<(GameNode Node, string Path)>();
            pending.Push((game.Root, g.ToString(CultureInfo.InvariantCulture)));
            while (pending.Count > 0)
            {
                var (node, path) = pending.Pop();
                var own = new List<string>();
                if (node.Move is { } move) own.Add((move.Colour == Stone.Black ? "B " : "W ") + (move.Point?.ToSgf(size) ?? "pass"));
                own.AddRange(node.Setup.Select(s => (s.Stone switch { Stone.Black => "AB ", Stone.White => "AW ", _ => "AE " }) + s.Point.ToSgf(size)));
                if (node.PlayerToMove is { } player) own.Add("PL " + player);
                if (node.Comment.Length > 0) own.Add("C " + node.Comment);
                own.AddRange(node.Marks.Select(m => MarkId(m.Shape) + " " + m.Point.ToSgf(size) + (m.Shape == MarkShape.Label ? ":" + m.Label : "")));
                own.AddRange(node.Properties.Select(p => p.Id + " " + string.Concat(p.Values.Select(v => "[" + v + "]"))));
                lines.AddRange(own.Order(StringComparer.Ordinal).Select(line => path + " " + line));
                for (var i = node.Children.Count - 1; i >= 0; i--) pending.Push((node.Children[i], path + "." + i));
            }
        }
        return lines;
    }

    private static string MarkId(MarkShape shape) => shape switch
    {
        MarkShape.Triangle => "TR",
        MarkShape.Square => "SQ",
        MarkShape.Circle => "CR",
        MarkShape.Cross => "MA",
        _ => "LB",
    };

    private static IEnumerable<GameNode> Nodes(GameTree game) => Below(game.Root, n => n.Children);

    private static IEnumerable<SgfNode> Nodes(SgfNode root) => Below(root, n => n.Children);

    private static IEnumerable<T> Below<T>(T root, Func<T, IEnumerable<T>> children)
    {
        var pending = new Stack<T>([root]);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            yield return node;
            foreach (var child in children(node)) pending.Push(child);
        }
    }
}
