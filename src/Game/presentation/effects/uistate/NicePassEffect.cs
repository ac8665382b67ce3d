using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The nice-pass window of a receiver: a ring on the floor around him that closes in over the window's length (the
/// ball's nice-pass time), on the match clock, then the label hides.
/// </summary>
public sealed class NicePassEffect : MatchComponent
{
    public const float OuterRadius = 1.1f;
    public const float InnerRadius = 0.25f;

    public float duration;
    public ParticleSystem? particleSystem;

    private float elapsed;
    private bool running;
    private QVEffect? effect;

    /// <summary>The ring's closing, 1 when it opens and 0 at the end of the window.</summary>
    public float progress { get; private set; }

    protected override void Awake() => effect = GetComponent<QVEffect>();

    protected override void OnEnable()
    {
        if (MatchScope.Of(this).clientBall is { } ball) duration = ball.state.nicepassTime;
        elapsed = 0f;
        progress = 1f;
        running = true;
        PlaceRing();
    }

    protected override void OnDisable() => running = false;

    protected override void Update() => Step(scope.clock.deltaTime);

    public void Step(float delta)
    {
        if (!running) return;
        if (elapsed >= duration)
        {
            running = false;
            GameObject.SetActive(false);
            return;
        }

        elapsed += delta;
        progress = 1f + (0f - 1f) * Math.Clamp(elapsed / Math.Max(duration, 1e-4f), 0f, 1f);
        PlaceRing();
    }

    /// <summary>The ring lies on the floor under the label, as wide as the window still open.</summary>
    private void PlaceRing()
    {
        if (particleSystem == null) return;
        var at = effect?.rootTransform?.Position ?? Transform.Position;
        particleSystem.Transform.Position = new Vector3(at.X, 0.04f, at.Z);
        particleSystem.settings.radius = InnerRadius + (OuterRadius - InnerRadius) * progress;
    }
}
