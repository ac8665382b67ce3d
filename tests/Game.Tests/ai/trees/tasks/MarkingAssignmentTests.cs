using System.Numerics;
using QV;

namespace Game.Tests.ai.trees.tasks;

public class MarkingAssignmentTests : GraphTaskFixture
{
    [Fact]
    public void Permutations_of_three_come_in_lexicographic_order_and_end()
    {
        var seen = new List<string>();
        for (var p = new Permutation(3); p != null; p = p.Successor()) seen.Add(p.ToString());

        Assert.Equal(["( 0 1 2 )", "( 0 2 1 )", "( 1 0 2 )", "( 1 2 0 )", "( 2 0 1 )", "( 2 1 0 )"], seen);
        Assert.Equal(6, Permutation.Choose(3));
        Assert.Null(new Permutation(3).ApplyTo(new[] { "a", "b" }));
        Assert.Equal(["c", "a", "b"], new Permutation(3).Successor()!.Successor()!.Successor()!.Successor()!.ApplyTo(new[] { "a", "b", "c" })!);

        // Stepped in place: the same order, the last one left as it is, and a reset starts again.
        var stepped = new Permutation(3);
        var inPlace = new List<string> { stepped.ToString() };
        while (stepped.MoveNext()) inPlace.Add(stepped.ToString());
        Assert.Equal(seen, inPlace);
        Assert.Equal("( 2 1 0 )", stepped.ToString());
        stepped.Reset();
        Assert.Equal("( 0 1 2 )", stepped.ToString());
    }

    [Fact]
    public void Every_defender_gets_the_man_of_the_cheapest_pairing_and_the_entries_are_shared()
    {
        // Each attacker stands next to a different defender, in an order the identity pairing gets wrong.
        var all = Place(
            [new(-4f, 0f, 2f), new(0f, 0f, 6f), new(4f, 0f, 2f)],
            [new(4.5f, 0f, 2f), new(-4.5f, 0f, 2f), new(0f, 0f, 6.5f)]);
        foreach (var defender in all.Take(3)) Run(defender, """{ "type": "action", "task": "AI_DoFindingMarkman" }""").Tick(0.1f);

        var shared = manager.sharedBlackboard!;
        Assert.Same(all[4], GraphTaskMarks.MarkOf(shared, all[0]));
        Assert.Same(all[5], GraphTaskMarks.MarkOf(shared, all[1]));
        Assert.Same(all[3], GraphTaskMarks.MarkOf(shared, all[2]));
        Assert.NotNull(shared.GetVariable("MarkPlayer5001"));
        Assert.NotNull(shared.GetVariable("MarkPlayer5003"));
    }

    [Fact]
    public void The_third_man_against_two_opponents_marks_nobody()
    {
        var all = Place([new(-2f, 0f, 2f), new(2f, 0f, 2f), new(0f, 0f, 8f)], [new(-2f, 0f, 3f), new(2f, 0f, 3f)]);

        Run(all[2], """{ "type": "action", "task": "AI_DoFindingMarkman" }""").Tick(0.1f);

        Assert.Null(manager.sharedBlackboard!.GetVariable("MarkPlayer5003"));
    }

    [Theory]
    [InlineData(true, 1.5f, true)]
    [InlineData(true, 0.5f, false)]
    [InlineData(false, 1.5f, true)]
    public void The_markman_distance_is_read_from_the_defender_on_offence_and_from_the_own_man_on_defence(bool onOffence, float threshold, bool expected)
    {
        var all = Place([new(0f, 0f, 2f)], [new(0f, 0f, 3f)]);
        match.attackTeam = onOffence ? 0 : 1;
        GraphTaskMarks.SetMark(manager.sharedBlackboard!, all[1], all[0]);
        GraphTaskMarks.SetMark(manager.sharedBlackboard!, all[0], all[1]);

        var tree = Run(all[0], $$"""{ "type": "condition", "task": "AI_IsMarkmanDistance", "params": { "distanceThreshold": {{threshold}} } }""");

        Assert.Equal(expected ? Engine.Tasks.NodeStatus.Success : Engine.Tasks.NodeStatus.Failure, tree.Tick(0.1f));
    }
}
