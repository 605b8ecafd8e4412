/*
 * Checks how MatchSides hands out colours, levels and the first turn for each kind of match. xUnit
 * builds a new instance for every case, so _world and _sides start fresh, and Dispose closes the
 * world afterwards.
 */
using Kalmor.Settings;
using Kalmor.Tests.Engine;

namespace Kalmor.Tests.Settings;

[Collection("World")]
public sealed class MatchCreationTests : IDisposable
{
    private readonly EngineWorld _world = new();
    private readonly MatchSides _sides = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The level is not the index plus a constant: index 0 gives 1, 3 gives 6 and 6 gives 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, "black", "white")]
    [InlineData(6, 0, 10, "black", "white")]
    [InlineData(3, 1, 6, "white", "black")]
    public void ASinglePlayerMatchPitsThePersonAgainstTheChosenOpponent(int opponent, int playAs, int level, string personColor, string computerColor)
    {
        // Must be set before the sides are made, since it decides the person's colour: 1 makes the
        // person White.
        GoData.Match.PlayAs = playAs;

        _sides.SinglePlayerSides(opponent);

        var (person, computer) = (_sides.Player1!, _sides.Player2!);
        Assert.Equal((0, -1, false, personColor), (person.Level, person.PlayerIndex, person.IsComputer(), person.GetColorString()));
        Assert.Equal((level, opponent, true, computerColor), (computer.Level, computer.PlayerIndex, computer.IsComputer(), computer.GetColorString()));
        // The person is Player1 and has the turn even when playing White.
        Assert.Same(person, _sides.GoPlayerToAction);
    }

    [Fact]
    public void AWatchMatchLeavesPlayer2ToMoveAndTwoPassesOfTheTurnComeBack()
    {
        _sides.WatchMatchSides(2, 5);

        Assert.Equal((4, 9), (_sides.Player1!.Level, _sides.Player2!.Level));
        Assert.Same(_sides.Player2, _sides.GoPlayerToAction);
        _sides.SwitchTurn();
        Assert.Same(_sides.Player1, _sides.GoPlayerToAction);
        _sides.SwitchTurn();
        Assert.Same(_sides.Player2, _sides.GoPlayerToAction);
    }

    [Fact]
    public void EveryCreationStartsFromAnEmptyBoardWithFreshScores()
    {
        NewTwoPlayerMatch();
        // Leaves a score and a stone behind, so the second creation on the same objects has
        // something to clear.
        _sides.Player1!.Score = 3;
        EngineAsk.Play("black", "E5");

        NewTwoPlayerMatch();

        Assert.Equal(0, _sides.Player1!.Score);
        Assert.Equal("", EngineAsk.ListStones(_sides.Player1));
        Assert.Equal((false, false), (_sides.Player1.IsComputer(), _sides.Player2!.IsComputer()));
    }

    // As a match is started: the engine set up for an empty board, then the sides.
    private void NewTwoPlayerMatch()
    {
        _world.SetEngineUpForNewMatch();
        _sides.TwoPlayerSides();
    }
}
