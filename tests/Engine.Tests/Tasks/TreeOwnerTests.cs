/*
 * Drives a TreeOwner through Advance, frame by frame, where the owner itself decides when its tree
 * ticks. Most tests take a started owner from Run, then stop, restart or delay it and read the
 * effect from the Journal or from a blackboard counter. The last one measures the memory that
 * steady ticking allocates.
 */
using Engine.Core;
using Engine.Tasks;
using static Engine.Tests.Tasks.TaskFixture;

namespace Engine.Tests.Tasks;

public class TreeOwnerTests : Engine.Tests.Core.EngineFixture
{
    /// <summary>
    /// Count succeeds at once, so every tick of this tree adds one to the blackboard's "ticks", and
    /// the tests can count ticks from outside.
    /// </summary>
    private static readonly string Counting = """{ "type": "action", "task": "Count", "params": { "counter": { "var": "ticks" } } }""";

    [Fact]
    public void An_owner_ticks_once_per_interval_and_at_once_when_started()
    {
        var (owner, _) = Run(Counting);
        owner.TickInterval = 0.1f;

        for (var frame = 0; frame < 60; frame++)
            owner.Advance(1f / 60f);

        // the first frame ticks, then every sixth: frames 1, 7, ..., 55
        Assert.Equal(10, owner.Blackboard.GetValue<int>("ticks"));
        // The instance's time stands at the last tick, in frame 55; the five frames since then are
        // not in it yet.
        Assert.Equal(55f / 60f, owner.Instance!.Time, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.05f, 3)]
    [InlineData(0.1f, 6)]
    [InlineData(-1f, 1)]
    public void A_first_tick_delayed_comes_after_the_delay_and_the_later_ones_an_interval_apart(float delay, int firstFrame)
    {
        var (owner, _) = Run(Counting);
        owner.TickInterval = 0.1f;
        // Run has already started the owner, but nothing has ticked yet, so this second start sets
        // the delay. At 60 frames a second 0.05 is 3 frames and 0.1 is 6; zero and a negative
        // delay both tick in frame 1.
        owner.StartBehaviour(delay);

        var ticked = new List<int>();
        for (var frame = 1; frame <= 30; frame++)
        {
            var before = owner.Blackboard.GetValue<int>("ticks");
            owner.Advance(1f / 60f);
            if (owner.Blackboard.GetValue<int>("ticks") > before) ticked.Add(frame);
        }

        Assert.Equal(firstFrame, ticked[0]);
        Assert.All(ticked.Zip(ticked.Skip(1)), pair => Assert.Equal(6, pair.Second - pair.First));
    }

    [Fact]
    public void Stopping_without_the_tasks_resumes_them_and_stopping_with_them_stops_them()
    {
        // Five ticks are more than this test gives the step, so a "post:stop" can only come from
        // stopping the owner.
        var (owner, journal) = Run(StepNode("post", ticks: 5));
        owner.Advance(0.1f);

        owner.StopBehaviour(stopRunningTasks: false);
        owner.Advance(0.1f);
        // The step goes on where it was left: a fresh run would write a second "post:start".
        owner.StartBehaviour();
        owner.Advance(0.1f);
        Assert.Equal(["post:start"], journal.Events);

        owner.StopBehaviour();
        Assert.Equal(["post:start", "post:stop"], journal.Events);
        owner.Advance(0.1f);
        Assert.Equal(2, journal.Events.Count);
    }

    [Fact]
    public void Restarting_stops_the_running_tasks_and_runs_the_tree_from_its_beginning()
    {
        var (owner, journal) = Run($"{{ \"type\": \"sequence\", \"children\": [ {StepNode("a")}, {StepNode("b", ticks: 5)} ] }}");
        // Step a ends within its first tick and the sequence goes on to b in that same tick, so b
        // is running when the restart comes.
        owner.Advance(0.1f);

        owner.RestartBehaviour();
        owner.Advance(0.1f);

        Assert.Equal(["a:start", "a:stop", "b:start", "b:stop", "a:start", "a:stop", "b:start"], journal.Events);
        // The restart also sets the time back; without that it would be 0.2 here.
        Assert.Equal(0.1f, owner.Instance!.Time);
    }

    [Fact]
    public void A_tagged_node_runs_once_on_demand()
    {
        var (owner, journal) = Run($$"""{ "type": "selector", "children": [ { "type": "wait", "seconds": 100 }, { "type": "action", "tag": "Debug", "task": "Step", "params": { "label": "debug" } } ] }""");

        // No Advance is needed: the tagged step starts and ends inside the call, though the
        // selector has the long wait before it.
        Assert.True(owner.ExecuteNode("Debug"));
        Assert.False(owner.ExecuteNode("Nothing"));
        Assert.Equal(["debug:start", "debug:stop"], journal.Events);
    }

    [Fact]
    public void Without_a_tree_starting_does_nothing_and_the_owner_has_its_own_blackboard()
    {
        var owner = new GameObject("lonely").AddComponent<TreeOwner>();

        owner.StartBehaviour();
        owner.Advance(0.1f);

        Assert.False(owner.IsRunning);
        Assert.NotNull(owner.Blackboard);
    }

    [Fact]
    public void A_tick_of_a_representative_tree_allocates_nothing()
    {
        var (owner, journal) = Run($$"""
            { "type": "selector", "dynamic": true, "children": [
              { "type": "sequence", "children": [ {{FlagNode("open")}}, { "type": "cooldown", "seconds": 0.3, "child": {{StepNode("shoot", 2)}} } ] },
              { "type": "parallel", "children": [ {{StepNode("move", 3)}}, { "type": "repeat", "times": 2, "child": {{Counting}} } ] },
              { "type": "random", "weights": [1, 2], "children": [ {{StepNode("a", 2)}}, { "type": "inverter", "child": {{StepNode("b")}} } ] },
              { "type": "wait", "seconds": 0.2 }
            ] }
            """);
        // With recording on, the joined label strings and the growing event list would be counted
        // as allocations of the tick.
        journal.Recording = false;
        var frame = 0;

        var bytes = SteadyAllocation.PerWindow(() =>
        {
            // "open" is true for three frames and false for four, so the dynamic selector keeps
            // changing branches while it is measured.
            owner.Blackboard.SetValue("open", frame++ % 7 < 3);
            owner.Advance(0.1f);
        });

        Assert.Equal(0, bytes);
    }
}
