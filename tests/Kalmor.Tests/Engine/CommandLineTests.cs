/*
 * Pins down the exact text lines the game sends to the engine module, and the replies it reads
 * back. EngineWorld records each line in Module.Calls; a test notes the length, acts, steps the
 * world until the lines or replies have come, and compares only what was added. Setup commands
 * therefore have to run before the length is noted. The culture is changed for each test and put
 * back in Dispose.
 */
using System.Globalization;
using Kalmor.Engine;
using Kalmor.Settings;

namespace Kalmor.Tests.Engine;

[Collection("World")]
public sealed class CommandLineTests : IDisposable
{
    private readonly EngineWorld _world = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the culture from before
    /// the change to German.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public CommandLineTests() => CultureInfo.CurrentCulture = new CultureInfo("de-DE"); // a decimal comma must not leak into GTP

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _world.Dispose();
    }

    /// <summary>The lines that reached the engine module through <paramref name="act"/>, once there are <paramref name="count"/>.</summary>
    private string[] CallsAfter(Action act, int count)
    {
        // A 19-line board makes T19 a legal point for the move rows; the command is sent before
        // counting, so it does not show up in the result.
        EngineAsk.Command("boardsize 19");
        var before = _world.Module.Calls.Length;
        act();
        _world.StepUntil(() => _world.Module.Calls.Length >= before + count);
        // Returns everything since the count and not just the expected number, so an extra line
        // that has arrived makes the comparison fail.
        return _world.Module.Calls[before..];
    }

    /// <summary>
    /// The komi setting is an index in half points around 19: (32 − 19) / 2 = 6.5, (0 − 19) / 2 =
    /// −9.5, and 33 gives 7, written without decimals. A handicap of 0 sends no line.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 32, "boardsize 9", "komi 6.5", "chinese_rule 0", null)]
    [InlineData(2, 1, 3, 19, "boardsize 19", "komi 0", "chinese_rule 1", "fixed_handicap 3")]
    [InlineData(1, 0, 2, 0, "boardsize 13", "komi -9.5", "chinese_rule 0", "fixed_handicap 2")]
    [InlineData(0, 1, 0, 38, "boardsize 9", "komi 9.5", "chinese_rule 1", null)]
    [InlineData(0, 0, 0, 20, "boardsize 9", "komi 0.5", "chinese_rule 0", null)]
    [InlineData(0, 0, 0, 33, "boardsize 9", "komi 7", "chinese_rule 0", null)]
    public void ANewMatchSetsTheEngineUpWithItsSettingsInOrder(int boardSize, int rules, int handicap, int komi,
        string size, string komiLine, string rulesLine, string? handicapLine)
    {
        (GoData.Config.BoardSize, GoData.Config.Rules, GoData.Config.Handicap, GoData.Config.Komi) = (boardSize, rules, handicap, komi);
        GoData.Match.UseConfig();
        _world.AddPump();
        // No row uses komi 5, and the rules are set to the opposite of the row's, so both settings
        // really change in the sync that follows.
        EngineAsk.Command("komi 5");
        EngineAsk.Command("chinese_rule " + (1 - rules));
        var before = _world.Module.Calls.Length;
        SyncOutcome? outcome = null;

        GoEngine.Sync(new EngineGame(GoData.Match.Lines, GoData.Match.Komi, GoData.Match.Handicap, GoData.Match.Rules == 1, []), done => outcome = done);
        _world.StepUntil(() => outcome is not null);

        // The handicap has to come after the board size, because changing the size clears the
        // board.
        string[] expected = handicapLine is null ? [rulesLine, size, komiLine] : [rulesLine, size, komiLine, handicapLine];
        Assert.Equal(expected, _world.Module.Calls[before..]);
    }

    /// <summary>
    /// A bar separates lines sent by one call, as genmove sends the level first. Columns skip the
    /// letter I, so 8 is J and 18 is T.
    /// </summary>
    [Theory]
    [InlineData("move", GoColor.Black, 0, 0, "play black A1")]
    [InlineData("move", GoColor.Black, 8, 8, "play black J9")]
    [InlineData("move", GoColor.White, 18, 18, "play white T19")]
    [InlineData("genmove", GoColor.White, 4, 0, "level 4|genmove white")]
    [InlineData("genmove", GoColor.Black, 10, 0, "level 10|genmove black")]
    [InlineData("pass", GoColor.White, 0, 0, "play white pass")]
    [InlineData("hint", GoColor.Black, 0, 0, "top_moves_black")]
    [InlineData("territory", GoColor.White, 0, 0, "final_status_list white_territory")]
    public void EachBuilderSendsItsExactLine(string builder, GoColor color, int a, int b, string expected)
    {
        // The first number serves twice: as the level for genmove and as the column for a move.
        var player = new Player { GoColor = color, Level = a };
        var lines = expected.Split('|');

        var calls = CallsAfter(() =>
        {
            switch (builder)
            {
                case "move": GoEngine.Move(player, a, b, null); break;
                case "genmove": GoEngine.GenMove(player, null); break;
                case "pass": GoEngine.Pass(player, _ => { }); break;
                case "hint": GoEngine.GetBestMove(player, null); break;
                case "territory": GoEngine.GetTerritory(player, null); break;
            }
        }, lines.Length);

        Assert.Equal(lines, calls);
    }

    [Fact]
    public void TheMoveHistoryIsNewestFirstAndEmptyBeforeTheFirstMove()
    {
        _world.SetEngineUpForNewMatch();
        Assert.Equal("", EngineAsk.MoveHistory());

        EngineAsk.Play("black", "D4");
        EngineAsk.Play("white", "E5");

        Assert.Equal("white E5\nblack D4", EngineAsk.MoveHistory());
    }

    [Fact]
    public void AnAcceptedMoveRepliesEmptyAndARefusedOneRepliesWithTheEnginesMessage()
    {
        _world.AddPump();
        _world.SetEngineUpForNewMatch();
        var sides = new MatchSides();
        sides.TwoPlayerSides();
        var black = sides.Player1!;
        var replies = new List<GtpReply>();

        // Both moves go to the same point without waiting in between; the engine takes the first
        // and refuses the second as occupied.
        GoEngine.Move(black, 4, 4, replies.Add);
        GoEngine.Move(black, 4, 4, replies.Add);
        _world.StepUntil(() => replies.Count == 2);

        Assert.Equal((true, ""), (replies[0].Ok, replies[0].Content));
        Assert.False(replies[1].Ok);
        Assert.NotEqual("", replies[1].Error);
        // One stone in the list shows that the refused move changed nothing.
        Assert.Equal("E5", EngineAsk.ListStones(black));
    }
}
