using System.Numerics;
using Engine.Core;
using Engine.Rendering;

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
    public bool isEnabled;

    /// <summary>Hangs the instance on its attachment point and places it there.</summary>
    public void Initialize(Transform? attachment)
    {
        rootTransform = attachment;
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

        var delta = scope.clock.deltaTime;
        // An emitter a script keeps hidden (a delayed part) waits to start until it shows.
        foreach (var system in particles)
        {
            if (system.GameObject.ActiveSelf) system.Simulate(delta);
        }
    }

    protected override void LateUpdate()
    {
        if (space == Space.Local || followTarget) UpdateEffectPosition();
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

    public void UpdateEffectPosition() => Transform.Position = GetEffectPosition();

    /// <summary>The attachment point plus the offset; on the floor for a ground effect.</summary>
    public Vector3 GetEffectPosition()
    {
        var at = rootTransform?.Position ?? Transform.Position;
        if (root == Root.Ground) at.Y = 0f;
        return at + offset;
    }
}
