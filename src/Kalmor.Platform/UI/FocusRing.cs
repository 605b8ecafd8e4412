using System.Numerics;

namespace Kalmor.Platform.UI;

/// <summary>
/// The frame drawn round the control that has the keyboard's focus: a bright band edged in black, so it reads on
/// light and dark faces alike. It lies on a canvas of its own over everything and takes no clicks; a scene change
/// takes it away with the scene and it is made again when next needed.
/// </summary>
internal sealed class FocusRing
{
    private const int SortOrder = 10000;
    private const float Gap = 3, Band = 4, Edge = 2;
    private static readonly Color BandColor = new(1f, 0.78f, 0.1f);
    private readonly List<RectTransform> _bars = new();
    private SceneObject? _root;
    private bool _shown;

    /// <summary>Draws the ring round a control; with none, keeps it wanted but draws nothing.</summary>
    public void Show(RectF? control)
    {
        _shown = true;
        if (control is not { } around)
        {
            if (_root is { IsDestroyed: false }) _root.SetActive(false);
            return;
        }
        if (_root is null || _root.IsDestroyed) Make();
        _root!.SetActive(true);
        var outer = Grow(around, Gap + Band + Edge);
        var band = Grow(around, Gap + Band);
        Frame(0, outer, Edge);
        Frame(4, band, Band);
        Frame(8, Grow(around, Gap), Edge);
    }

    public void Hide()
    {
        _shown = false;
        if (_root is { IsDestroyed: false }) _root.SetActive(false);
    }

    /// <summary>Whether the keyboard is in use: the ring stays wanted over a scene change, on the new scene's first control.</summary>
    public bool IsShown => _shown;

    private static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    // Four bars lining the inside of a rectangle.
    private void Frame(int first, RectF r, float thickness)
    {
        Place(_bars[first], r.X, r.Y, r.Width, thickness);
        Place(_bars[first + 1], r.X, r.YMax - thickness, r.Width, thickness);
        Place(_bars[first + 2], r.X, r.Y, thickness, r.Height);
        Place(_bars[first + 3], r.XMax - thickness, r.Y, thickness, r.Height);
    }

    private static void Place(RectTransform bar, float x, float y, float width, float height) =>
        bar.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    private void Make()
    {
        _root = Canvas.Create("Focus ring", SortOrder).Owner;
        _bars.Clear();
        for (int i = 0; i < 12; i++)
        {
            var bar = RectTransform.Create("Bar " + i, _root);
            var image = bar.Owner.AddComponent<Image>();
            image.Sprite = "ui/white";
            image.Color = i is >= 4 and < 8 ? BandColor : Color.Black;
            image.RaycastTarget = false;
            _bars.Add(bar);
        }
    }
}
