using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Services;

/// <summary>
/// Fits the board camera to the screen once, then lets pinch and pan overshoot while the fingers move
/// and eases the camera back within bounds, gliding toward the position the pan asked for.
/// </summary>
public sealed class CameraConfig : Behaviour
{
    public const float SCREEN_WIDTH = 755;
    public const float SCREEN_HEIGHT = 1334;
    public const float SCREEN_WIDTH_LAND = 1200;
    public const float SCREEN_HEIGHT_LAND = 900;
    public const float CAMERA_MIN_SIZE = 3;
    public const float CAMERA_LEFT_SIDE = 2;
    public const float CAMERA_TOP_SIDE = 2;

    private const float FittedSize = 6.7f;
    private const float GlideSpeed = 10f;

    /// <summary>Where the camera glides to; written by the board's pan, kept across scenes.</summary>
    public static Vector3 CamRealPos = PortraitHome;

    public Camera theCamera = null!;
    /// <summary>The fitted size; the zoom never settles above it.</summary>
    public float CAMERA_MAX_SIZE;
    public Vector3 camPos;

    private static Vector3 PortraitHome => new(0, 0, -10);
    // Where the camera rests and what the pan and the zoom-out come back to; the layout moves it with the window.
    private Vector3 _home = PortraitHome;
    // A landscape window shows the board right of centre, leaving room for the HUD on its left.
    private static Vector3 LandscapeHome => new(-1.65f, -0.42f, -10);

    /// <summary>
    /// Fits the camera so that a board <paramref name="boardSide"/> world units across, centred on the world's
    /// origin, fills <paramref name="board"/> (in screen pixels), and makes that the rest position and the
    /// largest zoom-out. Run again whenever the window changes.
    /// </summary>
    public void FitBoard(RectF board, float boardSide)
    {
        if (board.Width <= 0) return;
        float unitsPerPixel = boardSide / board.Width;
        _home = new Vector3((App.ScreenWidth / 2f - board.Center.X) * unitsPerPixel, (App.ScreenHeight / 2f - board.Center.Y) * unitsPerPixel, -10);
        theCamera.OrthographicSize = App.ScreenHeight * unitsPerPixel / 2;
        CAMERA_MAX_SIZE = theCamera.OrthographicSize;
        theCamera.Transform.LocalPosition = _home;
        CamRealPos = _home;
    }

    protected override void Start()
    {
        App.SleepTimeout = App.NeverSleep;
        App.TargetFrameRate = 60;
        theCamera.OrthographicSize = FittedSize;
        float ratio = (float)App.ScreenHeight / App.ScreenWidth;
        // The window may have turned since the last scene.
        _home = ratio < 1 ? LandscapeHome : PortraitHome;
        CamRealPos = _home;
        if (ratio < 1)
        {
            theCamera.Transform.LocalPosition = _home;
            theCamera.OrthographicSize = 4.5f;
        }
        else
        {
            // Keeps the visible width of the portrait design; squarer screens get more room around the board.
            float size = FittedSize / SCREEN_HEIGHT * SCREEN_WIDTH / App.ScreenWidth * App.ScreenHeight;
            if (ratio <= 1.67f) size += 1.5f;
            theCamera.OrthographicSize = size;
        }
        CAMERA_MAX_SIZE = theCamera.OrthographicSize;
    }

    protected override void Update()
    {
        float k = Smoothing.Fraction;
        float size = theCamera.OrthographicSize;
        if (size < CAMERA_MIN_SIZE - 0.01f)
        {
            theCamera.OrthographicSize = Smoothing.Toward(size, CAMERA_MIN_SIZE, k);
        }
        else if (size > CAMERA_MAX_SIZE + 0.01f)
        {
            theCamera.OrthographicSize = Smoothing.Toward(size, CAMERA_MAX_SIZE, k);
            CamRealPos = _home;
        }

        var t = theCamera.Transform;
        // The pan may stray this far from the rest position, which the layout may put off the centre.
        camPos = t.Position;
        if (camPos.X < _home.X - CAMERA_LEFT_SIDE) camPos.X = Smoothing.Toward(camPos.X, _home.X - CAMERA_LEFT_SIDE, k);
        else if (camPos.X > _home.X + CAMERA_LEFT_SIDE) camPos.X = Smoothing.Toward(camPos.X, _home.X + CAMERA_LEFT_SIDE, k);
        t.Position = camPos;

        camPos = t.LocalPosition;
        if (camPos.Y < _home.Y - CAMERA_TOP_SIDE) camPos.Y = Smoothing.Toward(camPos.Y, _home.Y - CAMERA_TOP_SIDE, k);
        else if (camPos.Y > _home.Y + CAMERA_TOP_SIDE) camPos.Y = Smoothing.Toward(camPos.Y, _home.Y + CAMERA_TOP_SIDE, k);
        t.LocalPosition = MoveTowards(camPos, CamRealPos, Time.DeltaTime * GlideSpeed);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        return length <= maxStep || length == 0 ? to : from + d / length * maxStep;
    }

    internal static void ResetForTests() => CamRealPos = PortraitHome;
}
