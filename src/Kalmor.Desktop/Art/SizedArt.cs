namespace Kalmor.Desktop.Art;

/// <summary>
/// The sizes a picture painted at its drawn size comes in: a few steps, so a window resized a little, or a board
/// zoomed, paints it again only when it has grown past its step.
/// </summary>
public static class SizedArt
{
    /// <summary>Past this a zoomed board is drawn from a magnified picture, as it always was.</summary>
    public const int Largest = 1024;

    private static readonly int[] Steps = [64, 96, 128, 192, 256, 384, 512, 640, 768, 896, Largest];

    /// <summary>The smallest step at least <paramref name="drawn"/> pixels across.</summary>
    public static int For(float drawn)
    {
        foreach (int step in Steps)
            if (step >= drawn) return step;
        return Largest;
    }
}
