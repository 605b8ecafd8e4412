using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;

namespace Kalmor.Hud;

/// <summary>The review's "Move 57 / 228 · Black Q16" line and its scrub bar, kept to where the board stands.</summary>
public sealed class ReviewStatus : Behaviour
{
    /// <summary>The board's review the line follows; the HUD's builder hands it over.</summary>
    public BoardReview Review = null!;
    public Label MoveText = null!;
    public ScrubBar Scrub = null!;
    private (int, int, string) _shownFor = (-1, -1, "");

    protected override void Update()
    {
        var review = Review;
        var key = (review.ReviewShown, review.ReviewMoveCount, App.TextLanguage);
        if (key == _shownFor) return;
        _shownFor = key;
        MoveText.Text = review.ReviewMoveText();
        Scrub.Maximum = review.ReviewMoveCount;
        Scrub.Value = review.ReviewShown;
    }
}
