using System.Globalization;
using Kalmor.Analysis;
using Kalmor.Board;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Hud;

/// <summary>
/// The review's graph of Black's lead after every move (up: Black leads, down: White), drawn as the background
/// analysis delivers positions: lines every few points with the scale at the edge, each mistake a dot on the curve
/// (bigger and redder the more it lost), a bar of the analysis's progress while it runs, and the lead at the move
/// under the pointer (or the move on the board) in words. Its scrub bar marks the move on the board and jumps to a clicked one.
/// </summary>
public sealed class ScoreGraph : Behaviour
{
    private const int PixelWidth = 512;
    private const int PixelHeight = 112;
    private const int ProgressRows = 4;
    // The scale never shrinks below this many points, so an even game does not look wild.
    private const float MinScale = 10;
    private static readonly float[] Steps = [2, 5, 10, 20, 50, 100];

    /// <summary>The board's review the graph follows; the HUD's builder hands it over.</summary>
    public BoardReview Review = null!;
    public RawImage Plot = null!;
    public ScrubBar Scrub = null!;
    /// <summary>The lead at the move pointed at, or at the move on the board.</summary>
    public Label ValueText = null!;
    /// <summary>The points the top and bottom edges stand for.</summary>
    public Label ScaleUp = null!;
    public Label ScaleDown = null!;
    // On wood like the board's, Black's lead reads as black and White's as white.
    public Color Ground = new(0.78f, 0.62f, 0.4f);
    public Color BlackArea = new(0.12f, 0.12f, 0.13f);
    public Color WhiteArea = new(0.96f, 0.95f, 0.92f);
    public Color Line = new(0.75f, 0.2f, 0.12f);
    public Color Axis = new(0.35f, 0.25f, 0.15f);
    public Color Grid = new(0.62f, 0.48f, 0.3f);
    public Color Progress = Color.FromBytes(0x2F, 0x7D, 0xF0);
    // Inaccuracy, mistake, blunder.
    public static readonly Color[] MistakeColours = [new(0.98f, 0.8f, 0.2f), new(0.95f, 0.5f, 0.1f), new(0.85f, 0.1f, 0.1f)];
    /// <summary>What the graph shows, hidden while the box shows the mistakes instead.</summary>
    public SceneObject[] GraphParts = [];
    public SceneObject MistakeView = null!;
    public Label ToggleText = null!;
    /// <summary>Why GNU Go's better move was better, while the move on the board is a mistake.</summary>
    public Label WhyText = null!;

    /// <summary>The preference that keeps the person's choice of view for the next review: 1 for the mistakes.</summary>
    public const string ViewPrefKey = "review.mistakes";

    /// <summary>Whether the box shows the mistakes list rather than the graph.</summary>
    public bool ShowingMistakes => Prefs.GetInt(ViewPrefKey) == 1;

    /// <summary>Switches the box between the graph and the mistakes list.</summary>
    public void ToggleMistakes() => Prefs.SetInt(ViewPrefKey, ShowingMistakes ? 0 : 1);

    // While positions arrive the graph is drawn again at most this often, so the analysis never makes the
    // window draw faster than it does at rest.
    private const double RedrawSeconds = 0.25;

    private (GameAnalysis?, int, bool) _drawnFor = (null, -1, false);
    private double _drawnAt = double.NegativeInfinity;
    private float _scale = MinScale;

    protected override void Update()
    {
        var review = Review;
        ShowView();
        Scrub.Maximum = review.ReviewMoveCount;
        Scrub.Value = review.ReviewShown;
        var analysis = review.Graph.Analysis;
        if (analysis is not null) ValueText.Text = ValueLine(analysis, PointedMove() ?? review.ReviewShown);
        ShowWhy(review.ShownMistake, analysis?.Game.Size ?? 0);
        var key = (analysis, analysis?.Done ?? 0, analysis?.Ended ?? false);
        if (key == _drawnFor) return;
        bool more = key.Item1 == _drawnFor.Item1 && key.Item3 == _drawnFor.Item3;
        if (more && Time.SinceStart - _drawnAt < RedrawSeconds) return;
        _drawnFor = key;
        _drawnAt = Time.SinceStart;
        Plot.Texture = analysis is null ? null : Draw(analysis);
        Plot.Owner.SetActive(analysis != null && !ShowingMistakes);
        var scale = _scale.ToString("0", CultureInfo.InvariantCulture);
        ScaleUp.Text = "B+" + scale;
        ScaleDown.Text = "W+" + scale;
    }

    private (Mistake?, string) _whyFor;

    private void ShowWhy(Mistake? mistake, int boardLines)
    {
        var key = (mistake, App.TextLanguage);
        if (key == _whyFor) return;
        _whyFor = key;
        var why = mistake?.Why(boardLines) ?? "";
        WhyText.Text = why;
        WhyText.Owner.Parent!.SetActive(why.Length > 0);
    }

    private void ShowView()
    {
        ToggleText.Text = L(ShowingMistakes ? "Graph" : "Mistakes");
        if (MistakeView.ActiveSelf == ShowingMistakes) return;
        MistakeView.SetActive(ShowingMistakes);
        foreach (var part in GraphParts) part.SetActive(!ShowingMistakes);
        // The list's rows take the clicks; between them a click jumps nowhere.
        Scrub.Enabled = !ShowingMistakes;
        _drawnFor = (null, -1, false);
    }

