/*
 * Checks the order in which sequence, selector, parallel and random nodes start, resume and
 * interrupt their children. The trees are built from step nodes, which write start and stop events
 * to a journal and run for a given number of ticks, and from flag nodes, which test a boolean on
 * the blackboard. A test ticks the owner, changing flags between ticks where needed, and compares
 * the journal with the expected order. A missing stop or a repeated start there means a child was
 * left running or run twice.
 */
using Engine.Tasks;
using static Engine.Tests.Tasks.TaskFixture;

namespace Engine.Tests.Tasks;

public class CompositeTests : Engine.Tests.Core.EngineFixture
{
    [Fact]
    public void A_sequence_goes_on_from_its_running_child_and_fails_at_the_first_failure()
    {
        var (owner, journal) = Run($"{{ \"type\": \"sequence\", \"children\": [ {StepNode("a")}, {StepNode("b", ticks: 2)}, {StepNode("c", succeed: false)}, {StepNode("d")} ] }}");

        // The first tick finishes a and leaves b halfway. The second resumes at b without
        // repeating a, then c fails and d is never reached.
        Assert.Equal(NodeStatus.Running, owner.Tick());
        Assert.Equal(NodeStatus.Failure, owner.Tick());

        Assert.Equal(["a:start", "a:stop", "b:start", "b:stop", "c:start", "c:stop"], journal.Events);
    }

    [Fact]
    public void A_dynamic_selector_lets_a_higher_branch_interrupt_the_running_one()
    {
        var (owner, journal) = Run($$"""
            { "type": "selector", "dynamic": true, "children": [
              { "type": "sequence", "children": [ {{FlagNode("open")}}, {{StepNode("shoot", ticks: 9)}} ] },
              {{StepNode("dribble", ticks: 9)}}
            ] }
            """);

        owner.Tick();
        owner.Tick();
        // The flag was unset until now and counted as false. Once it is true, the dynamic selector
        // finds the higher branch able to run, and stops dribble before shoot starts.
        owner.Blackboard.SetValue("open", true);
        Assert.Equal(NodeStatus.Running, owner.Tick());

        Assert.Equal(["dribble:start", "dribble:stop", "shoot:start"], journal.Events);
    }

    [Fact]
    public void A_dynamic_selector_leaves_its_running_branch_alone_while_no_higher_one_would_run()
    {
        var (owner, journal) = Run($$"""
            { "type": "selector", "dynamic": true, "children": [
              { "type": "sequence", "children": [ {{FlagNode("open")}}, {{StepNode("shoot")}} ] },
              { "type": "cooldown", "seconds": 5, "child": {{StepNode("steal")}} },
              {{StepNode("dribble", ticks: 9)}}
            ] }
            """);

        // Tick one ends with steal. In tick two the cooldown bars steal, so dribble starts. In
        // tick three the higher branches are probed again, but neither would run, so dribble goes
        // on without a stop or a second start.
        owner.Tick();
        owner.Tick();
        owner.Tick();

        Assert.Equal(["steal:start", "steal:stop", "dribble:start"], journal.Events);
    }

    [Fact]
    public void A_dynamic_sequence_does_not_run_the_actions_before_its_running_child_again()
    {
        var (owner, journal) = Run($$"""{ "type": "sequence", "dynamic": true, "children": [ {{FlagNode("hasBall")}}, {{StepNode("catch")}}, {{StepNode("drive", ticks: 9)}} ] }""");
        owner.Blackboard.SetValue("hasBall", true);

        // This tick completes catch and starts drive. Later ticks may check the flag again, but a
        // second catch:start would mean a finished action was repeated.
        owner.Tick();
        owner.Tick();
        owner.Tick();

        Assert.Equal(["catch:start", "catch:stop", "drive:start"], journal.Events);
    }

    [Fact]
    public void A_plain_selector_keeps_its_running_branch_when_a_higher_one_becomes_possible()
    {
        var (owner, journal) = Run($$"""
            { "type": "selector", "children": [ {{FlagNode("open")}}, {{StepNode("dribble", ticks: 3)}} ] }
            """);

        owner.Tick();
        // Without "dynamic" the selector does not look back at earlier children, so this change
        // must not disturb dribble, which ends in its third tick.
        owner.Blackboard.SetValue("open", true);
        owner.Tick();

        Assert.Equal(["dribble:start"], journal.Events);
        Assert.Equal(NodeStatus.Success, owner.Tick());
    }

