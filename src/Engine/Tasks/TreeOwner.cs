using Engine.Core;

namespace Engine.Tasks;

/// <summary>
/// Runs a tree for its object: every frame, or once per tick interval of scaled time (the time of frames between
/// ticks is handed to the tick). Stopping may leave running tasks as they are, to go on at the next start, or stop
/// them; restarting stops them and runs the tree from its beginning.
/// </summary>
public sealed class TreeOwner : Component
{
    // Frame deltas summed in floats fall a hair short of the interval (six frames of 1/60 s), which would make a
    // 0.1 s tree tick every seventh frame.
    private const float TickTolerance = 1e-4f;

    private BehaviourTree? running;
    private float sinceTick;
    private bool tickAtOnce;

    /// <summary>Seconds between ticks; 0, the default, ticks every frame.</summary>
    public float TickInterval { get; set; }

    public BehaviourTreeAsset? Tree { get; private set; }

    /// <summary>The owner's running copy of the tree; null until the tree is set and started.</summary>
    public BehaviourTree? Instance => running;

    public bool IsRunning { get; private set; }

    /// <summary>The random source the tree's choices draw from; seed it for repeatable play.</summary>
    public Random Random { get; set; } = new();

    /// <summary>The blackboard the tasks bind to: that of the object's <see cref="BlackboardOwner"/>, else one of its own.</summary>
    public Blackboard Blackboard => GameObject.GetComponent<BlackboardOwner>()?.Blackboard ?? ownBlackboard;

    private readonly Blackboard ownBlackboard = new();

    /// <summary>Sets the tree; a running tree is stopped (its tasks too) and the new one is not started.</summary>
    public void SetTree(BehaviourTreeAsset? tree)
    {
        StopBehaviour();
        running = null;
        Tree = tree;
    }

    public void StartBehaviour() => StartBehaviour(0f);

    /// <summary>
    /// Starts ticking; the first tick comes once <paramref name="firstTickAfter"/> seconds have passed (at once for 0),
    /// the later ones each interval after it. Owners started together with different delays tick on different
    /// frames, so none always thinks just after another has acted.
    /// </summary>
    public void StartBehaviour(float firstTickAfter)
    {
        if (Tree == null)
        {
            Log.Warning($"[TreeOwner] \"{Name}\" has no tree to start.");
            return;
        }

        running ??= Tree.Instantiate(GameObject, Blackboard, Random);
        var delay = float.IsFinite(firstTickAfter) ? MathF.Max(0f, firstTickAfter) : 0f;
        tickAtOnce = delay == 0f;
        // The interval counts from a point before now, so the first tick falls the delay from now.
        sinceTick = tickAtOnce ? 0f : TickInterval - delay;
        IsRunning = true;
    }

    /// <summary>Stops ticking; with stopRunningTasks the running tasks are stopped and progress is forgotten.</summary>
    public void StopBehaviour(bool stopRunningTasks = true)
    {
        IsRunning = false;
        if (stopRunningTasks)
            running?.Reset();
    }

    /// <summary>Stops everything and starts the tree afresh (a new copy, bound to the current blackboard).</summary>
    public void RestartBehaviour()
    {
        StopBehaviour();
        running = null;
        StartBehaviour();
    }

    /// <summary>Runs the node with the tag once, outside the ticks; false when the tree has no such node.</summary>
    public bool ExecuteNode(string tag)
    {
        var node = running?.FindNode(tag);
        if (node == null)
            return false;
        node.Execute();
        return true;
    }

    /// <summary>Advances the tree's clock by a delta and ticks it when its interval has passed.</summary>
    public void Advance(float deltaTime)
    {
        if (!IsRunning || running == null)
            return;
        sinceTick += deltaTime;
        if (sinceTick + TickTolerance < TickInterval && !tickAtOnce)
            return;
        tickAtOnce = false;
        var delta = sinceTick;
        sinceTick = 0f;
        running.Tick(delta);
    }

    protected override void Update() => Advance(Time.DeltaTime);
}
