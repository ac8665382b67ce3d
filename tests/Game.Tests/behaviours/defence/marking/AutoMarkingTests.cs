using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.defence.marking;

/// <summary>
/// The user's team covers for him in single play: while his man is free, his computer team mate takes the nearest
/// opponent (the ball carrier first) and goes to stand between him and the rim, moved by locomotion on the velocity
/// the marking sets.
/// </summary>
public sealed class AutoMarkingTests : DefenceFixture
{
    private readonly Character user;
    private readonly Character mate;
    private readonly Character carrier;
    private readonly Character other;

    public AutoMarkingTests()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_2ON2;
        var roster = Court(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, 0), Info(5001, 1), Info(5002, 1));
        user = roster.Get(1)!;
        mate = roster.Get(2)!;
        carrier = roster.Get(5001)!;
        other = roster.Get(5002)!;
        roster.GameObject.AddComponent<AutoMarking>();
        mate.AddComponent<CharacterPosition>();
        Row(StatRevisionKey.RunMoveSpeed, 4f);
        mate.stat.Basedata = Stats(50f);
        match.attackTeam = 1;
        Place(user, FromRim(3f, -6f));
        Place(other, FromRim(9f, -6f));
    }

    [Theory]
    // The carrier 5 m out: the mate stops 1.6 m in front of him; 2.5 m out: 1.5 m in front, a metre short of the rim.
    [InlineData(5f, 3.4f)]
    [InlineData(2.5f, 1f)]
    public void The_team_mate_steps_between_his_man_and_the_rim_and_stops_there(float carrierFromRim, float expectedFromRim)
    {
        Place(carrier, FromRim(carrierFromRim));
        Place(mate, FromRim(carrierFromRim + 2f, 3f));
        GiveBallTo(carrier.charID);

        Frames(240);

        Assert.Equal(ID.AutoDefstance, mate.state.behaviour);
        Assert.Equal(carrier.charID, mate.state.markTarget);
        var aim = AutoDefstance.SingleChaseAim(scope, carrier.position);
        Assert.True(VectorEx.DistanceYZero(mate.position, aim) <= 0.15f, $"{mate.position} is not at {aim}");
        Assert.Equal(expectedFromRim, Stage.GroundDistanceToRimIn(scope, aim), 2);
        Assert.Equal(Vector3.Zero, (Vector3)mate.state.targetVelocity);
    }

    [Fact]
    public void The_user_and_the_team_on_attack_are_left_alone()
    {
        Place(carrier, FromRim(5f, 1f));
        Place(mate, FromRim(7f, 3f));
        match.attackTeam = 0;
        Frames(30);
        Assert.NotEqual(ID.AutoDefstance, mate.state.behaviour);

        match.attackTeam = 1;
        Frames(30);
        Assert.Equal(ID.AutoDefstance, mate.state.behaviour);
        Assert.NotEqual(ID.AutoDefstance, user.state.behaviour);

        // Their side gets the ball: the marker gives up and moves freely again.
        match.attackTeam = 0;
        started.Clear();
        Frames(2);
        Assert.True(WentTo(mate, ID.CharacterMove));
    }

    /// <summary>
    /// While the user stands on his man the mates defend as their trees say; once he leaves his man free, a team
    /// mate the match tree drives marks by himself all the same, and the user sees whom: the marking line from the
    /// mate to his man and a ring on the floor under each.
    /// </summary>
    [Fact]
    public void A_team_mate_whose_tree_runs_marks_when_the_users_man_is_free_with_the_line_and_marks_shown()
    {
        Place(carrier, FromRim(5f, 1f));
        Place(mate, FromRim(7f, 3f));
        var owner = mate.GetComponent<TreeOwner>() ?? mate.AddComponent<TreeOwner>();
        owner.SetTree(BehaviourTreeLoader.Parse("""{ "name": "idle", "root": { "type": "wait", "seconds": 100 } }""", "idle", new TaskRegistry()));
        owner.StartBehaviour();
        // The user stands on his man.
        Place(user, FromRim(8f, -5f));
        Frames(30);
        Assert.Same(other, AutoMarking.UsersMan(user));
        Assert.NotEqual(ID.AutoDefstance, mate.state.behaviour);

        // He walks off: his man is free.
        Place(user, FromRim(3f, -10f));
        Frames(30);
        Assert.Equal(ID.AutoDefstance, mate.state.behaviour);
        Assert.Equal(carrier.charID, mate.state.markTarget);
        Assert.True(mate.lineMachine is { } line && line.GameObject.ActiveSelf && ReferenceEquals(line.target, carrier.GameObject), "no marking line to the carrier");
        Assert.True(mate.autoDefstanceMark is { ActiveSelf: true }, "no ground mark under the marker");
        Assert.True(carrier.autoDefstanceMark is { ActiveSelf: true }, "no ground mark under the marked man");
        Assert.Equal(0.01f, carrier.autoDefstanceMark!.Transform.Position.Y, 3);

        // The marking ends: the line and the marks go with it.
        match.attackTeam = 0;
        started.Clear();
        Frames(2);
        Assert.True(WentTo(mate, ID.CharacterMove));
        // What free movement's start does then (it stands in here): its state switches the mate's action.
        mate.state.behaviour = ID.CharacterMove;
        mate.NotifyStateChanged(false);
        Assert.False(mate.lineMachine!.GameObject.ActiveSelf);
        Assert.False(mate.autoDefstanceMark!.ActiveSelf || carrier.autoDefstanceMark.ActiveSelf);
    }

    [Theory]
    // The carrier at 3.9 m is taken before an opponent at 1 m.
    [InlineData(3.9f, 1f, true, 5001u)]
    [InlineData(4.0f, 1f, false, 5002u)]
    [InlineData(4.0f, 5f, false, 5001u)]
    [InlineData(4.01f, 5f, false, 0u)]
    public void The_marker_takes_the_carrier_within_reach_first_else_the_nearest(float toCarrier, float toOther, bool carrierHolds, uint expected)
    {
        Place(mate, FromRim(8f));
        Place(carrier, FromRim(8f - toCarrier));
        Place(other, FromRim(8f + toOther));
        if (carrierHolds) GiveBallTo(carrier.charID);

        Assert.Equal(expected, AutoDefstance.FindTarget(mate));
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(5f, 1.6f)]
    [InlineData(0.8f, 0f)]
    public void The_single_play_aim_lies_towards_the_rim_by_the_distance_less_a_metre_at_most_one_point_six(float markFromRim, float offset)
    {
        var aim = AutoDefstance.SingleChaseAim(scope, FromRim(markFromRim));

        Assert.Equal(markFromRim - offset, Stage.GroundDistanceToRimIn(scope, aim), 3);
    }
}
