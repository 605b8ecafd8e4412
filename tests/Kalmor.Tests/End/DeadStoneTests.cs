using Kalmor.Tests.Engine;
using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.Settings;

namespace Kalmor.Tests.End;

/// <summary>
/// The dead stones of the count after two passes: on finished games the board's count is the one over GNU Go's reading
/// of the dragons at full depth, with seki where a group has no two eyes of its own.
/// </summary>
[Collection("World")]
public sealed class DeadStoneTests
{
    [Theory]
    [InlineData("13-seed51-seki", "B+32")]       // owl reading alone calls the eleven-stone corner alive and the stones inside it dead
    [InlineData("13-seed107-seki", "W+41.5")]    // owl reading alone calls both groups of the seki dead
    [InlineData("13-seed58", "W+9.5")]           // the level-10 lists call an alive stone dead
    [InlineData("13-seed3", "B+8")]              // the level-10 lists call an alive group dead
    [InlineData("Reread/13-seed162", "W+29")]    // the level-1 lists keep a dead seven-stone dragon alive
    [InlineData("9-seed130-seki", "W+50")]
    [InlineData("13-seed419-seki-chinese", "0")]
    [InlineData("19-seed37", "B+13.5")]
    public void The_count_of_a_finished_game_follows_the_reading_of_its_dragons(string name, string reading)
    {
        var game = FinishedGame.Load(name);
        using var world = new TestWorld();
        GoData.Config.BoardSize = Array.IndexOf(GoData.BoardSizeLines, game.Size);
        GoData.Config.Komi = Array.IndexOf(GoData.KomiIndex, (float)game.Komi);
        GoData.Config.Rules = game.Chinese ? 1 : 0;
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        foreach (var move in game.Moves[..^2]) Assert.True(world.Play(move[0] == 'B' ? "black" : "white", move[2..]), move);
        world.Board.View.UpdateBoard();

        world.Press("PassButton");
        world.Press("PassButton");

        Assert.Equal(reading, Ending.WaitForCount(world).Result);
    }

    // A white corner on a 9×9 board, a black wall around it; the rest of the board is Black's.
    private const string Wall = "A4 B4 C4 D4 E4 E3 E2 E1";

    [Theory]
    [InlineData("A3 B3 C3 D3 D2 D1 B2 B1", false)] // two eyes, A1–A2 and C1–C2: alive whatever the lists say
    [InlineData("A3 B3 C3 D3 D2 D1 B2 B1 C2 C1", true)] // one eye, A1–A2: the lists' seki stands
    public void A_group_with_two_eyes_of_its_own_is_never_counted_as_seki(string white, bool seki)
    {
        var whiteStones = white.Split(' ');
        var dragons = new List<Dragon> { new("alive", whiteStones), new("alive", Wall.Split(' ')) };

        var corrected = CountSource.Corrected(9, Wall.Split(' '), whiteStones, dragons, [], whiteStones);

        Assert.Empty(corrected.Dead);
        Assert.Equal(seki, corrected.Seki.SetEquals(whiteStones));
    }
}