    [Fact]
    public void A_dynamic_sequence_stops_its_work_when_an_earlier_condition_turns_false()
    {
        var (owner, journal) = Run($$"""{ "type": "sequence", "dynamic": true, "children": [ {{FlagNode("hasBall")}}, {{StepNode("drive", ticks: 9)}} ] }""");
        owner.Blackboard.SetValue("hasBall", true);
        owner.Tick();
        owner.Blackboard.SetValue("hasBall", false);

        Assert.Equal(NodeStatus.Failure, owner.Tick());
        Assert.Equal(["drive:start", "drive:stop"], journal.Events);
        // The node's own state must agree with the journal: an interrupted task no longer counts
        // as running.
        Assert.False(((ActionNode)owner.Instance!.Root.Children[1]).Task.IsRunning);
    }

    [Theory]
    [InlineData("firstFailure", true, 1, "Failure")]
    [InlineData("firstFailure", false, 3, "Success")]
    [InlineData("firstSuccess", false, 1, "Success")]
    [InlineData("firstSuccess", true, 3, "Failure")]
    public void A_parallel_ends_by_its_policy_and_interrupts_what_still_runs(string policy, bool quickFails, int ticks, string result)
    {
        // Both children end the same way, quick after one tick and slow after three. When that
        // result is the one the policy waits for, quick settles it in tick one; otherwise the
        // parallel has to wait for slow, and ends in tick three with the opposite result of its
        // policy's name.
        var quickSucceeds = !quickFails;
        var (owner, journal) = Run($$"""
            { "type": "parallel", "policy": "{{policy}}", "children": [ {{StepNode("quick", 1, quickSucceeds)}}, {{StepNode("slow", 3, quickSucceeds)}} ] }
            """);

        var status = NodeStatus.Running;
        var ran = 0;
        // The cap of ten ticks turns a parallel that never ends into a failed assertion instead of
        // a hang.
        while (status == NodeStatus.Running && ran < 10)
        {
            status = owner.Tick();
            ran++;
        }

        Assert.Equal(Enum.Parse<NodeStatus>(result), status);
        Assert.Equal(ticks, ran);
        // Equal counts prove that slow got its stop event even when it was cut off in tick one.
        Assert.Equal(journal.Events.Count(e => e.EndsWith(":start")), journal.Events.Count(e => e.EndsWith(":stop")));
    }

    [Fact]
    public void A_random_choice_follows_its_weights_and_never_picks_a_weight_of_zero()
    {
        var (owner, journal) = Run($$"""
            { "type": "random", "weights": [3, 1, 0], "children": [ {{StepNode("a")}}, {{StepNode("b")}}, {{StepNode("never")}} ] }
            """, seed: 7);

        for (var i = 0; i < 4000; i++)
            owner.Tick();

        var a = journal.Events.Count(e => e == "a:start");
        var b = journal.Events.Count(e => e == "b:start");
        Assert.DoesNotContain("never:start", journal.Events);
        // Weights 3 and 1 give a an expected share of 3 / 4 = 0.75. Over 4000 picks the standard
        // deviation is about 0.007, so the band is some four deviations wide on either side, and
        // the fixed seed makes the outcome repeatable.
        Assert.InRange(a / (double)(a + b), 0.72, 0.78);
    }

    [Fact]
    public void A_random_choice_runs_its_pick_to_the_end_before_picking_again()
    {
        var (owner, journal) = Run($$"""{ "type": "random", "children": [ {{StepNode("a", ticks: 3)}}, {{StepNode("b", ticks: 3)}} ] }""", seed: 3);

        owner.Tick();
        owner.Tick();
        owner.Tick();

        // Three ticks of a three-tick step give one start and one stop. The first letter of an
        // event is the step's name, so the next line checks that both belong to the same pick.
        Assert.Equal(2, journal.Events.Count);
        Assert.Equal(journal.Events[0][0], journal.Events[1][0]);
    }

    [Theory]
    [InlineData("selector", "Failure")]
    [InlineData("sequence", "Success")]
    [InlineData("parallel", "Success")]
    [InlineData("random", "Failure")]
    public void A_composite_without_children_ends_at_once(string type, string result)
    {
        // With no child to succeed, selector and random fail; with no child to fail, sequence and
        // parallel succeed.
        var (owner, _) = Run($$"""{ "type": "{{type}}", "children": [] }""");

        Assert.Equal(Enum.Parse<NodeStatus>(result), owner.Tick());
    }
}
