/*
 * Checks the spot graph the AI uses to choose places to run to: draws by side, paths between
 * containers, timed reservations and nearest-node look-ups. Containers are numbered along the
 * court, and in the LeftAndRight graph 0 to 2 are the left half and 3 to 5 the right. Several
 * choices are random, so those tests repeat the draw and check that each result stays within the
 * allowed set. Reservations age only when AdvanceReservations is called, so the tests control time
 * themselves.
 */
using Engine.Core;
using Game.Tests.foundation;
using QV;
using static Game.Tests.ai.court.spots.SpotGraphFixture;

namespace Game.Tests.ai.court.spots;

public class AISpotManagerTests
{
    [Theory]
    [InlineData(0, 3, 5)]
    [InlineData(5, 0, 2)]
    public void The_far_side_of_the_ball_line_is_the_other_group(int myContainer, int firstFar, int lastFar)
    {
        var graph = LeftAndRight();
        var me = graph.Node(myContainer, 0);

        for (var i = 0; i < 50; i++)
        {
            var far = graph.GetOppositeSidePosition(me, BallOutFront)!;
            Assert.InRange(far.parentConatainer!.nodeIndex, firstFar, lastFar);
            var stay = graph.GetOppositeSideAfterStayMyZoneTarget(me, BallOutFront)!;
            Assert.InRange(stay.parentConatainer!.nodeIndex, firstFar, lastFar);
        }
    }

    [Fact]
    public void A_reserved_spot_on_the_far_side_keeps_the_character_on_its_own_side()
    {
        var graph = LeftAndRight();
        // One reserved node on the far side is enough: the draws below then stay in containers 0
        // to 2.
        graph.Reserve(graph.Node(4, 1), 5002);

        for (var i = 0; i < 50; i++)
            Assert.InRange(graph.GetOppositeSideAfterStayMyZoneTarget(graph.Node(0, 0), BallOutFront)!.parentConatainer!.nodeIndex, 0, 2);
    }

    [Fact]
    public void With_three_nodes_or_fewer_on_one_side_both_sides_are_every_node()
    {
        // The left has four nodes but the right only one, so the split is given up and the
        // caller's own container 0 can be drawn too.
        var graph = Graph([P(-6, 9), P(-6, 7)], [P(-4, 8), P(-4, 6)], [P(5, 8)]);
        var seen = new HashSet<int>();

        for (var i = 0; i < 200; i++)
            seen.Add(graph.GetOppositeSideAfterStayMyZoneTarget(graph.Node(0, 0), BallOutFront)!.parentConatainer!.nodeIndex);

        Assert.Equal([0, 1, 2], seen.Order());
    }

    [Fact]
    public void A_draw_whose_every_candidate_lies_in_the_avoided_container_ends_with_a_logged_fall_back()
    {
        using var log = new LogCapture();
        // The whole right half is one container, so "a right-hand node outside my container" does not exist.
        var graph = Graph([P(-4, 8), P(-4, 6)], [P(3, 8), P(3, 6), P(5, 7)]);
        var me = graph.Node(1, 0);

        var weak = graph.GetWeakRandomNode(P(-3, 4), me);
        var opposite = graph.GetOppositeSidePosition(me, P(-3, 4));
        // Repeats the first draw. The count below stays at one, so the warning is not logged again
        // for each draw.
        graph.GetWeakRandomNode(P(-3, 4), me);

        // With nothing outside the avoided container to choose, the draw returns a node from
        // inside it rather than null.
        Assert.Same(me.parentConatainer, weak!.parentConatainer);
        Assert.NotNull(opposite);
        Assert.Equal(1, log.Count(LogLevel.Warning, "GetWeakRandomNode: every candidate spot lies in the container to avoid"));
    }

    [Fact]
    public void A_weak_side_node_comes_from_the_half_away_from_the_ball_and_outside_the_avoided_container()
    {
        var graph = LeftAndRight();

        for (var i = 0; i < 50; i++)
        {
            // The ball at x 3 makes the left half the weak side; leaving out container 1 leaves
            // containers 0 and 2.
            var node = graph.GetWeakRandomNode(P(3, 5), graph.Node(1, 0))!;
            Assert.True(node.pos.X < 0f);
            Assert.NotEqual(1, node.parentConatainer!.nodeIndex);
        }
    }

