using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on one skeleton: each layer shows one named state (a clip or
/// a blend tree over float parameters) and cross-fades to the next one asked for, and every
/// <see cref="Update"/> runs the states on by the time step, tells <see cref="EventReceiver"/> the marks
/// passed, tells <see cref="StateEndReceiver"/> when a non-looping state reaches its end, and writes the
/// local <see cref="Pose"/>. It is a plain object that the component owning the model keeps and updates, so
/// whoever drives the character (the frame loop, a replay, a test) decides when and by how much it runs.
/// An unknown state or parameter is logged once with its name and the call changes nothing.
/// </summary>
public sealed class Animator
{
    private readonly AnimatorParameterSet parameters;
    private readonly AnimatorLayerPlayer[] layers;
    private readonly Pose layerPose;
    private readonly Pose scratch;
    private readonly Pose maskScratch;
    private readonly Pose bind;
    private readonly Pose[] pool;
    private readonly float[] poolWeights;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private float speed = 1f;

    /// <summary>Binds the controller's clip names through the finder (a body shape's clip set, an override).</summary>
    public Animator(AnimatorController controller, Skeleton skeleton, Func<string, AnimationClip?> findClip)
    {
        Controller = controller;
        Skeleton = skeleton;
        Pose = new Pose(skeleton);
        layerPose = new Pose(skeleton);
        scratch = new Pose(skeleton);
        maskScratch = new Pose(skeleton);
        bind = new Pose(skeleton);
        parameters = new AnimatorParameterSet(controller.Name, controller.Parameters);
        var binding = new AnimatorBinding(controller.Name, skeleton, findClip, parameters);
        var maxChildren = MaxChildren(controller);
        pool = new Pose[maxChildren];
        for (var i = 0; i < pool.Length; i++)
            pool[i] = new Pose(skeleton);
        poolWeights = new float[maxChildren];
        ProbeWeights = new float[maxChildren];
        layers = new AnimatorLayerPlayer[controller.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
            layers[i] = new AnimatorLayerPlayer(this, i, controller.Layers[i], parameters, binding, maxChildren);
        foreach (var layer in layers)
            BeginDefault(layer);
        Evaluate();
    }

    public AnimatorController Controller { get; }

    public Skeleton Skeleton { get; }

    /// <summary>The local pose written by the last update.</summary>
    public Pose Pose { get; }

    public int LayerCount => layers.Length;

    /// <summary>Hears the marks of the states played (the incoming state's only, during a fade).</summary>
    public IAnimationEventReceiver? EventReceiver { get; set; }

    public IAnimatorStateEndReceiver? StateEndReceiver { get; set; }

    /// <summary>The play speed of every layer, on top of each state's own; 1 plays at the authored pace.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (float.IsFinite(value))
                speed = value;
            else
                Report("speed", $"play speed {value} ignored; it stays {speed}");
        }
    }

    internal float[] ProbeWeights { get; }

    /// <summary>Switches to the state at once, at a normalized time (0 = its start).</summary>
    public bool Play(string state, int layer = 0, float normalizedTime = 0f) =>
        Start(state, layer, 0f, false, normalizedTime, true);

    /// <summary>Fades into the state over a fraction of its length, entering it at a normalized time.</summary>
    public bool CrossFade(string state, float normalizedDuration, int layer = 0, float normalizedTime = 0f) =>
        Start(state, layer, normalizedDuration, true, normalizedTime, true);

    /// <summary>Fades into the state over seconds, entering it that many clip seconds from its start.</summary>
    public bool CrossFadeInFixedTime(string state, float duration, int layer = 0, float offset = 0f) =>
        Start(state, layer, duration, false, offset, false);

    /// <summary>Runs every layer on by the time step (seconds; 0 only re-poses) and writes the pose.</summary>
    public void Update(float deltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime < 0f)
            deltaTime = 0f;
        for (var i = 0; i < layers.Length; i++)
            layers[i].Advance(deltaTime, EventReceiver, StateEndReceiver);
        Evaluate();
    }

    public bool HasState(string state, int layer = 0) =>
        layer >= 0 && layer < layers.Length && layers[layer].Find(state) != null;

    /// <summary>The state shown; during a fade, the one being faded out of.</summary>
    public AnimatorStateInfo GetCurrentState(int layer = 0) => Layer(layer)?.CurrentInfo ?? default;

    /// <summary>During a fade, the state being faded into; otherwise no state.</summary>
    public AnimatorStateInfo GetNextState(int layer = 0) => Layer(layer)?.NextInfo ?? default;

    /// <summary>The state last asked for: the one playing, or being faded into.</summary>
    public AnimatorStateInfo GetPlayingState(int layer = 0) => Layer(layer)?.PlayingInfo ?? default;

    public bool IsInTransition(int layer = 0) => Layer(layer)?.IsFading ?? false;

    public float GetLayerWeight(int layer) => Layer(layer)?.Weight ?? 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (Layer(layer) is not { } player)
            return;
        if (float.IsFinite(weight))
            player.Weight = Math.Clamp(weight, 0f, 1f);
        else
            Report("weight", $"layer {layer} weight {weight} ignored");
    }

    public void SetFloat(string name, float value) => parameters.SetFloat(name, value);

    /// <summary>Moves the float towards the value, closing most of the gap over the damping time (seconds).</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => parameters.SetFloat(name, value, dampTime, deltaTime);

    /// <summary>
    /// The index of a float parameter for the setters by index, which skip the look-up by name a caller setting the
    /// same parameters every frame would pay: -1 (logged once, as a set by that name would be) when there is none.
    /// </summary>
    public int FloatParameter(string name) => parameters.FloatIndex(name);

    /// <summary>Sets the float parameter of an index from <see cref="FloatParameter"/>; -1 changes nothing.</summary>
    public void SetFloat(int parameter, float value) => parameters.SetFloatAt(parameter, value);

    /// <summary>The damped setter by index.</summary>
    public void SetFloat(int parameter, float value, float dampTime, float deltaTime) => parameters.SetFloatAt(parameter, value, dampTime, deltaTime);

    public float GetFloat(string name) => parameters.GetFloat(name);

    public void SetBool(string name, bool value) => parameters.SetBool(name, value);

    public bool GetBool(string name) => parameters.GetBool(name);

    /// <summary>
    /// Attaches the behaviour to every state whose data names it; answers how many. A name no state
    /// carries is logged. The states the layers start in were entered when the animator was made, before
    /// any behaviour could listen.
    /// </summary>
    public int AttachBehaviour(string name, IAnimatorStateBehaviour behaviour)
    {
        var count = 0;
        foreach (var layer in layers)
        {
            foreach (var state in layer.States)
            {
                if (!state.Definition.Behaviours.Contains(name))
                    continue;
                state.Behaviours.Add(behaviour);
                count++;
            }
        }

        if (count == 0)
            Log.Error($"[Animator] {Controller.Name}: no state carries behaviour \"{name}\"; it hears nothing.");
        return count;
    }

    internal void SampleInto(AnimatorLayerPlayer layer, Pose target, Pose temp) => layer.Sample(target, temp, pool, poolWeights);

    private bool Start(string state, int layer, float fade, bool fadeIsNormalized, float start, bool startIsNormalized)
    {
        if (Layer(layer) is not { } player)
            return false;
        if (player.Find(state) is not { } bound)
        {
            Report(state, $"has no state \"{state}\" on layer {layer}; the current state plays on");
            return false;
        }

        player.Play(bound, Finite(fade), fadeIsNormalized, Finite(start), startIsNormalized, scratch);
        return true;
    }

    private void Evaluate()
    {
        if (layers.Length == 0 || !layers[0].IsPlaying)
            Pose.ResetToBind();
        else
            layers[0].Sample(Pose, scratch, pool, poolWeights);

        for (var i = 1; i < layers.Length; i++)
            Overlay(layers[i]);
    }

    private void Overlay(AnimatorLayerPlayer layer)
    {
        if (!layer.IsPlaying || !(layer.Weight > 0f))
            return;

        layer.Sample(layerPose, scratch, pool, poolWeights);
        if (layer.Definition.Blending == AnimatorLayerBlending.Additive)
            BoneMask.Additive(Pose, layerPose, bind, layer.Weight, layer.Mask, maskScratch);
        else
            BoneMask.Override(Pose, layerPose, layer.Weight, layer.Mask);
    }

    private AnimatorLayerPlayer? Layer(int layer)
    {
        if (layer >= 0 && layer < layers.Length)
            return layers[layer];

        Report($"layer {layer}", $"has no layer {layer} (it has {layers.Length})");
        return null;
    }

    private void BeginDefault(AnimatorLayerPlayer layer)
    {
        var definition = layer.Definition;
        var name = definition.DefaultState ?? (definition.States.Count > 0 ? definition.States[0].Name : null);
        if (name == null)
            return;
        if (layer.Find(name) is { } state)
            layer.Begin(state);
        else
            Log.Error($"[Animator] {Controller.Name}: layer \"{definition.Name}\" starts in unknown state \"{name}\"; it starts empty.");
    }

    private void Report(string key, string problem)
    {
        if (reported.Add(key))
            Log.Error($"[Animator] {Controller.Name}: {problem}.");
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    private static int MaxChildren(AnimatorController controller)
    {
        var max = 1;
        foreach (var layer in controller.Layers)
        {
            foreach (var state in layer.States)
                max = Math.Max(max, state.Motion.Children.Count);
        }

        return max;
    }
}
