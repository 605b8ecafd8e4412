using System.Numerics;
using Kalmor.Analysis;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>
/// While the review shows a move the analysis found a mistake, GNU Go's better move stands on the board as a
/// translucent, ringed stone with the points it would have kept beside it ("+6.5"); the move played keeps its ring.
/// It lives on the coordinates' canvas, under the HUD, and follows the board through zoom and pan.
/// </summary>
public sealed class BetterMoveGhost : Behaviour
{
    private const float GhostAlpha = 0.6f;

    public GoBoard Board = null!;
    public Label Value = null!;

    // A stone of its own beside the board's, named apart so nothing takes it for a stone of the game.
    private SpriteRenderer? _stone;

    private SpriteRenderer GhostStone()
    {
        if (_stone != null) return _stone;
        var template = Board.View.Stone.Owner;
        var clone = SceneObject.Instantiate(template, template.Parent);
        clone.Name = "BetterMove";
        return _stone = clone.GetComponent<SpriteRenderer>()!;
    }

    /// <summary>The mistake shown on the board now, or null.</summary>
    public Mistake? Shown { get; private set; }

    protected override void Update()
    {
        var mistake = Board.Review.ShownMistake;
        if (mistake != Shown) Show(mistake);
        if (Shown is { } shown) Place(shown.Better.Point);
    }

    private void Show(Mistake? mistake)
    {
        Hide();
        Shown = mistake;
        if (mistake is null) return;
        var view = Board.View;
        var stone = GhostStone();
        stone.Sprite = view.StoneSprite(mistake.Colour == Stone.White ? GoColor.White : GoColor.Black);
        stone.Color = Color.White.WithAlpha(GhostAlpha);
        view.SetPosition(stone.Owner, mistake.Better.Point.ToGtp());
        stone.Owner.SetActive(true);
        view.HintMark.Transform.LocalPosition = stone.Transform.LocalPosition;
        view.HintMark.Owner.SetActive(true);
        Value.Text = "+" + mistake.LostText;
        Value.Owner.SetActive(true);
    }

    private void Hide()
    {
        if (_stone is { Owner.ActiveSelf: true })
        {
            _stone.Owner.SetActive(false);
            Board.View.HintMark.Owner.SetActive(false);
        }
        Value.Owner.SetActive(false);
        Shown = null;
    }

    // Just above the ghost stone, a stone's width across, so it never hides the stone or the move played.
    private void Place(Vertex point)
    {
        var view = Board.View;
        var camera = view.gameCamera;
        var frame = Board.Owner.Parent!.Transform;
        var centre = view.PositionOf(point.X, point.Y);
        float radius = view.StoneRadius;
        var rect = Value.Owner.GetComponent<RectTransform>()!;
        var at = BoardCoordinates.ToCanvas(camera, frame, centre + new Vector3(0, radius * 1.9f, 0));
        float unit = Vector2.Distance(BoardCoordinates.ToCanvas(camera, frame, Vector3.Zero), BoardCoordinates.ToCanvas(camera, frame, Vector3.UnitX));
        rect.AnchoredPosition = at;
        rect.SizeDelta = new Vector2(radius * 6, radius * 1.6f) * unit;
        Value.FontSize = radius * 1.3f * unit;
    }
}
