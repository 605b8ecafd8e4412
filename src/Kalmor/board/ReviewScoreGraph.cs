using Kalmor.Analysis;
using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>The analysis behind the review's graph and mistakes: GNU Go values every position of the game in the background.</summary>
public sealed class ReviewScoreGraph
{
    /// <summary>Where the analyses are kept: the data folder's "analysis" folder.</summary>
    public static string CacheFolder => AnalysisCache.FolderIn(App.DataFolder);

    /// <summary>The analysis of the game under review, worked out in the background; null outside a review.</summary>
    public GameAnalysis? Analysis { get; private set; }

    /// <summary>Every move of the review, passes included (newest first), so position k is the board after k moves.</summary>
    public void Start(string[] movesNewestFirst, ReviewFile? reviewFile)
    {
        Stop();
        var file = reviewFile;
        var game = new AnalysedGame(
            GoData.Match.Lines,
            (float)GoData.Match.Komi,
            GoData.Match.Rules == 1,
            GoData.Match.Handicap,
            file?.SetupVertices(Kalmor.Game.Stone.Black) ?? [],
            file?.SetupVertices(Kalmor.Game.Stone.White) ?? [],
            movesNewestFirst.Reverse().ToArray());
        Analysis = GameAnalysis.Start(game, GameAnalysis.DefaultWorkers, CacheFolder);
    }

    public void Stop()
    {
        Analysis?.Dispose();
        Analysis = null;
    }
}
