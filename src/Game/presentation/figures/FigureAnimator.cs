using Engine.Animation;
using Engine.Core;

namespace QV;

/// <summary>
/// The small animator of a figure: named states that each play a clip by name (a non-looping one returns to the
/// default state when done), parameters of the four kinds the scene scripts set, and behaviours told when their
/// state is entered. Clips come through a finder, so the authored library can replace the built-in clips by name.
/// </summary>
public sealed class FigureAnimator
{
    private readonly Dictionary<string, string> stateClips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<IFigureStateBehaviour>> behaviours = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly Func<string, AnimationClip?> findClip;

    public FigureAnimator(string name, string defaultState, Func<string, AnimationClip?> findClip)
    {
        this.name = name;
        this.defaultState = defaultState;
        this.findClip = findClip;
    }

    /// <summary>The name of the object the animator drives, which state behaviours may read.</summary>
    public string name { get; }

    public string defaultState { get; }

    public string currentState { get; private set; } = "";

    public AnimationClip? currentClip { get; private set; }

    public float time { get; private set; }

    /// <summary>The animator has its states: a figure without any is not animated.</summary>
    public bool isInitialized => stateClips.Count > 0;

    public void AddState(string state, string clipName, IFigureStateBehaviour? behaviour = null)
    {
        stateClips[state] = clipName;
        if (behaviour == null) return;
        if (!behaviours.TryGetValue(state, out var list)) behaviours[state] = list = new List<IFigureStateBehaviour>();
        list.Add(behaviour);
    }

    public bool HasState(string state) => stateClips.ContainsKey(state);

    /// <summary>Plays the state at once from its start; an unknown state or a state whose clip is missing is logged and nothing changes.</summary>
    public bool Play(string state)
    {
        if (!stateClips.TryGetValue(state, out var clipName))
        {
            Log.Warning($"[FigureAnimator] '{name}' has no state '{state}'");
            return false;
        }

        var clip = findClip(clipName);
        if (clip == null)
        {
            Log.Warning($"[FigureAnimator] '{name}': no clip '{clipName}' for the state '{state}'");
            return false;
        }

        currentState = state;
        currentClip = clip;
        time = 0f;
        if (behaviours.TryGetValue(state, out var list))
            foreach (var behaviour in list) behaviour.OnStateEnter(this, state);
        return true;
    }

    /// <summary>Runs the clip on and poses it; a single play that ran out goes back to the default state.</summary>
    public void Update(float deltaTime, Pose localPose)
    {
        Advance(deltaTime);
        Sample(localPose);
    }

    /// <summary>Runs the clip on without posing; a single play that ran out goes back to the default state.</summary>
    public void Advance(float deltaTime)
    {
        if (currentClip == null && !Play(defaultState)) return;
        time += deltaTime;
        if (!currentClip!.IsLooping && time >= currentClip.Length && currentState != defaultState) Play(defaultState);
    }

    /// <summary>The current clip's pose at the current time; nothing without a clip.</summary>
    public void Sample(Pose localPose) => currentClip?.Sample(currentClip.IsLooping ? time % currentClip.Length : time, localPose);

    public void SetFloat(string parameter, float value) => floats[parameter] = value;

    public float GetFloat(string parameter) => floats.GetValueOrDefault(parameter);

    public void SetInteger(string parameter, int value) => ints[parameter] = value;

    public int GetInteger(string parameter) => ints.GetValueOrDefault(parameter);

    public void SetBool(string parameter, bool value) => bools[parameter] = value;

    public bool GetBool(string parameter) => bools.GetValueOrDefault(parameter);

    public void SetTrigger(string parameter) => triggers.Add(parameter);

    /// <summary>True once after the trigger was set.</summary>
    public bool ConsumeTrigger(string parameter) => triggers.Remove(parameter);
}
