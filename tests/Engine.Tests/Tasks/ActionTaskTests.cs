/*
 * Follows action tasks through their life: start, timed updates, end, and refusal to run when
 * their set-up fails. Trees are parsed from JSON and instantiated with a game object, a blackboard
 * and a seeded random source, either directly or through TaskFixture's Run. The last test reads a
 * blackboard variable under the wrong type.
 */
using Engine.Core;
using Engine.Tasks;
using Engine.Tests.Assets;
using static Engine.Tests.Tasks.TaskFixture;

namespace Engine.Tests.Tasks;

public class ActionTaskTests : Engine.Tests.Core.EngineFixture
{
    private sealed class Timed : ActionTask
    {
        public readonly List<float> Elapsed = new();

        protected override void OnUpdate()
        {
            // Recorded before the end check, so the tick that ends the task is in the list as
            // well.
            Elapsed.Add(ElapsedTime);
            if (ElapsedTime >= 0.5f)
                EndAction(false);
        }
    }

    private sealed class Broken : ActionTask
    {
        protected override string? OnInit() => "no court to play on";
    }

    [Fact]
    public void An_action_starts_updates_and_stops_once_and_counts_its_time_from_its_start()
    {
        var registry = new TaskRegistry().Action<Timed>();
        var tree = BehaviourTreeLoader.Parse("""{ "root": { "type": "action", "task": "Timed" } }""", "t", registry)!;
        var running = tree.Instantiate(new GameObject("a"), new Blackboard(), new Random(1));
        var task = (Timed)((ActionNode)running.Root).Task;

        // The task starts within this tick, so its one second is not counted and the first update
        // sees 0. The next two ticks bring 0.25 and 0.5, and at 0.5 the task ends itself with a
        // failure.
        running.Tick(1f);
        running.Tick(0.25f);
        var last = running.Tick(0.25f);

        Assert.Equal([0f, 0.25f, 0.5f], task.Elapsed);
        Assert.Equal(NodeStatus.Failure, last);
        Assert.Equal(0f, task.ElapsedTime);
    }

    [Fact]
    public void Parameters_bound_to_one_variable_share_it_and_a_missing_variable_is_added_with_its_type()
    {
        var (owner, _) = Run("""
            { "type": "sequence", "children": [
              { "type": "action", "task": "Count", "params": { "counter": { "var": "passes" } } },
              { "type": "action", "task": "Count", "params": { "counter": { "var": "passes" } } },
              { "type": "action", "task": "Count" }
            ] }
            """);

        owner.Tick();
        owner.Tick();

        // Two ticks times two bound counters make 4. The third Count has no binding, so it adds
        // neither to this variable nor a variable of its own.
        Assert.Equal(4, owner.Blackboard.GetValue<int>("passes"));
        Assert.Single(owner.Blackboard.Variables);
    }

    [Fact]
    public void A_task_whose_agent_or_set_up_is_missing_is_logged_and_fails()
    {
        using var log = new LogCapture();
        var registry = new TaskRegistry().Action<Broken>().Action<Step>();
        var tree = BehaviourTreeLoader.Parse($$"""
            { "root": { "type": "selector", "children": [ { "type": "action", "task": "Broken" }, {{TaskFixture.StepNode("a")}} ] } }
            """, "t", registry)!;

        var running = tree.Instantiate(new GameObject("bare"), new Blackboard(), new Random(1));

        // Both children fail, so the selector has nothing left to try.
        Assert.Equal(NodeStatus.Failure, running.Tick(0.1f));
        Assert.Contains(log.Errors, e => e.Contains("root.children[0] (Broken) cannot run: no court to play on"));
        Assert.Contains(log.Errors, e => e.Contains("root.children[1] (Step) cannot run: the owner \"bare\" has no Journal"));
    }

    [Fact]
    public void A_blackboard_variable_asked_for_as_another_type_reads_as_nothing()
    {
        using var log = new LogCapture();
        var blackboard = new Blackboard("b");
        blackboard.SetValue("MarkPlayer5001", "someone");

        Assert.Null(blackboard.GetVariable<int>("MarkPlayer5001"));
        Assert.Equal(0, blackboard.GetValue<int>("MarkPlayer5001"));
        // Two mismatched reads, yet exactly one error is expected.
        Assert.Single(log.Errors);
    }
}
