using System.Numerics;
using Kalmor.Platform;

namespace Kalmor.Hud;

/// <summary>
/// Pulses the turn highlight between its own size and twice that, 25/60 of a second each way. Timed in seconds,
/// so the pulse keeps its pace when the window runs at its quiet frame rate.
/// </summary>
public sealed class AvatarFlash : Behaviour
{
    private const float SecondsEachWay = 25f / 60;
    private static readonly Vector3 Small = Vector3.One, Large = new(2, 2, 2);
    private float _seconds;

    protected override void Update()
    {
        _seconds = (_seconds + Time.DeltaTime) % (2 * SecondsEachWay);
        float t = _seconds / SecondsEachWay;
        // Starts large and shrinks, then grows back.
        Transform.LocalScale = t < 1 ? Vector3.Lerp(Large, Small, t) : Vector3.Lerp(Small, Large, t - 1);
    }
}
