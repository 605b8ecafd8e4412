using Kalmor.Settings;
using Kalmor.Tests.Engine;

namespace Kalmor.Tests.Settings;

[Collection("World")]
public sealed class MatchCreationTests : IDisposable
{
    private readonly EngineWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0, 0, 1, "black", "white")]
    [InlineData(6, 0, 10, "black", "white")]
    [InlineData(3, 1, 6, "white", "black")]
    public void ASinglePlayerMatchPitsThePersonAgainstTheChosenOpponent(int opponent, int playAs, int level, string personColor, string computerColor)
    {
        GoData.Match.PlayAs = playAs;

        GoData.Game.SinglePlayerSides(opponent);

        var (person, computer) = (GoData.Game.Player1!, GoData.Game.Player2!);
        Assert.Equal((0, -1, false, personColor), (person.Level, person.PlayerIndex, person.IsComputer(), person.GetColorString()));
        Assert.Equal((level, opponent, true, computerColor), (computer.Level, computer.PlayerIndex, computer.IsComputer(), computer.GetColorString()));
        Assert.Same(person, GoData.Game.GoPlayerToAction);
    }

    [Fact]
    public void AWatchMatchLeavesPlayer2ToMoveAndTwoPassesOfTheTurnComeBack()
    {
        GoData.Game.WatchMatchSides(2, 5);

        Assert.Equal((4, 9), (GoData.Game.Player1!.Level, GoData.Game.Player2!.Level));
        Assert.Same(GoData.Game.Player2, GoData.Game.GoPlayerToAction);
        GoData.Game.SwitchTurn();
        Assert.Same(GoData.Game.Player1, GoData.Game.GoPlayerToAction);
        GoData.Game.SwitchTurn();
        Assert.Same(GoData.Game.Player2, GoData.Game.GoPlayerToAction);
    }

    [Fact]
    public void EveryCreationStartsFromAnEmptyBoardWithFreshScores()
    {
        NewTwoPlayerMatch();
        GoData.Game.Player1!.Score = 3;
        Kalmor.Engine.GoEngine.ApplyMove("black", "E5");

        NewTwoPlayerMatch();

        Assert.Equal(0, GoData.Game.Player1!.Score);
        Assert.Equal("", Kalmor.Engine.GoEngine.ListStone(GoData.Game.Player1));
        Assert.Equal((false, false), (GoData.Game.Player1.IsComputer(), GoData.Game.Player2!.IsComputer()));
    }

    // As a match is started: the engine reset to an empty board, then the sides.
    private static void NewTwoPlayerMatch()
    {
        Kalmor.Engine.GoEngine.ConfigGame();
        GoData.Game.TwoPlayerSides();
    }
}
