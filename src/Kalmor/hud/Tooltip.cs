using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Hud;

/// <summary>
/// A line of text beside a button while the mouse rests on it, saying what the button does now; a touch,
/// a press or anything covering the button hides it.
/// </summary>
public sealed class Tooltip : Behaviour
{
    private const float Gap = 10;

    public Button Target = null!;
    /// <summary>The tip's box on a canvas of its own, hidden until the mouse is over the button.</summary>
    public RectTransform Box = null!;
    public Label Text = null!;
    /// <summary>The English wording of what the button does at this moment.</summary>
    public Func<string> Key = () => "";

    protected override void Update()
    {
        bool over = Input.TouchCount == 0 && Target.Owner.ActiveInHierarchy
            && UiReach.Reaches(Runtime.Current, Target, Input.PointerPosition / Canvas.PixelsPerUnit);
        if (over) Show();
        else if (Box.Owner.ActiveSelf) Box.Owner.SetActive(false);
    }

    // Beside the button wherever the layout has put it: to its left where there is room, else to its right.
    private void Show()
    {
        Text.Text = L(Key());
        var button = Target.GetComponent<RectTransform>()!.CanvasBounds;
        bool left = button.X - Gap - Box.SizeDelta.X >= 0;
        Box.Pivot = new Vector2(left ? 1 : 0, 0.5f);
        Box.AnchoredPosition = new Vector2(left ? button.X - Gap : button.XMax + Gap, button.Center.Y);
        Box.Owner.SetActive(true);
    }
}
