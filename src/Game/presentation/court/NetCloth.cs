using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The net's give: an outside pull (downward after a basket) stretches it, and it springs back when the pull is gone.
/// The net hangs from the rim and gives as a whole: its object lengthens and narrows, no strand moves on its own.
/// </summary>
public sealed class NetCloth : Component
{
    // How far one metre per second squared of pull stretches the net, and how fast it follows.
    private const float StretchPerAcceleration = 0.012f;
    private const float MaxStretch = 0.6f;
    private const float Follow = 14f;

    public Vector3 externalAcceleration;

    public float stretch { get; private set; }

    protected override void LateUpdate()
    {
        var goal = MathF.Min(MathF.Max(0f, -externalAcceleration.Y) * StretchPerAcceleration, MaxStretch);
        stretch += (goal - stretch) * Math.Clamp(Time.DeltaTime * Follow, 0f, 1f);
        Transform.LocalScale = new Vector3(1f - 0.3f * stretch, 1f + stretch, 1f - 0.3f * stretch);
    }
}
