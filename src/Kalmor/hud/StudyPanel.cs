using System.Globalization;
using Kalmor.Board;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Hud;

/// <summary>
/// The review's study panel beside or under the board: where the board stands in the tree and the variations that go
/// on from here, the buttons that switch, delete and promote them, and the node's comment or the game's information
/// in a scrolling text.
/// </summary>
public sealed class StudyPanel : Behaviour
{
    // Room under the last line, so the end of the text does not sit on the panel's edge.
    private const float EndMargin = 40;

    /// <summary>The board's review the panel follows; the HUD's builder hands it over.</summary>
    public BoardReview Review = null!;
    public Label Where = null!;
    public Button UpButton = null!;
    public Button DownButton = null!;
    public Button DeleteButton = null!;
    public Button PromoteButton = null!;
    public Button InfoButton = null!;
    public Button CommentButton = null!;
    /// <summary>The dialog the node's comment is written in; the scene's builder hands it over.</summary>
    public CommentDialog? Comments;
    public Label Comment = null!;
    public ScrollList CommentScroll = null!;
    public Label Info = null!;
    /// <summary>The game's information, shown over the comment's place while it is open; Esc closes it.</summary>
    public SceneObject InfoView = null!;
    public ScrollList InfoScroll = null!;

    private (GameNode?, int, bool, string, bool) _shownFor;

    /// <summary>Opens the dialog that writes the comment of the node on the board.</summary>
    public void EditComment() => Comments?.Open();

    /// <summary>Opens the game's information in the comment's place, or closes it again.</summary>
    public void ToggleInfo() => InfoView.SetActive(!InfoView.ActiveSelf);

    protected override void Update()
    {
        var review = Review;
        var key = (review.Node, review.Changes, review.InVariation, App.TextLanguage, InfoView.ActiveSelf);
        if (key != _shownFor)
        {
            _shownFor = key;
            Where.Text = WhereText(review);
            Comment.Text = review.Node.Comment;
            CommentScroll.ScrollTo(0);
            Info.Text = GameInfoText(review.Game);
            UpButton.Interactable = DownButton.Interactable = review.Variation is not null || review.NextMoves.Count > 1;
            DeleteButton.Interactable = PromoteButton.Interactable = review.InVariation;
        }
        FitContent(Comment, CommentScroll);
        FitContent(Info, InfoScroll);
    }

    /// <summary>"Variation 2 of 3 at move 7 · Next: A Q16 · B R4": the line on view, and the choices from here.</summary>
    public static string WhereText(BoardReview review)
    {
        var inv = CultureInfo.InvariantCulture;
        var line = review.InVariation && review.Variation is { } at && review.ForkMove is { } fork
            ? string.Format(inv, L("Variation {0} of {1} at move {2}"), at.Index, at.Count, fork)
            : L("Main line");
        var next = review.NextMoves;
        if (next.Count < 2) return line;
        var choices = next.Select((node, i) => VariationLetter(i) + " " + MoveText(node.Move));
        return line + " · " + string.Format(inv, L("Next: {0}"), string.Join(" · ", choices));
    }

    /// <summary>The letter of the variation at an index: A, B … Z, then a, b ….</summary>
    public static string VariationLetter(int index) =>
        index < 26 ? ((char)('A' + index)).ToString() : index < 52 ? ((char)('a' + index - 26)).ToString() : "+";

    private static string MoveText(GameMove? move) => move switch
    {
        { Point: { } point } => point.ToGtp(),
        { } => L("Pass"),
        // A node that only sets stones up.
        null => "…",
    };

    /// <summary>The game's names, ranks, event, date, result, komi, rules and time, a line each, as the record gives them.</summary>
    public static string GameInfoText(GameTree game)
    {
        var info = game.Info;
        var lines = new List<string>();
        void InfoLine(string key, string value)
        {
            if (value.Trim().Length > 0) lines.Add(L(key) + ": " + value.Trim());
        }
        InfoLine("Black", Joined(info.BlackName, info.BlackRank));
        InfoLine("White", Joined(info.WhiteName, info.WhiteRank));
        InfoLine("Event", Joined(info.Event, info.Round));
        InfoLine("Place", info.Place);
        InfoLine("Date", info.Date);
        InfoLine("Result", info.Result);
        InfoLine("Komi", info.Komi.ToString(CultureInfo.InvariantCulture));
        InfoLine("Rules", info.Rules);
        InfoLine("Time", Joined(info.TimeLimit, info.Overtime));
        return string.Join('\n', lines);
    }

    private static string Joined(string first, string second) => second.Length == 0 ? first : (first + " " + second).Trim();

    // The scroll's content is as tall as its text, whatever the language and the panel's width make of it.
    private static void FitContent(Label text, ScrollList scroll)
    {
        if (scroll.Content is not { } content) return;
        float height = text.TextHeight + EndMargin;
        if (MathF.Abs(content.SizeDelta.Y - height) < 0.5f) return;
        content.SizeDelta = content.SizeDelta with { Y = height };
        scroll.ScrollTo(scroll.Offset);
    }
}
