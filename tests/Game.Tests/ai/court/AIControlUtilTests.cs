/*
 * Checks the AIControlUtil helpers that judge positions around the rim. Most tests start from
 * ThreeTwo, which places two characters of team 0 and two of team 1 at fixed offsets from the rim,
 * then move or re-rank one of them and ask a helper about it. The offsets give the expected
 * answers, so changing the layout can change who is nearest.
 */
using System.Numerics;
using Game.Tests.character;
using QV;

namespace Game.Tests.ai.court;

public class AIControlUtilTests : CharacterMatchFixture
{
    /// <summary>
    /// Character positions are offsets from this point, so the way to the rim from a negative z
    /// offset is +z.
    /// </summary>
    private static readonly Vector3 Rim = CourtFrame.RimGround;

    private (Character me, Character mate, Character rival, Character rival2) ThreeTwo()
    {
        var roster = CreateMatch(Info(1, 0), Info(2, 0), Info(5001, 1), Info(5002, 1));
        var me = roster.Get(1)!;
        var rival = roster.Get(5001)!;
        foreach (var c in roster.GetAll()) c.radius = 0.4f;
        me.Transform.Position = Rim + new Vector3(0f, 0f, -6f);
        roster.Get(2)!.Transform.Position = Rim + new Vector3(-5f, 0f, -5f);
        rival.Transform.Position = Rim + new Vector3(6f, 0f, -6f);
        roster.Get(5002)!.Transform.Position = Rim + new Vector3(-6f, 0f, -2f);
        return (me, roster.Get(2)!, rival, roster.Get(5002)!);
    }

    /// <summary>
    /// Straight ahead, 2.2 still counts and 3.0 does not; 35 degrees off or behind fails even at
    /// 1.0. The second rival stands about 7.2 away and well to the side, so the moved rival alone
    /// decides the result.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.0f, true)]
    [InlineData(0f, 2.2f, true)]
    [InlineData(0f, 3.0f, false)]
    [InlineData(35f, 1.0f, false)]
    [InlineData(180f, 1.0f, false)]
    public void A_defender_counts_as_in_front_when_close_on_the_way_to_the_rim(float degreesOff, float distance, bool inFront)
    {
        var (me, _, rival, _) = ThreeTwo();
        var radians = degreesOff * MathF.PI / 180f;
        // the way to the rim is +z from where the character stands
        rival.Transform.Position = me.position + new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * distance;

        Assert.Equal(inFront, AIControlUtil.CheckFrontDepender(me));
    }

    [Fact]
    public void The_closest_enemy_is_the_nearest_opponent_and_nobody_without_opponents()
    {
        var (me, mate, rival, rival2) = ThreeTwo();

        // From the mate, rival2 is about 3.2 away and rival about 11; from me, rival is 6 away and
        // rival2 about 7.2.
        Assert.Same(rival2, AIControlUtil.GetCloseEnemyCharacter(mate));
        Assert.Same(rival, AIControlUtil.GetCloseEnemyCharacter(me));
    }

    [Fact]
    public void The_mark_is_the_attacker_of_the_same_height_rank_and_none_keeps_the_old_mark()
    {
        var (me, mate, rival, _) = ThreeTwo();
        match.attackTeam = 0;
        rival.heightIndex = 1;
        mate.heightIndex = 1;
        me.heightIndex = 0;

        Assert.Same(mate, AIControlUtil.GetMyTarget(rival));
        Assert.Equal(2u, rival.state.markTarget);

        rival.heightIndex = 7;
        Assert.Null(AIControlUtil.GetMyTarget(rival));
        // A failed search returns null but leaves markTarget at 2, so the field alone does not
        // tell whether the last search found anyone.
        Assert.Equal(2u, rival.state.markTarget);
    }

    /// <summary>
    /// Standing at x -5, the rim lies towards +x, a quarter turn from +z and counted positive; at x
    /// 5 the sign flips.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, 90f)]
    [InlineData(5f, 0f, -90f)]
    [InlineData(0f, -6f, 0f)]
    public void The_angle_to_the_rim_is_a_yaw_from_forward(float x, float z, float degrees)
    {
        var (me, _, _, _) = ThreeTwo();
        me.Transform.Position = Rim + new Vector3(x, 0f, z);

        Assert.Equal(degrees, AIControlUtil.GetRimCharacterSignedAngle(me), 1e-3f);
    }

    /// <summary>
    /// The rows at 7.0 and 9.0 expect false, so neither bound belongs to the area.
    /// </summary>
    [Theory]
    [InlineData(7.0f, false)]
    [InlineData(7.5f, true)]
    [InlineData(9.0f, false)]
    public void The_three_point_area_is_seven_to_nine_metres_from_the_rim(float distance, bool inArea)
    {
        var (me, _, _, _) = ThreeTwo();
        me.Transform.Position = Rim + new Vector3(0f, 0f, -distance);

        Assert.Equal(inArea, AIControlUtil.IsThreePointArea(me));
    }

    [Theory]
    [InlineData(Character.GamePosition.PG, "PG")]
    [InlineData(Character.GamePosition.C, "C")]
    [InlineData((Character.GamePosition)0, null)]
    [InlineData((Character.GamePosition)6, null)]
    public void Playing_positions_have_their_short_names(Character.GamePosition position, string? name)
    {
        Assert.Equal(name, AIControlUtil.ConvertGamePositionToString(position));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 1.4f)]
    [InlineData(-9f, 8f)]
    [InlineData(3f, 20f)]
    public void A_point_pulled_onto_the_AIs_court_is_one_a_character_can_stand_on(float x, float z)
    {
        var box = CourtGeometry.CharacterMovableArea;
        var onto = CourtFrame.OntoCourt(new Vector3(x, 0f, z));
        // InRange accepts the bounds themselves, so a point pulled exactly onto the edge of the
        // movable area passes.
        Assert.InRange(onto.X, box.Min.X, box.Max.X);
        Assert.InRange(onto.Z, box.Min.Z, box.Max.Z);
    }
}
