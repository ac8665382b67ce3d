using System.Numerics;
using Engine.Tasks;
using QV;

namespace Game.Tests.ai.trees.tasks;

/// <summary>
/// What a holder alone against his man falls back on: a shot chosen at the edge of the restricted distance leaves
/// the hands beyond it and is not worth taking, and when the creation's draw lands on a pass nobody can take or a
/// drive with no room, he still plays the ball rather than dropping out of the holder's branch into the off-ball moves.
/// </summary>
public class HolderChoiceTests : GraphTaskFixture
{
    private static Vector3 Rim => CourtGeometry.RimGroundPoint;

    private static Vector3 Out(float metres) => Rim + new Vector3(0f, 0f, -metres);

    // Any shot at all goes up from mid-range; from a step inside the restricted distance it would fly from beyond it.
    [Theory]
    [InlineData(6f, true)]
    [InlineData(8.2f, false)]
    [InlineData(9f, false)]
    public void A_shot_read_at_the_edge_of_the_restricted_distance_is_not_worth_taking(float metres, bool taken)
    {
        var all = Place([Out(metres)], [Out(metres) + new Vector3(6f, 0f, 0f)]);

        var tree = Run(all[0], """{ "type": "condition", "task": "AI_IsShotPercent", "params": { "threshold": 6, "hurriedThreshold": 6 } }""");

        Assert.Equal(taken ? NodeStatus.Success : NodeStatus.Failure, tree.Tick(0.1f));
    }

    [Fact]
    public void The_shot_at_the_edge_reads_the_floor_percent_where_it_leaves_the_hands_though_it_reads_more_where_he_stands()
    {
        var me = Place([Out(8.2f)], [Out(2f)])[0];

        Assert.True(me.stat.GetShootPercent(CharacterBehaviour.ID.Shoot, me.position, 0f, 0f, true) > Define.SHOOT_PERCENT_MIN);
        Assert.Equal(Define.SHOOT_PERCENT_MIN, AI_IsShotPercent.PercentAtRelease(me, CharacterBehaviour.ID.Shoot, AI_IsShotPercent.ReleaseDrift), 3);
    }

    [Fact]
    public void A_lone_holder_guarded_close_always_plays_the_ball_whatever_the_creation_draws()
    {
        manager.baseSpot = CourtSpotLayout.BuildBaseSpots(manager.Transform);
        var all = Place([Out(6f)], [Out(5f)]);
        var holder = all[0];
        Run(holder, Branch("Create"));
        var asset = BehaviourTreeLoader.Parse($$"""{ "name": "one", "root": {{Branch("Create")}} }""", "one", manager.registry)!;

        for (var seed = 0; seed < 24; seed++)
            Assert.Equal(NodeStatus.Running, asset.Instantiate(holder.GameObject, new Blackboard(), new Random(seed)).Tick(0.1f));
    }
}