    /// <summary>
    /// The start container adds no way point, so 0 to 4 gives containers 1, 2 and 3 and then the
    /// target. Passing one number for both variation arguments fixes which node is taken in
    /// between, and the target stays node 0 even when that number is 1.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 1, new[] { "target" })]
    [InlineData(0, 4, 0, new[] { "c1n0", "c2n0", "c3n0", "target" })]
    [InlineData(4, 1, 1, new[] { "c3n1", "c2n1", "target" })]
    [InlineData(5, 5, 0, new[] { "target" })]
    public void A_path_runs_through_the_containers_between_and_ends_at_the_target(int from, int to, int variation, string[] expected)
    {
        var graph = LeftAndRight();
        var target = graph.Node(to, 0);

        var path = graph.SearchPathNode(graph.Node(from, 0), target, variation, variation);
        // A task's kept list is emptied first and handed back with the same way points.
        var kept = new List<SpotNode> { graph.Node(5, 1) };
        var filled = graph.SearchPathNode(graph.Node(from, 0), target, variation, variation, kept);

        Assert.Equal(expected, path.Select(n => n == target ? "target" : n.Name));
        Assert.Same(kept, filled);
        Assert.Equal(path, kept);
    }

    [Fact]
    public void A_path_from_the_right_end_to_a_node_further_right_is_the_target_alone()
    {
        var graph = LeftAndRight();
        var outside = Graph([P(7, 9)]).Node(0, 0);
        // Index 9 lies past the last container, 5, so there are no containers between to take way
        // points from.
        outside.parentConatainer!.nodeIndex = 9;

        Assert.Equal([outside], graph.SearchPathNode(graph.Node(5, 0), outside, 0, 0));
    }

    [Fact]
    public void A_reservation_lapses_in_the_first_frame_past_five_seconds_and_every_other_keeps_ageing()
    {
        var graph = LeftAndRight();
        var first = graph.Node(0, 0);
        var second = graph.Node(1, 0);
        graph.Reserve(first, 1);
        graph.AdvanceReservations(1f);
        graph.Reserve(second, 2);

        for (var frame = 0; frame < 40; frame++)
            graph.AdvanceReservations(0.1f);
        // The first node is now at 1 + 40 * 0.1 = 5 seconds and is still held; it lapses only once
        // past five.
        Assert.Equal([first, second], graph.targetList);
        graph.AdvanceReservations(0.1f);

        Assert.Equal([second], graph.targetList);
        Assert.Equal(0f, first.targetElapsedTime);
        // 41 steps of 0.1. The second node also ages in the frame that removes the one before it
        // in the list.
        Assert.Equal(4.1f, second.targetElapsedTime, 1e-3f);
        // Lapsing resets the time but not reservedCharacter, so targetList is what tells whether a
        // node is held.
        Assert.Equal(1, first.reservedCharacter);
    }

    [Fact]
    public void Ending_a_reservation_takes_the_characters_first_node()
    {
        var graph = LeftAndRight();
        graph.Reserve(graph.Node(0, 0), 7);
        graph.Reserve(graph.Node(1, 0), 7);
        graph.AdvanceReservations(1f);

        Assert.True(graph.EndReservation(7));
        Assert.False(graph.EndReservation(8));
        // One call frees one node, the earliest reserved; the second reservation of character 7
        // stays.
        Assert.Equal([graph.Node(1, 0)], graph.targetList);
        Assert.Equal(0f, graph.Node(0, 0).targetElapsedTime);
    }

    [Fact]
    public void A_characters_node_is_the_nearest_of_its_half_and_the_ball_clear_node_the_last_of_its_container()
    {
        var graph = LeftAndRight();

        Assert.Same(graph.Node(1, 1), graph.SearchMyNode(P(-3.5f, 5.5f)));
        // A position on x 0 is searched in the right half.
        Assert.Same(graph.Node(3, 1), graph.SearchMyNode(P(0f, 5f)));
        Assert.Same(graph.Node(2, 1), graph.GetBallClearNode(graph.Node(2, 0)));
        // Container order does not decide this: node 1 of container 2 is larger than node 0 of
        // container 4, while two nodes 0 give false.
        Assert.True(graph.IsLargerNode(graph.Node(2, 1), graph.Node(4, 0)));
        Assert.False(graph.IsLargerNode(graph.Node(2, 0), graph.Node(4, 0)));
    }
}
