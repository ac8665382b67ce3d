/*
 * Checks how defenders are paired with opponents, from the permutation stepping that lists
 * candidate pairings to the conditions that read the finished marks. Most tests place two sides,
 * build a tree per character from JSON and tick it; the marking task then writes its result to the
 * manager's shared blackboard, where GraphTaskMarks.MarkOf and the distance condition find it.
 * Place returns the first side's characters followed by the second's, so the indexes into its
 * result depend on the side sizes. The team on the attack must be set before the tick, since it
 * decides whose entry a condition reads.
 */
using System.Numerics;
using QV;

namespace Game.Tests.ai.trees.tasks;

public class MarkingAssignmentTests : GraphTaskFixture
{
    [Fact]
    public void Permutations_of_three_come_in_lexicographic_order_and_end()
    {
        // Each order is kept as text at once, so the list holds whatever Successor does with the
        // object it steps from; null after the last order ends the loop.
        var seen = new List<string>();
        for (var p = new Permutation(3); p != null; p = p.Successor()) seen.Add(p.ToString());

        Assert.Equal(["( 0 1 2 )", "( 0 2 1 )", "( 1 0 2 )", "( 1 2 0 )", "( 2 0 1 )", "( 2 1 0 )"], seen);
        Assert.Equal(6, Permutation.Choose(3));
        // A permutation of three cannot order two items, and the answer to that mismatch is null.
        Assert.Null(new Permutation(3).ApplyTo(new[] { "a", "b" }));
        // Four steps from ( 0 1 2 ) reach ( 2 0 1 ), and place i takes the item at index data[i],
        // which gives c, a, b.
        Assert.Equal(["c", "a", "b"], new Permutation(3).Successor()!.Successor()!.Successor()!.Successor()!.ApplyTo(new[] { "a", "b", "c" })!);

        // Stepped in place: the same order, the last one left as it is, and a reset starts again.
        var stepped = new Permutation(3);
        // The starting order goes in by hand because MoveNext advances before the loop's first
        // Add.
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
        // Pairing by index costs about 8.5 + 6.0 + 6.0 m, while the order ( 1 2 0 ) costs 0.5 m a
        // man, 1.5 m in all.
        foreach (var defender in all.Take(3)) Run(defender, """{ "type": "action", "task": "AI_DoFindingMarkman" }""").Tick(0.1f);

        var shared = manager.sharedBlackboard!;
        Assert.Same(all[4], GraphTaskMarks.MarkOf(manager, all[0]));
        Assert.Same(all[5], GraphTaskMarks.MarkOf(manager, all[1]));
        Assert.Same(all[3], GraphTaskMarks.MarkOf(manager, all[2]));
        // Reading the entries by name pins the key, MarkPlayer plus the defender's id, which
        // MarkOf alone would not show.
        Assert.NotNull(shared.GetVariable("MarkPlayer5001"));
        Assert.NotNull(shared.GetVariable("MarkPlayer5003"));
    }

    [Fact]
    public void The_third_man_against_two_opponents_marks_nobody()
    {
        var all = Place([new(-2f, 0f, 2f), new(2f, 0f, 2f), new(0f, 0f, 8f)], [new(-2f, 0f, 3f), new(2f, 0f, 3f)]);

        // Only the third man's tree runs, so his own tick has to find that two opponents leave him
        // without a man.
        Run(all[2], """{ "type": "action", "task": "AI_DoFindingMarkman" }""").Tick(0.1f);

        Assert.Null(manager.sharedBlackboard!.GetVariable("MarkPlayer5003"));
    }

    [Theory]
    [InlineData(3, 3, 1)]
    [InlineData(3, 3, 2)]
    [InlineData(3, 3, 3)]
    [InlineData(3, 2, 4)]
    [InlineData(2, 3, 5)]
    public void The_pairing_found_is_one_of_least_total_distance_and_a_man_left_over_marks_nobody(int markers, int opponents, int seed)
    {
        // The fixed seed gives a case the same spots on every run, with x from -7 to 7 and z from
        // 0 to 12.
        var random = new Random(seed);
        Vector3 Spot() => new(random.NextSingle() * 14f - 7f, 0f, random.NextSingle() * 12f);
        var all = Place(Enumerable.Range(0, markers).Select(_ => Spot()).ToArray(), Enumerable.Range(0, opponents).Select(_ => Spot()).ToArray());
        var mine = all.Take(markers).ToList();
        var theirs = all.Skip(markers).ToList();
        foreach (var defender in mine) Run(defender, """{ "type": "action", "task": "AI_DoFindingMarkman" }""").Tick(0.1f);

        var pairs = Math.Min(markers, opponents);
        var total = 0f;
        for (var k = 0; k < markers; k++)
        {
            var mark = GraphTaskMarks.MarkOf(manager, mine[k]);
            // With more markers than opponents it is the last in order who goes without, not the
            // farthest away.
            if (k >= pairs)
            {
                Assert.Null(mark);
                continue;
            }

            Assert.NotNull(mark);
            total += Vector3.Distance(mine[k].position, mark!.position);
        }

        // Two markers sharing one near opponent could total less than any real pairing, so the
        // marks must also be distinct.
        Assert.Equal(pairs, mine.Select(m => GraphTaskMarks.MarkOf(manager, m)).OfType<Character>().Distinct().Count());
        var least = float.MaxValue;
        // Brute force over the opponents' orders, reading just the first pairs entries: with 3
        // against 2 it pairs markers 0 and 1 and leaves marker 2 out of the sum.
        for (var p = new Permutation(opponents); p != null; p = p.Successor())
            least = Math.Min(least, Enumerable.Range(0, pairs).Sum(k => Vector3.Distance(mine[k].position, theirs[p.data[k]].position)));
        Assert.Equal(least, total, 3);
    }

