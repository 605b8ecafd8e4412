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

    // A landscape window shows the board right of centre, leaving room for the HUD on its left.
    private static Vector3 Home => Canvas.IsLandscape ? new(-1.65f, -0.42f, -10) : PortraitHome;
    private static Vector3 PortraitHome => new(0, 0, -10);

    protected override void Start()
    {
        App.SleepTimeout = App.NeverSleep;
        App.TargetFrameRate = 60;
        theCamera.OrthographicSize = FittedSize;
        float ratio = (float)App.ScreenHeight / App.ScreenWidth;
        // The window may have turned since the last scene.
        CamRealPos = Home;
        if (ratio < 1)
        {
            theCamera.Transform.LocalPosition = Home;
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
            CamRealPos = Home;
        }

        var t = theCamera.Transform;
        camPos = t.Position;
        if (camPos.X < -CAMERA_LEFT_SIDE) camPos.X = Smoothing.Toward(camPos.X, -CAMERA_LEFT_SIDE, k);
        else if (camPos.X > CAMERA_LEFT_SIDE) camPos.X = Smoothing.Toward(camPos.X, CAMERA_LEFT_SIDE, k);
        t.Position = camPos;

        camPos = t.LocalPosition;
        if (camPos.Y < -CAMERA_TOP_SIDE) camPos.Y = Smoothing.Toward(camPos.Y, -CAMERA_TOP_SIDE, k);
        else if (camPos.Y > CAMERA_TOP_SIDE) camPos.Y = Smoothing.Toward(camPos.Y, CAMERA_TOP_SIDE, k);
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
