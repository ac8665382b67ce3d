/*
 * Checks how an AgentContract exposes an agent's members and methods to behaviour trees by name.
 * The contract for the small Walker agent is registered once in a shared TaskRegistry. Run loads a
 * tree against that registry and gives it to a fresh Walker, and the test then ticks the tree and
 * looks at its status or at the agent's fields. Fields are often set after the tree is in place,
 * which works because conditions and arguments read the agent when their task runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Engine.Tasks.Contracts;
using Engine.Tests.Assets;

namespace Engine.Tests.Tasks.Contracts;

public class AgentContractTests
{
    public enum Mood
    {
        Calm = 0,
        Eager = 1,
        /// <summary>
        /// The gap before 5 separates the enum's value from its position, so comparing mood with
        /// "5" matches the value.
        /// </summary>
        Tired = 5,
    }

    /// <summary>A small agent: a mood, a counter, a spot, a method that runs for a number of calls and one that walks.</summary>
    public sealed class Walker : TreeAgent
    {
        public Mood mood;
        public int steps;
        public float percent = 100f;
        public Vector3 spot = new(1f, 0f, 2f);
        public readonly List<string> Said = new();
        public readonly List<Vector3> WalkedTo = new();
        public int runFor = 2;
        private int calls;

        /// <summary>
        /// With runFor at 2 the first call gives Running and the second Success. The count is never
        /// reset, so calls after that succeed at once.
        /// </summary>
        public AgentStatus Run() => ++calls >= runFor ? AgentStatus.Success : AgentStatus.Running;

        public AgentStatus Walk(Vector3 to)
        {
            WalkedTo.Add(to);
            return AgentStatus.Success;
        }

        public AgentStatus Say(string text)
        {
            Said.Add(text);
            return AgentStatus.Success;
        }
    }

    /// <summary>
    /// Each entry ties a name used in the JSON to a delegate that receives the agent, so one
    /// contract serves every Walker. Mood, steps and spot have setters and can be assigned; percent
    /// has only a getter, which the test of refused names relies on.
    /// </summary>
    private static readonly AgentContract<Walker> Contract = new AgentContract<Walker>("Test.Walker")
        .Enum("mood", a => a.mood, (a, v) => a.mood = v)
        .Integer("steps", a => a.steps, (a, v) => a.steps = v)
        .Number("percent", a => a.percent)
        .Vector("spot", a => a.spot, (a, v) => a.spot = v)
        .Measure("stepsTwice", a => a.steps * 2f)
        .Condition("IsEager", a => a.mood == Mood.Eager)
        .Action("Run", a => a.Run())
        .Action("Invalid", _ => AgentStatus.Invalid)
        .Action("AddSteps", "count", (a, n) =>
        {
            // The argument arrives as a number and the cast drops any fraction.
            a.steps += (int)n;
            return AgentStatus.Success;
        })
        .ActionWithVector("Walk", "destination", (a, v) => a.Walk(v))
        .ActionWithText("Say", "text", (a, t) => a.Say(t))
        .ConditionWithText("HasSaid", "words", (a, t) => a.Said.Contains(t));

    /// <summary>
    /// Must stay below Contract: static fields are initialised in textual order, and above it this
    /// line would call Register on null.
    /// </summary>
    private static readonly TaskRegistry Registry = Contract.Register(new TaskRegistry());

    private static (BehaviourTree Tree, Walker Agent) Run(string root)
    {
        // A tree that does not parse throws here, so a mistake in a test's JSON is not taken for a
        // failing task.
        var asset = BehaviourTreeLoader.Parse($$"""{ "name": "t", "root": {{root}} }""", "t", Registry)
            ?? throw new InvalidOperationException("the tree did not load");
        var agent = new GameObject("walker").AddComponent<Walker>();
        agent.SetCurrentTree(asset);
        // The tree returned is the one the agent holds after SetCurrentTree, not the loaded asset,
        // so ticking it acts on this agent.
        return (agent.CurrentTree!, agent);
    }

    [Fact]
    public void A_method_is_called_again_while_it_runs_and_its_answer_ends_the_task()
    {
        var (tree, _) = Run("""{ "type": "action", "task": "Run" }""");

        Assert.Equal(NodeStatus.Running, tree.Tick(0.1f));
        Assert.Equal(NodeStatus.Success, tree.Tick(0.1f));
    }

    [Fact]
    public void An_invalid_answer_is_a_failure()
    {
        var (tree, _) = Run("""{ "type": "action", "task": "Invalid" }""");

        Assert.Equal(NodeStatus.Failure, tree.Tick(0.1f));
    }

    [Theory]
    [InlineData("\"spot\"", 1f, 0f, 2f)]
    [InlineData("\"{3, 0, -4}\"", 3f, 0f, -4f)]
    [InlineData("[5, 0, 6]", 5f, 0f, 6f)]
    public void A_vector_argument_is_a_property_read_at_the_call_or_a_written_vector(string written, float x, float y, float z)
    {
        // The quoted name "spot" is looked up on the agent and yields its initial (1, 0, 2); the
        // braced text and the JSON array are taken as literal vectors.
        var (tree, agent) = Run($$"""{ "type": "action", "task": "Walk", "params": { "destination": {{written}} } }""");

        tree.Tick(0.1f);

        Assert.Equal(new Vector3(x, y, z), Assert.Single(agent.WalkedTo));
    }

    [Fact]
    public void Arguments_take_the_names_of_the_methods_own_arguments()
    {
        var (tree, agent) = Run("""
            { "type": "sequence", "children": [
              { "type": "action", "task": "AddSteps", "params": { "count": 3 } },
              { "type": "action", "task": "Say", "params": { "text": "hello" } }
            ] }
            """);

        // One tick is enough, because both methods answer Success at once and the sequence moves
        // on within the tick.
        tree.Tick(0.1f);

        Assert.Equal(3, agent.steps);
        Assert.Equal(["hello"], agent.Said);
    }

    /// <summary>A condition of a written text is asked with that text, and a dynamic selector probes it like any other.</summary>
    [Theory]
    [InlineData("hello", false)]
    [InlineData("bye", true)]
    public void A_condition_of_a_text_is_asked_with_the_text_the_tree_writes(string said, bool fellThrough)
    {
        var (tree, agent) = Run("""
            { "type": "selector", "dynamic": true, "children": [
              { "type": "sequence", "children": [
                { "type": "condition", "task": "HasSaid", "params": { "words": "hello" } },
                { "type": "action", "task": "Run" }
              ] },
              { "type": "action", "task": "Say", "params": { "text": "again" } }
            ] }
            """);
        agent.Said.Add(said);
        // Run now succeeds on its first call. If "hello" was said, the first branch therefore ends
        // the selector and "again" is never said; with "bye" the condition fails and the selector
        // falls through to Say.
        agent.runFor = 1;

        tree.Tick(0.1f);

        Assert.Equal(fellThrough, agent.Said.Contains("again"));
    }

    [Theory]
    [InlineData("mood", "==", "Tired", true)]
    [InlineData("mood", "!=", "Tired", false)]
    [InlineData("mood", "==", "5", true)]
    [InlineData("steps", ">=", "4", true)]
    [InlineData("steps", ">", "4", false)]
    [InlineData("stepsTwice", "==", "8", true)]
    [InlineData("steps", "<", "stepsTwice", true)]
    [InlineData("IsEager", "==", "false", true)]
    [InlineData("spot", "==", "{1,0,2}", true)]
    public void Compare_reads_members_against_values_and_other_members(string left, string op, string right, bool expected)
    {
        var (tree, agent) = Run($$"""{ "type": "condition", "task": "Compare", "params": { "left": "{{left}}", "op": "{{op}}", "right": "{{right}}" } }""");
        // Set after the tree was built, so the expected results hold only if members are read at
        // the tick. With 4 steps stepsTwice is 8, and a tired walker is not eager, which makes
        // IsEager == false true.
        agent.mood = Mood.Tired;
        agent.steps = 4;

        Assert.Equal(expected ? NodeStatus.Success : NodeStatus.Failure, tree.Tick(0.1f));
    }

    [Fact]
    public void Assign_writes_a_property_from_a_value_or_from_a_measure()
    {
        var (tree, agent) = Run("""
            { "type": "sequence", "children": [
              { "type": "action", "task": "Assign", "params": { "property": "mood", "value": "Eager" } },
              { "type": "action", "task": "Assign", "params": { "property": "steps", "value": 3 } },
              { "type": "action", "task": "Assign", "params": { "property": "steps", "value": "stepsTwice" } },
              { "type": "action", "task": "Assign", "params": { "property": "spot", "value": [0, 0, 9] } }
            ] }
            """);

        tree.Tick(0.1f);

        Assert.Equal(Mood.Eager, agent.mood);
        // Steps is first set to 3, then to stepsTwice, which is 3 * 2 = 6 at that moment. Had the
        // measure been read before the sequence ran, the result would be 0.
        Assert.Equal(6, agent.steps);
        Assert.Equal(new Vector3(0f, 0f, 9f), agent.spot);
    }

    [Theory]
    [InlineData("""{ "type": "condition", "task": "Compare", "params": { "left": "speed", "right": "1" } }""", "left")]
    [InlineData("""{ "type": "condition", "task": "Compare", "params": { "left": "mood", "right": "Angry" } }""", "Angry")]
    [InlineData("""{ "type": "condition", "task": "Compare", "params": { "left": "spot", "op": "<", "right": "spot" } }""", "==")]
    [InlineData("""{ "type": "action", "task": "Assign", "params": { "property": "percent", "value": 1 } }""", "writable")]
    [InlineData("""{ "type": "action", "task": "Walk", "params": { "destination": "mood" } }""", "destination")]
    public void A_task_that_names_what_the_contract_does_not_offer_is_logged_and_fails(string node, string said)
    {
        // Opened before the tree is built, so an error counts whether it is logged at loading, at
        // start or at the tick. The cases are an unknown member, a name outside the enum, an
        // ordering of vectors, a member without a setter and a member that is no vector.
        using var log = new LogCapture();

        var (tree, _) = Run(node);

        Assert.Equal(NodeStatus.Failure, tree.Tick(0.1f));
        Assert.Contains(log.Errors, e => e.Contains(said, StringComparison.Ordinal));
    }

    [Fact]
    public void A_chance_with_every_keeps_its_draw_for_that_long()
    {
        // The value "percent" names the agent's member, so the chance can be changed on the agent;
        // "every" holds one draw for a second.
        var (tree, agent) = Run("""{ "type": "condition", "task": "Chance", "params": { "percent": "percent", "every": 1 } }""");
        agent.percent = 50f;
        var results = new List<NodeStatus>();

        // Forty ticks of 0.1 s cover four seconds, ten results to each.
        for (var i = 0; i < 40; i++) results.Add(tree.Tick(0.1f));

        // Each second's ten ticks share one draw; with fifty-fifty draws the four seconds are unlikely all alike.
        for (var second = 0; second < 4; second++)
            Assert.Single(results.Skip(second * 10).Take(10).Distinct());
    }

    [Theory]
    [InlineData(0f, NodeStatus.Failure)]
    [InlineData(100f, NodeStatus.Success)]
    public void A_chance_of_none_never_holds_and_of_all_always_does(float percent, NodeStatus expected)
    {
        var (tree, agent) = Run("""{ "type": "condition", "task": "Chance", "params": { "percent": "percent" } }""");
        agent.percent = percent;

        // Repeated because a single tick could give the expected result by luck if the limits were
        // not exact.
        for (var i = 0; i < 20; i++) Assert.Equal(expected, tree.Tick(0.1f));
    }

    [Fact]
    public void A_disabled_agent_holds_its_tree()
    {
        var (tree, agent) = Run("""{ "type": "action", "task": "AddSteps", "params": { "count": 1 } }""");
        agent.Enabled = false;

        // The engine loop drives the tree here instead of a direct Tick, since it is the agent's
        // disabled state that has to hold the tree back.
        EngineLoop.Step(0.1f);

        Assert.Equal(0, agent.steps);
        // Time at zero shows that the tree was not ticked at all, rather than ticked without its
        // action running.
        Assert.Equal(0f, tree.Time);
    }
}