    [Fact]
    public void Marking_and_asking_about_the_marks_allocate_nothing_tick_after_tick()
    {
        var all = Place([new(-3f, 0f, 3f), new(0f, 0f, 6f), new(3f, 0f, 3f)], [new(-3f, 0f, 4f), new(0f, 0f, 7f), new(3f, 0f, 4f)]);
        // Team 1 attacking makes the first three characters the defenders.
        match.attackTeam = 1;
        const string Tree = """
            { "type": "sequence", "children": [
              { "type": "action", "task": "AI_DoFindingMarkman" },
              { "type": "condition", "task": "AI_IsMarkmanDistance", "params": { "distanceThreshold": 5 } },
              { "type": "condition", "task": "AI_IsMarkmanAction", "params": { "typeList": ["Dribble", "Keep"] }, "invert": true }
            ] }
            """;
        // Defenders mark and ask about their men; attackers ask who marks them.
        var trees = all.Select(c => Run(c, Tree)).ToList();
        void Tick()
        {
            foreach (var tree in trees) tree.Tick(0.1f);
        }

        // Warm-up ticks let one-time costs, such as first-use allocations, fall outside the
        // measurement.
        for (var i = 0; i < 200; i++) Tick();
        // The least of three windows is kept, so a stray allocation in one of them does not fail
        // the test, while one made at every tick shows in all three.
        var least = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++) Tick();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        // The marks must still stand, or trees that did nothing would pass as well.
        Assert.Same(all[3], GraphTaskMarks.MarkOf(manager, all[0]));
    }

    [Theory]
    [InlineData(true, 1.5f, true)]
    [InlineData(true, 0.5f, false)]
    [InlineData(false, 1.5f, true)]
    public void The_markman_distance_is_read_from_the_defender_on_offence_and_from_the_own_man_on_defence(bool onOffence, float threshold, bool expected)
    {
        var all = Place([new(0f, 0f, 2f)], [new(0f, 0f, 3f)]);
        match.attackTeam = onOffence ? 0 : 1;
        // Both entries are set and the men stand 1 m apart, so only the attacking team decides
        // which entry is read, and 1.5 passes where 0.5 fails.
        GraphTaskMarks.SetMark(manager, all[1], all[0]);
        GraphTaskMarks.SetMark(manager, all[0], all[1]);

        var tree = Run(all[0], $$"""{ "type": "condition", "task": "AI_IsMarkmanDistance", "params": { "distanceThreshold": {{threshold}} } }""");

        Assert.Equal(expected ? Engine.Tasks.NodeStatus.Success : Engine.Tasks.NodeStatus.Failure, tree.Tick(0.1f));
    }

    /// <summary>
    /// By index the pairing costs 1 + 3.4 = 4.4 m, crossed it costs 1 + 1.4 = 2.4 m. The man
    /// marking all[0] is therefore 1.4 m off: 1.5 succeeds and 1.2 fails, though a nearest-defender
    /// rule would find 1 m and pass both.
    /// </summary>
    [Theory]
    [InlineData(CharacterType.USER_REMOTE, 1.5f, true)]
    [InlineData(CharacterType.AI_REMOTE, 1.5f, true)]
    [InlineData(CharacterType.AI_REMOTE, 1.2f, false)]
    [InlineData(CharacterType.AI_ORIGINAL, 1.5f, false)]
    public void An_attacker_reads_a_defender_of_another_device_as_marking_the_man_the_pairing_gives_him(CharacterType defenders, float threshold, bool expected)
    {
        // The defender between the two attackers is nearer this one, but the cheapest pairing gives him the other; the
        // one 1.4 m off marks this one. Another device's defender has no entry here; one played here marks only by his.
        var all = Place([new(0f, 0f, 2f), new(2f, 0f, 2f)], [new(1f, 0f, 2f), new(-1.4f, 0f, 2f)], defenders);
        match.attackTeam = 0;

        var tree = Run(all[0], $$"""{ "type": "condition", "task": "AI_IsMarkmanDistance", "params": { "distanceThreshold": {{threshold}} } }""");

        Assert.Equal(expected ? Engine.Tasks.NodeStatus.Success : Engine.Tasks.NodeStatus.Failure, tree.Tick(0.1f));
    }
}
