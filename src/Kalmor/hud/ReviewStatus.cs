using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;

namespace Kalmor.Hud;

/// <summary>The review's "Move 57 / 228 · Black Q16" (or "Move 57 · variation 2 of 3 · Black Q16") line and its scrub bar, kept to where the board stands.</summary>
public sealed class ReviewStatus : Behaviour
{
    /// <summary>The board's review the line follows; the HUD's builder hands it over.</summary>
    public BoardReview Review = null!;
    public Label MoveText = null!;
    public ScrubBar Scrub = null!;
    private (int, int, string, Game.GameNode?, bool, (int, int)?) _shownFor = (-1, -1, "", null, false, null);

    protected override void Update()
    {
        var review = Review;
        // A variation promoted or deleted changes the line under the same node.
        var key = (review.ReviewShown, review.ReviewMoveCount, App.TextLanguage, review.Node, review.InVariation, review.Variation);
        if (key == _shownFor) return;
        _shownFor = key;
        MoveText.Text = review.ReviewMoveText();
        Scrub.Maximum = review.ReviewMoveCount;
        Scrub.Value = review.ReviewShown;
    }
}
