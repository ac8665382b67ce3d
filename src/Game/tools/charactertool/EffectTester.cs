using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using QV;

namespace RV2.Tools.CharacterTool;

/// <summary>
/// The effect preview of the animation tool: it plays a clip on the model, and an effect at the model's hand or
/// head (or where it stands), hung from the model when asked, then puts the model back in its idle once the clip
/// has played. The tool's keys drive it; the clip's own events reach its empty receivers.
/// </summary>
public sealed class EffectTester : Component
{
    public enum Bone
    {
        None = 0,
        Hand = 1,
        Head = 2,
    }

    public enum Layer
    {
        None = 0,
        Parent = 1,
    }

    /// <summary>The clip to preview, by name.</summary>
    public string clip = "";

    /// <summary>The effect under test: its emitters play together.</summary>
    public QVEffect? particleSystem;

    public Bone bone = Bone.Hand;
    public Layer layer;

    /// <summary>The model that plays the clip.</summary>
    public ToolCharacter? animator;

    /// <summary>Where the effect is put, by <see cref="bone"/>: the model itself, its hand's ball point, its head.</summary>
    public readonly Transform?[] transforms = new Transform?[3];

    /// <summary>The clips the model can play; the first of the name is the one previewed.</summary>
    public Func<IReadOnlyList<CharacterAnimation>> clips = () => Array.Empty<CharacterAnimation>();

    private Coroutine? routine;

    protected override void Awake()
    {
        animator = GetComponent<ToolCharacter>();
        transforms[0] = Transform;
        transforms[1] = new GameObject("Ball_Point", Transform).Transform;
        transforms[2] = new GameObject("HeadNub", Transform).Transform;
    }

    /// <summary>The attachment points follow the posed model: the ball point of its hand, the top of its head.</summary>
    protected override void LateUpdate()
    {
        if (animator?.WorldPose is not { } pose) return;
        if (transforms[1] is { } hand) hand.Position = animator.HandBallPoint;
        if (transforms[2] is { } head) head.Position = Transform.TransformPoint(pose.Positions[(int)HumanoidBone.Head]) + new Vector3(0f, 0.15f, 0f);
    }

    /// <summary>The clip from its start, the effect stopped and loose; the model goes back to its idle once the clip has played.</summary>
    public void PlayCharacterAnimation()
    {
        if (routine != null) StopCoroutine(routine);
        routine = null;
        StopEffect();
        Reset();
        if (animator == null || Find(clip) is not { } picked) return;
        animator.Play(picked, 1f, false);
        routine = StartCoroutine(PlayCoroutine(GetLength()));
    }

    /// <summary>Back to the idle, the effect let go of the model.</summary>
    public void Reset()
    {
        animator?.PlayDefault();
        routine = null;
        particleSystem?.Transform.SetParent(null, worldPositionStays: true);
    }

    /// <summary>The previewed clip's length in seconds; 0 when the model has no clip of the name.</summary>
    public float GetLength() => Find(clip)?.length ?? 0f;

    public IEnumerator PlayCoroutine(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        yield return new WaitForEndOfFrame();
        Reset();
    }

    /// <summary>The effect at the chosen point (hung from the model for Parent), every emitter from its start.</summary>
    public void PlayParticleSystem()
    {
        if (particleSystem == null) return;
        if (layer == Layer.Parent) particleSystem.Transform.SetParent(Transform, worldPositionStays: true);
        if (transforms[(int)bone] is { } at) particleSystem.Transform.Position = at.Position;
        particleSystem.GameObject.SetActive(false);
        particleSystem.GameObject.SetActive(true);
        foreach (var emitter in particleSystem.particles)
        {
            // The tool runs no match clock: the emitters run on the frame's own time.
            emitter.externalClock = false;
            emitter.Clear();
            emitter.Play();
        }
    }

    private void StopEffect()
    {
        if (particleSystem == null) return;
        foreach (var emitter in particleSystem.particles) emitter.Stop();
    }

    private CharacterAnimation? Find(string name)
    {
        foreach (var candidate in clips())
            if (candidate.clipName == name) return candidate;
        return null;
    }

    // The previewed clip's events arrive here; the tester has nothing to do with them.
    public void OnAnimEvent(string name) { }

    public void OnAnimEffect(string name) { }

    public void OnAnimSound(string name) { }

    public void OnBallAnimSound(string name) { }

    public void OnCameraEvent(string name) { }
}
