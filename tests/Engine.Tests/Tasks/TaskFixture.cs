using Engine.Core;
using Engine.Tasks;

namespace Engine.Tests.Tasks;

/// <summary>A small task library and a way to run a tree text on an object, tick by tick.</summary>
public static class TaskFixture
{
    public static readonly TaskRegistry Registry = new TaskRegistry()
        .Action<Step>()
        .Action<Count>()
        .Action<Hold>()
        .Condition<Flag>();

    /// <summary>The component the tasks act on; it writes what happens when Recording is on.</summary>
    public sealed class Journal : Component
    {
        public readonly List<string> Events = new();
        public bool Recording = true;

        public void Write(string label, string what)
        {
            if (Recording)
                Events.Add(label + what);
        }
    }

    /// <summary>Runs for "ticks" ticks (the start tick counts), then ends with "succeed"; calls itself "label".</summary>
    public sealed class Step : ActionTask<Journal>
    {
        public BBParameter<string> label = new("step");
        public BBParameter<int> ticks = new(1);
        public BBParameter<bool> succeed = new(true);
        private int run;

        protected override void OnExecute()
        {
            run = 0;
            Agent.Write(label.Value, ":start");
        }

        protected override void OnUpdate()
        {
            if (++run >= ticks.Value)
                EndAction(succeed.Value);
        }

        protected override void OnStop() => Agent.Write(label.Value, ":stop");
    }

    /// <summary>Adds one to its "counter" and succeeds at once.</summary>
    public sealed class Count : ActionTask
    {
        public BBParameter<int> counter = new();

        protected override void OnExecute()
        {
            counter.Value++;
            EndAction();
        }
    }

    /// <summary>Runs until something interrupts it.</summary>
    public sealed class Hold : ActionTask
    {
    }

    public sealed class Flag : ConditionTask
    {
        public BBParameter<bool> value = new();

        protected internal override bool OnCheck() => value.Value;
    }

    /// <summary>An object with a journal, a blackboard and an owner running the tree of the text (root given alone).</summary>
    public static (TreeOwner Owner, Journal Journal) Run(string rootNode, int seed = 1)
    {
        var tree = BehaviourTreeLoader.Parse($"{{ \"name\": \"test\", \"root\": {rootNode} }}", "test", Registry)
            ?? throw new InvalidOperationException("the tree did not load");
        var go = new GameObject("agent");
        var journal = go.AddComponent<Journal>();
        go.AddComponent<BlackboardOwner>();
        var owner = go.AddComponent<TreeOwner>();
        owner.Random = new Random(seed);
        owner.SetTree(tree);
        owner.StartBehaviour();
        return (owner, journal);
    }

    public static NodeStatus Tick(this TreeOwner owner, float delta = 0.1f) => owner.Instance!.Tick(delta);

    public static string StepNode(string label, int ticks = 1, bool succeed = true) =>
        $"{{ \"type\": \"action\", \"task\": \"Step\", \"params\": {{ \"label\": \"{label}\", \"ticks\": {ticks}, \"succeed\": {(succeed ? "true" : "false")} }} }}";

    public static string FlagNode(string variable) =>
        $"{{ \"type\": \"condition\", \"task\": \"Flag\", \"params\": {{ \"value\": {{ \"var\": \"{variable}\" }} }} }}";
}
