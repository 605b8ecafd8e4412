/*
 * Checks the sentence that ReasonSentence.Of builds from parsed reasons, a stone, a move, a board
 * size and an optional value. The theories start from reply text and go through MoveReasons.Parse,
 * so they need no engine; they cover the choice and order of phrases, the naming of groups and
 * three other languages. The last test sets up a position in GNU Go and lets MoveReasons.Explain
 * go all the way from the engine to the sentence.
 */
using Kalmor.Analysis;
using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Tests.Localization;

namespace Kalmor.Tests.Analysis;

/// <summary>GNU Go's reasons for a move said as one short sentence, the points named by their coordinates.</summary>
[Collection("World")]
public sealed class ReasonSentenceTests
{
    [Theory]
    [InlineData(19, "Move at R5 owl-defends R3\nMove at R5 expands territory", 8f, "Black R5 saves the corner group at R3 and expands territory (+8)")]
    [InlineData(19, "Move at K10 strategically attacks K12", -2.5f, "Black K10 puts pressure on the group at K12 (-2.5)")]
    [InlineData(19, "Move at K3 connects K4 and Q3", null, "Black K3 connects the side group at K4 and the corner group at Q3")]
    // The strongest word for a group, once: not "saves" and "defends" and "strengthens" the same stones.
    [InlineData(13, "Move at E9 strategically defends D9\nMove at E9 defends D9\nMove at E9 owl-defends D9", null, "Black E9 saves the side group at D9")]
    // Life and death before the fight, the fight before territory; two phrases at most, each group named once.
    [InlineData(9, "Move at F2 expands territory\nMove at F2 cuts D3 and F3\nMove at F2 owl-attacks D3", null, "Black F2 kills the side group at D3 and expands territory")]
    [InlineData(9, "Move at F2 expands territory\nMove at F2 cuts D3 and F3\nMove at F2 attacks D6", null, "Black F2 attacks the group at D6 and cuts the side group at D3 from the side group at F3")]
    [InlineData(9, "Move at E5 expands moyo\nMove at E5 expands territory", null, "Black E5 expands territory")]
    [InlineData(13, "Move at C12 captures something\nMove at C12 defends against combination attack", null, "Black C12 wins stones by a combination")]
    [InlineData(13, "Move at C12 either attacks D12 or defends A11", null, "Black C12 either attacks the corner group at D12 or defends the corner group at A11")]
    [InlineData(9, "Move at E5 is an unknown kind of move", 3f, "")]
    [InlineData(9, "", null, "")]
    public void Reasons_make_a_sentence(int lines, string reply, float? value, string expected)
    {
        var reasons = MoveReasons.Parse(reply, lines);
        // The move comes from the first reason; with no reason it is E5, since Vertex counts
        // columns and rows from zero.
        var move = reasons.Count > 0 ? reasons[0].Move : new Vertex(4, 4);
        // The value ends the sentence with its sign, 8 as (+8) and -2.5 as (-2.5), and null leaves
        // the brackets out. With no reasons the sentence is empty even if a value is given.
        Assert.Equal(expected, ReasonSentence.Of(Stone.Black, move, reasons, lines, value));
    }

    [Theory]
    [InlineData("ja", "白 D4：D3の辺の石を殺す、C3の隅の石を守る (+4)")]
    [InlineData("cn", "白 D4：杀死边上D3的棋子，守住角上C3的棋子 (+4)")]
    [InlineData("vi", "Trắng D4 giết nhóm quân ở biên tại D3 và bảo vệ nhóm quân ở góc tại C3 (+4)")]
    public void The_sentence_is_in_the_game_language(string code, string expected)
    {
        using var world = new LanguageWorld();
        world.Manager().LoadLanguage(code);
        // The defence comes first in the reply but the kill must lead the sentence, so the order
        // by weight is tested in these languages too.
        var reasons = MoveReasons.Parse("Move at D4 defends C3\nMove at D4 owl-attacks D3", 9);
        Assert.Equal(expected, ReasonSentence.Of(Stone.White, new Vertex(3, 3), reasons, 9, 4f));
    }

    [Fact]
    public void GNU_Go_explains_a_move_by_the_stones_it_saves_and_kills()
    {
        using var engine = new GnuGoModule(GoEngine.EngineOptions);
        engine.initGTP(8);
        // Black's E3 and White's D3 are each short of liberties: E4 saves the one and takes the other.
        string[] moves = ["B C3", "W G7", "B C7", "W G3", "B E3", "W D3", "B D4", "W D2", "B E2", "W C2", "B B3", "W F3"];
        // Level and random seed are fixed so that the engine's reading can be repeated, and a
        // refused command stops the test before a wrong position is judged.
        foreach (var line in new[] { "boardsize 9", "clear_board", "komi 6.5", "level 10", "set_random_seed 1" }.Concat(moves.Select(move => "play " + move)))
            Assert.True(GtpReply.Parse(engine.playGTP(line)).Ok, line);
        // To answer this GNU Go weighs Black's moves without playing one, so it has reasons to
        // give when Explain asks.
        Assert.True(GtpReply.Parse(engine.playGTP("top_moves_black")).Ok);

        // Vertex(4, 3) is E4. The value 5 is passed in here, so the (+5) does not come from the
        // engine's own valuation.
        var sentence = MoveReasons.Explain(engine, Stone.Black, new Vertex(4, 3), 9, 5f);

        Assert.Equal("Black E4 saves the side group at E3 and kills the side group at D3 (+5)", sentence);
    }
}
