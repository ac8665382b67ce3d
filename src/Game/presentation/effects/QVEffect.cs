using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace QV;

/// <summary>
/// The root of every effect instance: it keeps the instance on its attachment point (a bone of the character, the
/// ball, the ground under them), runs its emitters on the match clock, and switches the instance off once they have
/// all finished, unless it lasts until stopped.
/// </summary>
public sealed class QVEffect : MatchComponent
{
    public enum Space
    {
        Local = 0,
        World = 1,
    }

    public enum Root
    {
        Default = 0,
        Ground = 1,
        Head = 2,
        Spine2 = 3,
        LThigh = 4,
        LCalf = 5,
        RThigh = 6,
        RCalf = 7,
        Ball = 8,
        RHand = 9,
        LClavicle = 10,
        RClavicle = 11,
        LUpperArm = 12,
        RUpperArm = 13,
        Pelvis = 14,
    }

    public enum EffectType
    {
        Default = 0,
        UIState = 1,
    }

    /// <summary>The effect's name, without the instance suffix: what players look instances up by.</summary>
    public string effectName = "";

    public readonly List<ParticleSystem> particles = new();
    public bool isInfinite;
    public bool isUIStateEffect;

    /// <summary>A UI-state effect that follows its attachment point every late update.</summary>
    public bool followTarget;
    public Vector3 offset;
    public Space space;
    public Root root;
    public EffectType effectType;
    public Transform? rootTransform;

    /// <summary>The follower under the attachment point that a Local effect takes its place and turn from; none for the others.</summary>
    public Transform? dummyTransform;
    public bool isEnabled;

    /// <summary>The effect's own animation, when its template has one: its end switches the effect off.</summary>
    public UIAnimator? m_animator;

    /// <summary>How long the animation check waits; 0: the length of the animation's current state.</summary>
    public float aniduration;

    public float aniEndTime;
    public bool aniStart;

    public const string OutState = "ui_state_out_Ani_00";
    public const string ShockOutState = "ui_state_shock_out_Ani_00";

    private CameraManager? cameras;

    /// <summary>
    /// Hangs the instance on its attachment point and places it there. A Local effect (not a UI state) gets a new
    /// follower under the point, set at the world's origin unturned: from then on it turns as the point turns.
    /// </summary>
    public void Initialize(Transform? attachment)
    {
        rootTransform = attachment;
        if (dummyTransform != null && !dummyTransform.GameObject.IsDestroyed) GameObject.Destroy(dummyTransform.GameObject);
        dummyTransform = null;
        if (attachment != null && space != Space.World && effectType != EffectType.UIState)
        {
            var follower = new GameObject(GameObject.Name + "_Dummy", attachment).Transform;
            follower.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            dummyTransform = follower;
        }

        UpdateEffectPosition();
    }

    /// <summary>Shown: every emitter starts again from its start.</summary>
    protected override void OnEnable()
    {
        isEnabled = false;
        UpdateEffectPosition();
        foreach (var system in particles)
        {
            system.Clear();
            system.Play();
        }
    }

    protected override void OnDisable()
    {
        foreach (var system in particles) system.Clear();
    }

    /// <summary>Shown and not finished: an effect without emitters (a label) plays until something hides it.</summary>
    public bool IsPlaying()
    {
        if (!GameObject.ActiveInHierarchy) return false;
        if (particles.Count == 0) return true;
        foreach (var system in particles)
        {
            if (system.isPlaying) return true;
        }

        return isInfinite && particles.Count > 0;
    }

    protected override void Update()
    {
        // A new possession clears the court of everything that does not last until stopped.
        if (!isInfinite && scope.phaseOrNone == GameBehaviour.ID.AttackReady)
        {
            GameObject.SetActive(false);
            return;
        }

        AnimatorOff();
        var delta = scope.clock.deltaTime;
        // An emitter a script keeps hidden (a delayed part) waits to start until it shows.
        foreach (var system in particles)
        {
            if (system.GameObject.ActiveSelf) system.Simulate(delta);
        }
    }

    protected override void LateUpdate()
    {
        // Unwatched (a headless run) an effect stays where it was placed: nothing of the play reads where it is.
        if ((space == Space.Local || followTarget) && !scope.unattended) UpdateEffectPosition();
        isEnabled = true;
        if (!isInfinite && particles.Count > 0 && !AnyPlaying()) GameObject.SetActive(false);
    }

    private bool AnyPlaying()
    {
        foreach (var system in particles)
        {
            if (system.isPlaying) return true;
        }

        return false;
    }

    /// <summary>At its place; a Local effect through its follower, so it takes the attachment point's turn as well.</summary>
    public void UpdateEffectPosition()
    {
        var at = GetEffectPosition();
        if (dummyTransform == null || dummyTransform.GameObject.IsDestroyed)
        {
            Transform.Position = at;
            return;
        }

        dummyTransform.Position = at;
        Transform.SetPositionAndRotation(dummyTransform.Position, dummyTransform.Rotation);
    }

    /// <summary>
    /// The attachment point plus the offset turned toward the match's camera (z toward it, x to the side, y up); on
    /// the floor for a ground effect in world space.
    /// </summary>
    public Vector3 GetEffectPosition()
    {
        var at = rootTransform?.Position ?? Transform.Position;
        if (offset != Vector3.Zero) at += VectorEx.LocalToWorldVector(TowardCamera(at), offset);
        if (root == Root.Ground && space == Space.World) at.Y = 0f;
        return at;
    }

    private float TowardCamera(Vector3 from)
    {
        cameras ??= scope.singletons.Get<CameraManager>();
        if (cameras?.current is not { } camera) return 0f;
        var toward = camera.Transform.Position - from;
        return toward.X * toward.X + toward.Z * toward.Z < 1e-8f ? 0f : VectorEx.Yaw(toward);
    }

    /// <summary>
    /// The end of the effect's own animation: armed for the current state's length (or the set duration), it
    /// switches the effect off once the animation has played its way out.
    /// </summary>
    public void AnimatorOff()
    {
        if (m_animator == null || GetComponentInChildren<UISliderAnimation>() != null) return;
        var now = scope.clock.local;
        if (!aniStart)
        {
            aniStart = true;
            aniEndTime = now + (aniduration > 0f ? aniduration : CurrentStateLength());
        }

        if (now < aniEndTime) return;
        aniStart = false;
        if (EndAnimationDone()) GameObject.SetActive(false);
    }

    public bool EndAnimationDone()
    {
        if (m_animator?.CurrentState is not { } state) return false;
        if (state == ShockOutState) return true;
        return state == OutState && m_animator.State(state) is { Duration: > 0f } clip && clip.Elapsed / clip.Duration >= 0.99f;
    }

    private float CurrentStateLength() => m_animator?.CurrentState is { } state ? m_animator.State(state).Duration : 0f;
}
