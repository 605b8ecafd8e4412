/*
 * Each Dispatch rebuilds the list of drawn nodes through UiTree, then applies the wheel and the
 * frame's touches to it. Begin stores a Press under the finger's id, Move may turn it into a
 * scroll drag, and End removes it and decides whether it was a click. The hit queries read the
 * same list, so between dispatches they answer for the layout last collected, and before the first
 * one they hit nothing.
 */
using System.Numerics;

namespace Kalmor.Platform.UI;

/// <summary>A control that reacts to a press released inside it.</summary>
public interface IClickable
{
    bool IsInteractable { get; }
    void SetPressed(bool pressed);
    void OnPointerClick();
}

/// <summary>
/// Routes pointer input to the top-most raycast target: a press released over the same control clicks it;
/// a drag inside a scroll list scrolls it instead; the wheel scrolls the list under the pointer.
/// </summary>
internal sealed class UiEvents
{
    // A press that travels further than this becomes a scroll drag.
    private const float DragThresholdPixels = 8f;
    private readonly Runtime _runtime;
    private readonly List<UiNode> _nodes = new();
    private readonly Dictionary<int, Press> _presses = new();

    private sealed class Press
    {
        /// <summary>
        /// Null when nothing clickable was hit, and again once the press has become a drag; End
        /// then has nothing to release or click.
        /// </summary>
        public IClickable? Control;
        public ScrollList? Scroll;
        public Vector2 Start;
        public bool Dragging;
    }

    public UiEvents(Runtime runtime) => _runtime = runtime;

    public IReadOnlyList<UiNode> Nodes => _nodes;

    public bool HitsUi(Vector2 screen) => TopHit(screen) is not null;

    /// <summary>Whether a click at this canvas point would reach <paramref name="control"/>, nothing covering it.</summary>
    public bool Reaches(IClickable control, Vector2 canvasPoint) =>
        TopHitAt(canvasPoint) is { } node && node.Interactable && IsWithin(node.Graphic.Owner, control);

    /// <summary>Whether what a click at this canvas point would land on lies inside <paramref name="root"/>'s subtree.</summary>
    public bool TopIsWithin(SceneObject root, Vector2 canvasPoint)
    {
        if (TopHitAt(canvasPoint) is not { Interactable: true } node) return false;
        for (var o = node.Graphic.Owner; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    public void Dispatch()
    {
        UiTree.Collect(_runtime, _nodes);
        var input = _runtime.Input;

        if (input.WheelNotches != 0)
        {
            // Over a list, one positive notch lowers the offset by 90 units, towards the top. UI
            // outside a list swallows the wheel; only a point off the UI lets it become a pinch.
            var hit = TopHit(input.PointerPosition);
            if (hit?.Graphic.Owner.GetComponentInParent<ScrollList>() is { } list) list.ScrollBy(-input.WheelNotches * ScrollList.UnitsPerNotch);
            else if (hit is null) input.WheelToPinch();
        }

        foreach (var touch in input.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Begin(touch);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Move(touch);
                    break;
                case TouchPhase.Ended:
                    End(touch, click: true);
                    break;
                case TouchPhase.Canceled:
                    End(touch, click: false);
                    break;
            }
        }
    }

    private void Begin(Touch touch)
    {
        var hit = TopHit(touch.Position);
        var press = new Press { Start = touch.Position };
        if (hit is { } node)
        {
            // The list is taken even from a node that is not interactable, so a disabled row can
            // still be dragged.
            press.Scroll = node.Graphic.Owner.GetComponentInParent<ScrollList>();
            if (node.Interactable && ClickableAt(node.Graphic.Owner) is { IsInteractable: true } control)
            {
                press.Control = control;
                control.SetPressed(true);
            }
        }
        _presses[touch.FingerId] = press;
    }

    private void Move(Touch touch)
    {
        // Without a list, travel does not cancel the press; End looks at where it is released.
        if (!_presses.TryGetValue(touch.FingerId, out var press) || press.Scroll is null) return;
        if (!press.Dragging && Vector2.Distance(touch.Position, press.Start) > DragThresholdPixels)
        {
            press.Dragging = true;
            // Released before it is forgotten, or the control would stay pressed; with no control
            // left, End cannot click.
            press.Control?.SetPressed(false);
            press.Control = null;
        }
        // Pixels become design units: at 2 pixels per unit, a 10 pixel move upwards raises the
        // offset by 5.
        if (press.Dragging) press.Scroll.ScrollBy(touch.DeltaPosition.Y / Canvas.PixelsPerUnit);
    }

    private void End(Touch touch, bool click)
    {
        if (!_presses.Remove(touch.FingerId, out var press) || press.Control is not { } control) return;
        control.SetPressed(false);
        // Asked again because the control may have stopped being interactable while the finger was
        // down.
        if (!click || !control.IsInteractable) return;
        if (TopHit(touch.Position) is { } node && node.Interactable && IsWithin(node.Graphic.Owner, control))
            _runtime.Guard(control.OnPointerClick, control as Behaviour, "click");
    }

    private UiNode? TopHit(Vector2 screen) => TopHitAt(Canvas.ScreenToCanvas(screen));

    private UiNode? TopHitAt(Vector2 p)
    {
        // Nodes are in draw order, so the first match from the end lies on top. A node that is not
        // interactable is still returned, and so covers what is under it.
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            if (!node.Graphic.RaycastTarget || !node.BlocksRaycasts || node.Graphic.IsDestroyed) continue;
            if (UiTree.Contains(node, p)) return node;
        }
        return null;
    }

    /// <summary>
    /// Finds the nearest enabled clickable from the object upwards, so a label inside a button
    /// stands for the button. Callers check interactability themselves.
    /// </summary>
    private static IClickable? ClickableAt(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is IClickable clickable && c.IsActiveAndEnabled) return clickable;
        return null;
    }

    private static bool IsWithin(SceneObject obj, IClickable control) => ReferenceEquals(ClickableAt(obj), control);
}