    /// <summary>"Move 57: B+3.5", the lead after that move; just the move while it is not known.</summary>
    public static string ValueLine(GameAnalysis analysis, int move)
    {
        var text = string.Format(CultureInfo.InvariantCulture, L("Move {0}"), move);
        if (move < 0 || move >= analysis.Count || Lead.After(analysis, move) is not { } lead) return text;
        return text + ": " + LeadText(lead);
    }

    /// <summary>"B+3.5", "W+12", "0": the lead as a result is written.</summary>
    public static string LeadText(float lead)
    {
        var points = MathF.Abs(lead).ToString("0.#", CultureInfo.InvariantCulture);
        return points == "0" ? "0" : (lead > 0 ? "B+" : "W+") + points;
    }

    // The move under the mouse while it rests on the graph, or null.
    private int? PointedMove()
    {
        var at = Input.PointerPosition / Canvas.PixelsPerUnit;
        if (Input.TouchCount > 0 || !Scrub.IsInteractable || !UiReach.Reaches(Runtime.Current, Scrub, at)) return null;
        return Scrub.ValueAt(at);
    }

    private Texture Draw(GameAnalysis analysis)
    {
        var pixels = new byte[PixelWidth * PixelHeight * 4];
        var leads = Enumerable.Range(0, analysis.Count).Select(k => Lead.After(analysis, k)).ToArray();
        float step = ScaleOf(leads, out _scale);
        int middle = PixelHeight / 2;
        float unit = (middle - 2) / _scale;
        int last = Math.Max(1, analysis.Count - 1);
        Fill(pixels, 0, PixelWidth - 1, 0, PixelHeight - 1, Ground);
        for (float line = step; line < _scale + 0.01f; line += step)
        {
            Fill(pixels, 0, PixelWidth - 1, middle - (int)MathF.Round(line * unit), middle - (int)MathF.Round(line * unit), Grid);
            Fill(pixels, 0, PixelWidth - 1, middle + (int)MathF.Round(line * unit), middle + (int)MathF.Round(line * unit), Grid);
        }
        Fill(pixels, 0, PixelWidth - 1, middle, middle, Axis);
        int? previousY = null;
        for (int k = 0; k < leads.Length; k++)
        {
            if (leads[k] is not { } lead)
            {
                previousY = null;
                continue;
            }
            int x0 = XOf(k, last), x1 = k == leads.Length - 1 ? x0 : Math.Max(x0, XOf(k + 1, last) - 1);
            int y = middle - (int)MathF.Round(lead * unit);
            for (int x = x0; x <= x1; x++)
            {
                Fill(pixels, x, x, Math.Min(y, middle), Math.Max(y, middle), y < middle ? BlackArea : WhiteArea);
                int from = previousY ?? y;
                Fill(pixels, x, x, Math.Min(from, y) - 1, Math.Max(from, y) + 1, Line);
                previousY = y;
            }
        }
        // The smallest size only in the list: on a graph of a whole game they would crowd out the rest.
        foreach (var mistake in Mistake.Of(analysis, Stone.Black).Concat(Mistake.Of(analysis, Stone.White)))
        {
            if (mistake.Size == MistakeSize.Inaccuracy || leads[mistake.Move] is not { } lead) continue;
            int radius = (int)mistake.Size;
            Dot(pixels, XOf(mistake.Move, last), middle - (int)MathF.Round(lead * unit), radius, MistakeColours[(int)mistake.Size - 1]);
        }
        if (!analysis.Ended)
            Fill(pixels, 0, analysis.Done * (PixelWidth - 1) / analysis.Count, PixelHeight - ProgressRows, PixelHeight - 1, Progress);
        return new Texture(PixelWidth, PixelHeight, pixels);
    }

    // The grid's step and the edge's points: a round step, at most four lines a side, the edge on a line.
    private static float ScaleOf(float?[] leads, out float scale)
    {
        float most = MinScale;
        foreach (var lead in leads)
            if (lead is { } l) most = MathF.Max(most, MathF.Abs(l) * 1.1f);
        float step = Steps.FirstOrDefault(s => most / s <= 4, Steps[^1]);
        scale = MathF.Ceiling(most / step) * step;
        return step;
    }

    private static int XOf(int k, int last) => k * (PixelWidth - 1) / last;

    private static void Dot(byte[] pixels, int cx, int cy, int radius, Color colour)
    {
        for (int y = -radius - 1; y <= radius + 1; y++)
            for (int x = -radius - 1; x <= radius + 1; x++)
            {
                int d = x * x + y * y;
                if (d <= radius * radius) Put(pixels, cx + x, cy + y, colour);
                else if (d <= (radius + 1) * (radius + 1)) Put(pixels, cx + x, cy + y, new Color(0.1f, 0.08f, 0.05f));
            }
    }

    private static void Fill(byte[] pixels, int x0, int x1, int y0, int y1, Color c)
    {
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++) Put(pixels, x, y, c);
    }

    // Top row first, straight alpha.
    private static void Put(byte[] pixels, int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= PixelWidth || y >= PixelHeight) return;
        int i = (y * PixelWidth + x) * 4;
        pixels[i] = (byte)(c.R * 255);
        pixels[i + 1] = (byte)(c.G * 255);
        pixels[i + 2] = (byte)(c.B * 255);
        pixels[i + 3] = (byte)(c.A * 255);
    }
}
