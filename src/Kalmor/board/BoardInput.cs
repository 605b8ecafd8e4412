using System.Numerics;
using Kalmor.Platform;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>
/// Taps, pinches and pans over the board: a stone is tried when a steady finger lifts, a stone's group is set dead
/// or alive while the count may be corrected; pans and pinches move and zoom the camera.
/// </summary>
public sealed class BoardInput
{
    private const float PinchPixelsPerUnit = 40f;
    private const float PanThresholdPixels = 5f;
    private const float SteadyReleasePixels = 3f;
    private const float MinPinchSize = 1f;

    private readonly GoBoard _board;
    public bool isMouseDown;
    /// <summary>The held touch has panned the view.</summary>
    public bool isIgnore;
    public int touchBalance;
    public Vector2 lastPoint;

    public BoardInput(GoBoard board) => _board = board;

    private Camera Camera => _board.View.gameCamera;

    // A stone is placed when the finger lifts; pans, pinches and touches over the UI place nothing.
    public void Update()
    {
        var touches = Input.Touches;
        foreach (var touch in touches)
            if (Input.IsPointerOverUI(touch.FingerId)) return;

        if (touches.Count >= 2)
        {
            // The wheel zooms with two synthetic fingers; the last-move ring stays, as it scales with the board.
            isMouseDown = false;
            Pinch(touches[0], touches[1]);
            return;
        }

        if (touches.Count == 1)
        {
            var touch = touches[0];
            if (touch.DeltaPosition.Length() > PanThresholdPixels)
            {
                Pan(touch.DeltaPosition);
                isIgnore = true;
                return;
            }
            var phase = _board.Flow.Phase;
            // A review takes moves to try even of a game that is over.
            bool free = (phase != MatchPhase.Waiting && !_board.Flow.IsOver) || _board.Counting.CanCorrectCount
                || (_board.Sides.Mode == GoMode.Review && _board.Review.TakesMoves);
            if (touch.Phase == TouchPhase.Began && free)
            {
                isMouseDown = true;
                touchBalance++;
                lastPoint = touch.Position;
            }
            else if (touch.Phase is (TouchPhase.Ended or TouchPhase.Canceled) && free && isMouseDown)
            {
                isMouseDown = false;
                touchBalance--;
                // A pan whose release was never seen leaves the balance up, so the next steady tap still counts.
                if (!isIgnore || (touchBalance != 0 && Vector2.Distance(touch.Position, lastPoint) < SteadyReleasePixels))
                {
                    CastRay(true);
                    touchBalance = 0;
                }
                isIgnore = false;
            }
        }

        if (isMouseDown && !isIgnore) CastRay(false);
    }

    /// <summary>Turns the pointer into a board point and, when willMove, tries the move there.</summary>
    public void CastRay(bool willMove)
    {
        var screen = Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.PointerPosition;
        if (PointUnder(screen) is not var (x, y))
        {
            isMouseDown = false;
            return;
        }
        if (willMove) TapAt(x, y);
    }

    /// <summary>A tap on point (x, y): a move where one may be played, a group set dead or alive while the count may be corrected.</summary>
    public void TapAt(int x, int y)
    {
        if (_board.Counting.CanCorrectCount)
        {
            _board.Counting.ToggleGroupAt(x, y);
            return;
        }
        if (_board.Sides.Mode is GoMode.WatchMatch or GoMode.Puzzle) return;
        if (_board.CatchUp.EngineCatchingUp)
        {
            _board.CatchUp.KeepTap(x, y);
            return;
        }
        _board.TryMoveAt(x, y);
    }

    /// <summary>The board point under a screen position, or null off the board.</summary>
    public (int X, int Y)? PointUnder(Vector2 screen)
    {
        var world = Camera.ScreenToWorldPoint(screen);
        if (Physics2D.OverlapPoint(new Vector2(world.X, world.Y)) is null) return null;
        var local = _board.Owner.Parent!.Transform.InverseTransformPoint(new Vector3(world.X, world.Y, 0));
        var view = _board.View;
        var (x, y) = view.PointAt(new Vector2(local.X, local.Y));
        int lines = view.Lines;
        return x < 0 || y < 0 || x >= lines || y >= lines ? null : (x, y);
    }

    private void Pinch(Touch t0, Touch t1)
    {
        float s = Camera.OrthographicSize;
        s = PinchAxis(s, t0.Position.X, t1.Position.X, t0.DeltaPosition.X, t1.DeltaPosition.X);
        s = PinchAxis(s, t0.Position.Y, t1.Position.Y, t0.DeltaPosition.Y, t1.DeltaPosition.Y);
        // The camera eases the size back into its range once the fingers stop.
        Camera.OrthographicSize = s;
    }

    private static float PinchAxis(float s, float p0, float p1, float d0, float d1)
    {
        bool apart = (p0 < p1 && d0 < 0 && d1 > 0) || (p0 > p1 && d0 > 0 && d1 < 0);
        bool together = (p0 < p1 && d0 > 0 && d1 < 0) || (p0 > p1 && d0 < 0 && d1 > 0);
        if (apart) return MathF.Max(MinPinchSize, s - MathF.Abs(d0) / PinchPixelsPerUnit);
        if (together) return s + MathF.Abs(d0) / PinchPixelsPerUnit;
        return s;
    }

    private void Pan(Vector2 d)
    {
        var c = Camera.Transform.LocalPosition;
        float s = Camera.OrthographicSize;
        // Slower when zoomed in, and the same feel at any screen width.
        float k = MathF.Max(150, MathF.Abs(8 - s) * 50) / (1080f / App.ScreenWidth);
        CameraConfig.CamRealPos = new Vector3(c.X - d.X / k, c.Y - d.Y / k, c.Z);
    }
}
