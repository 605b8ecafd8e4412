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

        Assert.Equal(GameText.Tree(read), GameText.Tree(again));
        Assert.Equal(written, SgfWriter.Write(again));
        // Nothing the file holds is lost on the way: each property it names is there, and each of its moves.
        var raw = SgfScanner.Games(SgfCharset.Decode(bytes)).SelectMany(game => Nodes(game.Value!)).SelectMany(n => n.Properties).ToList();
        Assert.Superset(raw.Select(p => p.Id).Except(["GM", "FF", "CA"]).ToHashSet(), GameText.Tree(again).Select(line => line.Split(' ')[1]).ToHashSet());
        Assert.Equal(raw.Count(p => p.Id is "B" or "W"), again.Sum(game => Nodes(game).Count(n => n.Move is not null)));
    }

    private static GameTree[] ReadGames(byte[] bytes)
    {
        var read = SgfReader.ReadGames(bytes);
        Assert.True(read.Ok, read.Problem?.Message);
        Assert.Equal(0, read.Value.Unreadable);
        return read.Value.Games.ToArray();
    }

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
