using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// A ring of light on the court that reports when the user walks onto it: once for a reporting marker (it completes
/// itself and counts its step's first task), and every second frame for the block lesson's marker while the user
/// stands in it (each time the helper is asked to shoot). A completed marker only marks its spot.
/// </summary>
public sealed class TutorialTriggerObject : MatchComponent
{
    public const float DefaultRange = 0.9f;
    private const float Lift = 0.025f;
    private const float PulseSeconds = 1.2f;

    public static readonly Color Light = new(1f, 0.78f, 0.25f, 0.85f);
    public static readonly Color Glow = new(1f, 0.55f, 0.1f, 0.35f);

    public TutorialBehaviour? tutorialBehaviour;
    public GameObject? model;
    public ParticleSystem? particle;
    public float range = DefaultRange;
    public bool isComplete;
    public bool isExit = true;

    private MeshRenderer? glow;
    private float pulse;

    /// <summary>A marker on the court: its ring model and its rising sparks.</summary>
    public static TutorialTriggerObject Create(string name, float range, Transform? parent = null)
    {
        var holder = new GameObject(name, parent);
        var marker = holder.AddComponent<TutorialTriggerObject>();
        marker.range = range;
        marker.model = new GameObject("model", holder.Transform);
        var ring = marker.model.AddComponent<MeshRenderer>();
        ring.Mesh = new RingSectorMesh().CreateMesh(range, range * 0.78f, 360f);
        ring.Color = Light;
        ring.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        var glowObject = new GameObject("glow", marker.model.Transform);
        marker.glow = glowObject.AddComponent<MeshRenderer>();
        marker.glow.Mesh = new RingSectorMesh().CreateMesh(range * 1.18f, range * 0.3f, 360f);
        marker.glow.Color = Glow;
        glowObject.Transform.LocalPosition = new Vector3(0f, -0.005f, 0f);
        marker.particle = new GameObject("particle", holder.Transform).AddComponent<ParticleSystem>();
        marker.particle.settings = new ParticleEmitterSettings
        {
            rate = 16f,
            lifetime = 1.1f,
            speed = 0.9f,
            spread = 12f,
            radius = range * 0.85f,
            startSize = 0.09f,
            endSize = 0.02f,
            startColor = new Color(1f, 0.9f, 0.5f, 0.9f),
            endColor = new Color(1f, 0.6f, 0.2f, 0f),
            maxParticles = 48,
        };
        marker.particle.Play();
        return marker;
    }

    /// <summary>A copy of this marker (same range), shown, for a step of its own.</summary>
    public TutorialTriggerObject MakeCopy() => MakeCopy(range);

    /// <summary>A copy of this marker with a range of its own, shown, for a step of its own.</summary>
    public TutorialTriggerObject MakeCopy(float copyRange) => Create(GameObject.Name + " (copy)", copyRange, Transform.Parent);

    public void PlaceAt(Vector3 position) => Transform.Position = new Vector3(position.X, 0f, position.Z);

    public void PlaceParticleAt(Vector3 position)
    {
        if (particle != null) particle.Transform.Position = position;
    }

    /// <summary>The effect started again (stopped first while it plays), when the model is shown.</summary>
    public void RestartParticle()
    {
        if (particle == null || model is not { ActiveSelf: true }) return;
        if (particle.isPlaying) particle.Stop();
        particle.Clear();
        particle.Play();
    }

    protected override void Update()
    {
        Pulse(Time.DeltaTime);
        if (isComplete || Character.UserOf(scope) is not { } user) return;
        var d = Vector3.Distance(user.position, Transform.Position);
        if (d <= range && isExit)
        {
            Fire();
            isExit = false;
            return;
        }

        isExit = true;
    }

    private void Fire()
    {
        if (tutorialBehaviour is BlockTutorial block && block.charBehavID == CharacterBehaviour.ID.ShotBlock)
        {
            block.UserOnRing();
            return;
        }

        isComplete = true;
        tutorialBehaviour?.ProgressTask(0);
    }

    /// <summary>The glow breathes, so the eye finds the ring.</summary>
    private void Pulse(float dt)
    {
        if (glow == null) return;
        pulse = (pulse + dt / PulseSeconds) % 1f;
        var wave = 0.5f + 0.5f * MathF.Sin(pulse * MathF.PI * 2f);
        glow.Transform.LocalScale = new Vector3(0.92f + 0.16f * wave, 1f, 0.92f + 0.16f * wave);
        glow.Color = new Color(Glow.R, Glow.G, Glow.B, 0.2f + 0.3f * wave);
    }
}
