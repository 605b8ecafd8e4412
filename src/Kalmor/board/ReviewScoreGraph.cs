using Kalmor.Analysis;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>The score analysis behind the review's graph: its own GNU Go estimates the margin after each move.</summary>
public sealed class ReviewScoreGraph
{
    /// <summary>The margins of the game under review, worked out in the background; null outside a review.</summary>
    public ScoreAnalysis? Analysis { get; private set; }

    /// <summary>Every move of the review, passes included (newest first), so point k of the graph is the position after k moves.</summary>
    public void Start(string[] movesNewestFirst, ReviewFile? reviewFile)
    {
        Stop();
        var file = reviewFile;
        var game = new ScoreGame(
            GoData.Match.Lines,
            (float)GoData.Match.Komi,
            GoData.Match.Rules == 1,
            GoData.Match.Handicap,
            file?.SetupVertices(Kalmor.Game.Stone.Black) ?? [],
            file?.SetupVertices(Kalmor.Game.Stone.White) ?? [],
            movesNewestFirst.Reverse().ToArray());
        Analysis = ScoreAnalysis.Start(game);
    }

    public void Stop()
    {
        Analysis?.Dispose();
        Analysis = null;
    }
}
