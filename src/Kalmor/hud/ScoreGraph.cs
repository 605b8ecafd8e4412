using Kalmor.Analysis;
using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Hud;

/// <summary>
/// The review's graph of the estimated margin after every move, Black's lead up and White's down, drawn as
/// the background analysis delivers points. Its scrub bar marks the move on the board and jumps to a clicked one.
/// </summary>
public sealed class ScoreGraph : Behaviour
{
    private const int PixelWidth = 512;
    private const int PixelHeight = 112;
    // The scale never shrinks below this many points, so an even game does not look wild.
    private const float MinScale = 10;

    /// <summary>The board's review the graph follows; the HUD's builder hands it over.</summary>
    public BoardReview Review = null!;
    public RawImage Plot = null!;
    public ScrubBar Scrub = null!;
    // On wood like the board's, Black's lead reads as black and White's as white.
    public Color Ground = new(0.78f, 0.62f, 0.4f);
    public Color BlackArea = new(0.12f, 0.12f, 0.13f);
    public Color WhiteArea = new(0.96f, 0.95f, 0.92f);
    public Color Line = new(0.75f, 0.2f, 0.12f);
    public Color Axis = new(0.35f, 0.25f, 0.15f);

    private ScoreAnalysis? _drawnFor;
    private int _drawnDone = -1;

    protected override void Update()
    {
        var review = Review;
        Scrub.Maximum = review.ReviewMoveCount;
        Scrub.Value = review.ReviewShown;
        var analysis = review.Graph.Analysis;
        int done = analysis?.Done ?? 0;
        if (analysis == _drawnFor && done == _drawnDone) return;
        _drawnFor = analysis;
        _drawnDone = done;
        Plot.Texture = analysis is null ? null : Draw(analysis, done);
        Plot.Owner.SetActive(analysis != null);
    }

    private Texture Draw(ScoreAnalysis analysis, int done)
    {
        var pixels = new byte[PixelWidth * PixelHeight * 4];
        float scale = MinScale;
        for (int k = 0; k < done; k++) scale = MathF.Max(scale, MathF.Abs(analysis.Margin(k)) * 1.1f);
        int middle = PixelHeight / 2;
        int last = Math.Max(1, analysis.Count - 1);
        int previousY = middle;
        for (int y = 0; y < PixelHeight; y++)
            for (int x = 0; x < PixelWidth; x++) Put(pixels, x, y, Ground);
        for (int x = 0; x < PixelWidth; x++) Put(pixels, x, middle, Axis);
        for (int k = 0; k < done; k++)
        {
            int x0 = k * (PixelWidth - 1) / last, x1 = Math.Max(x0, (k + 1) * (PixelWidth - 1) / last - 1);
            if (k == analysis.Count - 1) x1 = x0;
            int y = middle - (int)MathF.Round(analysis.Margin(k) / scale * (middle - 2));
            for (int x = x0; x <= x1; x++)
            {
                for (int yy = Math.Min(y, middle); yy <= Math.Max(y, middle); yy++) Put(pixels, x, yy, y < middle ? BlackArea : WhiteArea);
                for (int yy = Math.Min(previousY, y) - 1; yy <= Math.Max(previousY, y) + 1; yy++) Put(pixels, x, yy, Line);
                previousY = y;
            }
        }
        return new Texture(PixelWidth, PixelHeight, pixels);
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
