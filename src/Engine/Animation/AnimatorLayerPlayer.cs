using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// The playing side of one controller layer: the current state, and during a cross-fade the state
/// faded out of. As with <see cref="CrossFade"/>, the outgoing state plays on while its weight falls
/// linearly, a fade begun during a fade starts from the pose shown at that moment, held still, and only
/// the incoming state's marks are heard. Behaviours hear a state entered when its play starts and left
/// when it stops showing.
/// </summary>
internal sealed class AnimatorLayerPlayer
{
    private readonly Animator owner;
    private readonly AnimatorParameterSet parameters;
    private readonly Dictionary<string, AnimatorBoundState> states = new(StringComparer.Ordinal);
    private readonly Pose held;
    private AnimatorStatePlayback current;
    private AnimatorStatePlayback previous;
    private AnimatorStateInfo heldInfo;
    private FadeSource source;
    private float duration;
    private float elapsed;

    public AnimatorLayerPlayer(Animator owner, int index, AnimatorLayer definition, AnimatorParameterSet parameters, AnimatorBinding binding, int maxChildren)
    {
        this.owner = owner;
        this.parameters = parameters;
        Index = index;
        Definition = definition;
        Weight = float.IsFinite(definition.Weight) ? Math.Clamp(definition.Weight, 0f, 1f) : 1f;
        held = new Pose(owner.Skeleton);
        current = new AnimatorStatePlayback(maxChildren);
        previous = new AnimatorStatePlayback(maxChildren);
        Mask = BoneMask.Of(owner.Skeleton, definition.Mask, owner.Controller.Name, definition.Name);
        foreach (var state in definition.States)
        {
            if (!states.TryAdd(state.Name, new AnimatorBoundState(state, index, binding)))
                Log.Error($"[Animator] {owner.Controller.Name}: layer \"{definition.Name}\" has two states \"{state.Name}\"; the first one is used.");
        }
    }

    private enum FadeSource
    {
        None,
        Playing,
        Held,
    }

    public int Index { get; }

    public AnimatorLayer Definition { get; }

    public float Weight { get; set; }

    /// <summary>Per bone whether this layer moves it; null for every bone.</summary>
    public bool[]? Mask { get; }

    public bool IsPlaying => current.State != null;

    public bool IsFading => source != FadeSource.None;

    public IEnumerable<AnimatorBoundState> States => states.Values;

    public AnimatorBoundState? Find(string name) => states.GetValueOrDefault(name);

    /// <summary>During a fade the state faded out of; otherwise the state playing.</summary>
    public AnimatorStateInfo CurrentInfo => source switch
    {
        FadeSource.Playing => previous.Info(),
        FadeSource.Held => heldInfo,
        _ => current.Info(),
    };

    /// <summary>During a fade the state faded into; otherwise no state.</summary>
    public AnimatorStateInfo NextInfo => IsFading ? current.Info() : default;

    /// <summary>The state being played (the incoming one during a fade).</summary>
    public AnimatorStateInfo PlayingInfo => current.Info();

    /// <summary>Starts the state without the callbacks (the layer's first state, before anyone listens).</summary>
    public void Begin(AnimatorBoundState state) => current.Start(state, 0f, parameters, owner.Speed);

    /// <summary>
    /// Starts the state at a normalized time, fading in over the duration in seconds (0 cuts at once);
    /// a duration given as a fraction is read against the incoming state's length.
    /// </summary>
    public void Play(AnimatorBoundState state, float fade, bool fadeIsNormalized, float start, bool startIsNormalized, Pose scratch)
    {
        var length = LengthOf(state);
        var seconds = fadeIsNormalized ? fade * length : fade;
        var normalizedStart = startIsNormalized ? start : length > 0f ? start / length : 0f;
        if (seconds > 0f && current.State != null)
            BeginFade(scratch);
        else
            Cut();

        current.Start(state, normalizedStart, parameters, owner.Speed);
        duration = seconds > 0f ? seconds : 0f;
        elapsed = 0f;
        var info = current.Info();
        var behaviours = state.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
            behaviours[i].OnStateEnter(owner, info, Index);
    }

    public void Advance(float deltaTime, IAnimationEventReceiver? marks, IAnimatorStateEndReceiver? ends)
    {
        if (current.State == null)
            return;

        AdvanceFade(deltaTime);
        current.Refresh(parameters, owner.Speed);
        if (!current.Advance(deltaTime, parameters, marks))
            return;

        var info = current.Info();
        ends?.OnStateEnd(owner, info, Index);
    }

    /// <summary>The layer's local pose now.</summary>
    public void Sample(Pose pose, Pose scratch, Pose[] pool, float[] poolWeights)
    {
        switch (source)
        {
            case FadeSource.Playing:
                previous.Sample(pose, parameters, pool, poolWeights);
                current.Sample(scratch, parameters, pool, poolWeights);
                PoseBlend.Lerp(pose, scratch, FadeWeight, pose);
                return;
            case FadeSource.Held:
                current.Sample(scratch, parameters, pool, poolWeights);
                PoseBlend.Lerp(held, scratch, FadeWeight, pose);
                return;
            default:
                current.Sample(pose, parameters, pool, poolWeights);
                return;
        }
    }

    private float FadeWeight => duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;

    private float LengthOf(AnimatorBoundState state)
    {
        var probe = owner.ProbeWeights;
        return state.Weigh(parameters, probe.AsSpan(0, state.ChildCount));
    }

    private void BeginFade(Pose scratch)
    {
        if (source == FadeSource.None)
        {
            // The state playing now plays on as the one faded out of.
            (previous, current) = (current, previous);
            source = FadeSource.Playing;
            return;
        }

        owner.SampleInto(this, held, scratch);
        heldInfo = current.Info();
        Leave(previous);
        Leave(current);
        source = FadeSource.Held;
    }

    private void Cut()
    {
        Leave(previous);
        Leave(current);
        source = FadeSource.None;
    }

    private void AdvanceFade(float deltaTime)
    {
        if (source == FadeSource.None)
            return;

        if (source == FadeSource.Playing)
        {
            previous.Refresh(parameters, owner.Speed);
            previous.Advance(deltaTime, parameters, null);
        }

        elapsed += deltaTime * MathF.Abs(owner.Speed);
        if (elapsed < duration)
            return;

        Leave(previous);
        source = FadeSource.None;
    }

    private void Leave(AnimatorStatePlayback playback)
    {
        if (playback.State is not { } state)
            return;

        var info = playback.Info();
        playback.Stop();
        var behaviours = state.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
            behaviours[i].OnStateExit(owner, info, Index);
    }
}
