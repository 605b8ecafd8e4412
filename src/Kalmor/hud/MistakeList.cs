using System.Globalization;
using Kalmor.Analysis;
using Kalmor.Board;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Hud;

/// <summary>
/// The review's mistakes, Black's on the left and White's on the right, the move that lost the most first, as many
/// as the box holds: "57  Q16 → R14  −6.5", with a dot as big and red as the mistake is. A click shows that move,
/// with the better move on the board.
/// </summary>
public sealed class MistakeList : Behaviour
{
    public BoardReview Review = null!;
    /// <summary>The box the rows stand in; rows that would pass its bottom stay hidden.</summary>
    public RectTransform Box = null!;
    public Label Note = null!;
    /// <summary>Each column's player and what their moves lost: "Black  −23.5 (−3.1 / 10)".</summary>
    public Label BlackTitle = null!;
    public Label WhiteTitle = null!;
    public MistakeRow[] BlackRows = [];
    public MistakeRow[] WhiteRows = [];
    // Inaccuracy, mistake, blunder: the graph's colours.
    public Color[] SizeColours = [];

    private (GameAnalysis?, int, float, string) _drawnFor;

    /// <summary>The mistakes each row stands for now, Black's then White's.</summary>
    public IReadOnlyList<Mistake> Listed => _listed;
    private readonly List<Mistake> _listed = new();

    protected override void Update()
    {
        var analysis = Review.Graph.Analysis;
        var key = (analysis, analysis?.Done ?? 0, Box.Size.Y, L("Black"));
        if (key == _drawnFor) return;
        _drawnFor = key;
        _listed.Clear();
        BlackTitle.Text = L("Black");
        WhiteTitle.Text = L("White");
        if (analysis is null) return;
        BlackTitle.Text = TitleText(L("Black"), PointsLost.Of(analysis, Stone.Black));
        WhiteTitle.Text = TitleText(L("White"), PointsLost.Of(analysis, Stone.White));
        int black = Fill(BlackRows, Mistake.Of(analysis, Stone.Black));
        int white = Fill(WhiteRows, Mistake.Of(analysis, Stone.White));
        Note.Text = black + white > 0 ? "" : L(analysis.Ended ? "No mistakes found" : "Looking for mistakes…");
    }

    private int Fill(MistakeRow[] rows, IReadOnlyList<Mistake> mistakes)
    {
        int shown = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var rect = row.Button.Owner.GetComponent<RectTransform>()!;
            bool fits = -rect.AnchoredPosition.Y + rect.SizeDelta.Y <= Box.Size.Y;
            bool used = fits && i < mistakes.Count;
            row.Button.Owner.SetActive(used);
            if (!used) continue;
            var mistake = mistakes[i];
            _listed.Add(mistake);
            row.Mistake = mistake;
            row.Text.Text = RowText(mistake);
            row.Dot.Color = SizeColours[(int)mistake.Size - 1];
            float dot = 8 + 4 * (int)mistake.Size;
            row.Dot.Owner.GetComponent<RectTransform>()!.SizeDelta = new System.Numerics.Vector2(dot, dot);
            shown++;
        }
        return shown;
    }

    /// <summary>"57  Q16 → R14  −6.5": the move's number, where it was played, the better point, the points lost.</summary>
    public static string RowText(Mistake mistake) =>
        string.Format(CultureInfo.InvariantCulture, "{0}  {1} → {2}  −{3}",
            mistake.Move, mistake.Played is { } played ? played.ToGtp() : L("Pass"), mistake.Better.Point.ToGtp(), mistake.LostText);

    /// <summary>"Black  −23.5 (−3.1 / 10)": the player, the points their moves lost, and that every ten moves.</summary>
    public static string TitleText(string player, PointsLost lost) =>
        lost.Moves == 0 ? player
            : string.Format(CultureInfo.InvariantCulture, "{0}  −{1:0.#} (−{2:0.#} / 10)", player, lost.Total, lost.PerTenMoves);

    /// <summary>Shows the mistake's move on the board.</summary>
    public void Open(MistakeRow row)
    {
        if (row.Mistake is { } mistake) Review.JumpTo(mistake.Move);
    }
}

/// <summary>One row of the mistakes list: its button, text and dot, and the mistake it shows.</summary>
public sealed class MistakeRow
{
    public Button Button = null!;
    public Label Text = null!;
    public Image Dot = null!;
    public Mistake? Mistake;
}
