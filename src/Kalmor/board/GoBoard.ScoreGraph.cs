using Kalmor.Analysis;
using Kalmor.Settings;

namespace Kalmor.Board;

public sealed partial class GoBoard
{
    /// <summary>The margins of the game under review, worked out in the background; null outside a review.</summary>
    public ScoreAnalysis? Analysis { get; private set; }

    // Every move of the review, passes included, so point k of the graph is the position after k moves.
    private void StartScoreAnalysis()
    {
        StopScoreAnalysis();
        if (ReviewMoveCount == 0) return;
        var file = _reviewFile;
        var game = new ScoreGame(
            GoData.Match.Lines,
            (float)GoData.Match.Komi,
            GoData.Match.Rules == 1,
            GoData.Match.Handicap,
            file?.SetupVertices(Kalmor.Game.Stone.Black) ?? [],
            file?.SetupVertices(Kalmor.Game.Stone.White) ?? [],
            _movesState.Reverse().ToArray());
        Analysis = ScoreAnalysis.Start(game);
    }

    private void StopScoreAnalysis()
    {
        Analysis?.Dispose();
        Analysis = null;
    }

    protected override void OnDestroy() => StopScoreAnalysis();
}
