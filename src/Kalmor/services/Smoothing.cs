using Kalmor.Platform;

namespace Kalmor.Services;

/// <summary>The easing step shared by the camera and the UI effects: a fraction of the remaining distance per frame.</summary>
public static class Smoothing
{
    /// <summary>deltaTime × 10, limited to 0–1 (1/6 at 60 frames a second).</summary>
    public static float Fraction => Math.Clamp(Time.DeltaTime * 10f, 0f, 1f);

    public static float Toward(float value, float target, float k) => value + (target - value) * k;
}
