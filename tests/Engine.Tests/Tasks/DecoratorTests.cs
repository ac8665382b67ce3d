/*
 * Builds a small JSON tree around a single Step task for each kind of wrapping node, ticks the
 * owner by hand and compares the returned statuses. The Journal's start and stop entries show
 * whether the child really ran, which a status alone can't tell. Time moves by the delta each test
 * passes to Tick.
 */
using Engine.Tasks;
using static Engine.Tests.Tasks.TaskFixture;

namespace Engine.Tests.Tasks;

public class DecoratorTests : Engine.Tests.Core.EngineFixture
{
    [Theory]
    [InlineData(true, "Failure")]
    [InlineData(false, "Success")]
    public void An_inverter_turns_the_result_around(bool succeed, string result)
    {
        var (owner, _) = Run($$"""{ "type": "inverter", "child": {{StepNode("a", succeed: succeed)}} }""");

        Assert.Equal(Enum.Parse<NodeStatus>(result), owner.Tick());
    }

    [Theory]
    [InlineData("\"times\": 3", true, 3, "Success")]
    [InlineData("\"until\": \"failure\"", true, 10, "Running")]
    [InlineData("\"until\": \"failure\"", false, 1, "Failure")]
    [InlineData("\"times\": 5, \"until\": \"success\"", true, 1, "Success")]
    public void A_repeat_runs_its_child_until_its_count_or_result(string settings, bool succeed, int ticks, string result)
    {
        var (owner, journal) = Run($$"""{ "type": "repeat", {{settings}}, "child": {{StepNode("a", succeed: succeed)}} }""");

        // A Step of one tick ends in the tick that starts it, so the starts must equal the ticks:
        // with "times" 3 the third tick gives Success after three starts.
        var status = NodeStatus.Running;
        for (var i = 0; i < ticks; i++)
            status = owner.Tick();

        Assert.Equal(Enum.Parse<NodeStatus>(result), status);
        Assert.Equal(ticks, journal.Events.Count(e => e == "a:start"));
    }

    [Fact]
    public void A_cooldown_refuses_its_child_for_its_seconds_after_the_child_ended()
    {
        var (owner, journal) = Run($$"""{ "type": "cooldown", "seconds": 1, "child": {{StepNode("steal")}} }""");

        // The second counts from the child's end in the first tick: 0.5 and 0.95 seconds later it
        // is still refused, at 1.05 it runs again.
        Assert.Equal(NodeStatus.Success, owner.Tick(0.1f));
        Assert.Equal(NodeStatus.Failure, owner.Tick(0.5f));
        Assert.Equal(NodeStatus.Failure, owner.Tick(0.45f));
        Assert.Equal(NodeStatus.Success, owner.Tick(0.1f));

        Assert.Equal(2, journal.Events.Count(e => e == "steal:start"));
    }

    [Fact]
    public void A_wait_runs_for_its_seconds_then_runs_its_child()
    {
        var (owner, journal) = Run($$"""{ "type": "wait", "seconds": 0.5, "child": {{StepNode("shot")}} }""");

        // Two ticks of 0.25 add up to the 0.5 seconds, yet both return Running with the child
        // unstarted; the third runs it, and the fourth begins a new wait.
        Assert.Equal(NodeStatus.Running, owner.Tick(0.25f));
        Assert.Equal(NodeStatus.Running, owner.Tick(0.25f));
        Assert.Empty(journal.Events);
        Assert.Equal(NodeStatus.Success, owner.Tick(0.25f));
        Assert.Equal(["shot:start", "shot:stop"], journal.Events);
        Assert.Equal(NodeStatus.Running, owner.Tick(0.25f));
    }
}
