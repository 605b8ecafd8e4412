using System.Numerics;
using Kalmor.Platform;

namespace Kalmor.Hud;

/// <summary>Pulses the turn highlight between its own size and twice that, 25 frames each way.</summary>
public sealed class AvatarFlash : Behaviour
{
    public float sumTime;
    public Vector3[] colr = [Vector3.One, new(2, 2, 2)];
    public int colorIndex;

    protected override void Update()
    {
        if (sumTime >= 1)
        {
            colorIndex++;
            sumTime = 0;
        }
        float t = Math.Clamp(sumTime, 0, 1);
        Transform.LocalScale = colorIndex % 2 == 0 ? Vector3.Lerp(colr[1], colr[0], t) : Vector3.Lerp(colr[0], colr[1], t);
        // Counted in frames, not seconds.
        sumTime += 0.04f;
    }
}
