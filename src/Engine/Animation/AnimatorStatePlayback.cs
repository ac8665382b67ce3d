namespace Engine.Animation;

/// <summary>
/// One state being played on a layer: its normalized time kept as whole cycles plus the phase within
/// the cycle (so hours of a loop keep full precision), its current weights, length and speed. The
/// children of a blend tree share the normalized time, each sampled at its own clip's length.
/// </summary>
internal sealed class AnimatorStatePlayback
{
    private readonly float[] weights;
    private int cycles;
    private float phase;
    private bool endReported;

    public AnimatorStatePlayback(int maxChildren) => weights = new float[Math.Max(maxChildren, 1)];

    public AnimatorBoundState? State { get; private set; }

    /// <summary>Clip seconds of the state for the current weights.</summary>
    public float Length { get; private set; }

    /// <summary>The effective play speed: the animator's, the state's and its speed parameter's.</summary>
    public float Speed { get; private set; }

    public float NormalizedTime => cycles + phase;

    public void Start(AnimatorBoundState state, float normalizedTime, AnimatorParameterSet parameters, float animatorSpeed)
    {
        State = state;
        endReported = false;
        cycles = 0;
        phase = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        KeepPhase(state);
        Refresh(parameters, animatorSpeed);
    }

    public void Stop() => State = null;

    public void Refresh(AnimatorParameterSet parameters, float animatorSpeed)
    {
        if (State == null)
            return;

        Length = State.Weigh(parameters, weights);
        Speed = animatorSpeed * State.Speed(parameters);
    }

    /// <summary>Runs the state on by the time step; answers true when a non-looping state reaches its end now.</summary>
    public bool Advance(float deltaTime, AnimatorParameterSet parameters, IAnimationEventReceiver? receiver)
    {
        if (State is not { } state)
            return false;

        var delta = Length > 0f ? deltaTime * Speed / Length : 0f;
        if (!(Length > 0f) && !state.IsLooping)
            phase = MathF.Max(phase, 1f);
        if (receiver != null && delta > 0f)
            FireMarks(state, delta, parameters, receiver);

        phase += delta;
        KeepPhase(state);
        if (state.IsLooping || endReported || NormalizedTime < 1f)
            return false;

        endReported = true;
        return true;
    }

    public void Sample(Pose pose, AnimatorParameterSet parameters, Pose[] pool, float[] poolWeights)
    {
        if (State is not { } state)
        {
            pose.ResetToBind();
            return;
        }

        var time = phase + state.CycleOffset(parameters);
        // A state shown by one clip alone (a plain state, or a blend tree resting on one child) is sampled straight
        // into the pose: the same values as sampling it aside and copying them.
        if (Single(state) is { } only)
            only.Sample(time * only.Length, pose);
        else
            Blend(state, time, pose, pool, poolWeights);

        if (state.IsMirrored(parameters))
            PoseMirror.Mirror(pose, pose);
    }

    private void Blend(AnimatorBoundState state, float time, Pose pose, Pose[] pool, float[] poolWeights)
    {
        var count = Gather(state, time, pool, poolWeights);
        if (count == 0)
            pose.ResetToBind();
        else if (count == 1)
            pose.CopyFrom(pool[0]);
        else
            PoseBlend.Blend(pool.AsSpan(0, count), poolWeights.AsSpan(0, count), pose);
    }

    /// <summary>The one clip the state's weights sample, when exactly one child with weight has a clip; else null.</summary>
    private AnimationClip? Single(AnimatorBoundState state)
    {
        AnimationClip? only = null;
        for (var i = 0; i < state.ChildCount; i++)
        {
            if (!(weights[i] > 0f) || state.ClipAt(i) is not { } clip)
                continue;
            if (only != null)
                return null;
            only = clip;
        }

        return only;
    }

    public AnimatorStateInfo Info() =>
        State == null ? default : new AnimatorStateInfo(State.Name, NormalizedTime, Length, Speed, State.IsLooping);

    /// <summary>Samples every child with weight into the pool; answers how many.</summary>
    private int Gather(AnimatorBoundState state, float time, Pose[] pool, float[] poolWeights)
    {
        var count = 0;
        for (var i = 0; i < state.ChildCount; i++)
        {
            if (!(weights[i] > 0f) || state.ClipAt(i) is not { } clip)
                continue;

            clip.Sample(time * clip.Length, pool[count]);
            poolWeights[count] = weights[i];
            count++;
        }

        return count;
    }

    private void FireMarks(AnimatorBoundState state, float delta, AnimatorParameterSet parameters, IAnimationEventReceiver receiver)
    {
        if (state.ClipAt(AnimatorBoundState.Heaviest(weights.AsSpan(0, state.ChildCount))) is not { } clip)
            return;

        var from = phase + state.CycleOffset(parameters);
        var to = from + delta;
        if (!state.IsLooping)
        {
            // A single play hears its marks up to and including its last instant, and nothing after.
            if (phase >= 1f)
                return;
            if (to >= 1f)
                to = 1f + 1e-4f;
        }

        clip.FireEvents(from * clip.Length, to * clip.Length, receiver);
    }

    private void KeepPhase(AnimatorBoundState state)
    {
        if (!state.IsLooping)
        {
            phase = MathF.Max(phase, 0f);
            return;
        }

        var whole = MathF.Floor(phase);
        cycles += (int)whole;
        phase -= whole;
    }
}
