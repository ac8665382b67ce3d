namespace Engine.UI;

/// <summary>
/// The HUD's animator: named states, each a clip built once as a <see cref="TweenSequence"/>, played by name from the
/// start; state behaviours hear the entries and ends. Playing an unknown state leaves the current one.
/// </summary>
public sealed class UIAnimator
{
    private readonly Dictionary<string, TweenSequence> states = new();
    private readonly List<IUIStateBehaviour> behaviours = new();

    public string? CurrentState { get; private set; }

    public bool Enabled { get; set; } = true;

    public bool IsPlaying => CurrentState != null && states[CurrentState].IsPlaying;

    /// <summary>The named clip; built by the caller once.</summary>
    public TweenSequence State(string name)
    {
        if (!states.TryGetValue(name, out var clip))
        {
            clip = new TweenSequence();
            states[name] = clip;
        }

        return clip;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    public void AddBehaviour(IUIStateBehaviour behaviour) => behaviours.Add(behaviour);

    public bool Play(string name)
    {
        if (!states.TryGetValue(name, out var clip)) return false;
        Enabled = true;
        CurrentState = name;
        clip.Restart();
        foreach (var behaviour in behaviours) behaviour.OnStateEnter(this, name);
        Ended(clip);
        return true;
    }

    public void Update(float deltaTime)
    {
        if (!Enabled || CurrentState == null) return;
        var clip = states[CurrentState];
        if (!clip.IsPlaying) return;
        clip.Update(deltaTime);
        Ended(clip);
    }

    private void Ended(TweenSequence clip)
    {
        if (clip.IsPlaying || CurrentState == null) return;
        foreach (var behaviour in behaviours) behaviour.OnStateExit(this, CurrentState);
    }
}
