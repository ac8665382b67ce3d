/*
 * Puts a two-on-two single-play court on the floor and reads back what each mark ring holds: its
 * mode, whether its sectors show, their colour and its pose. The constructor seats the user and a
 * mate on team 0 against two opponents, pairs the user with 5001 and gives team 1 the attack, so
 * every test starts with the user defending. Most tests then change the ball, a position or the
 * scope and run a frame before asserting, as the ring follows those inputs frame by frame.
 */
using System.Numerics;
using QV;
using Game.Tests.behaviours.defence;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.stats.marking;

/// <summary>The mark rings in single play: whose ring shows what, and when the marked opponent's sectors come and go.</summary>
public sealed class MarkRingTests : DefenceFixture
{
    private readonly Character user;
    private readonly Character mate;
    private readonly Character rival;

    public MarkRingTests()
    {
        // The mode is set before Court, so the roster is built with single play already in force.
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_2ON2;
        var roster = Court(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, 0), Info(5001, 1), Info(5002, 1));
        user = roster.Get(1)!;
        mate = roster.Get(2)!;
        rival = roster.Get(5001)!;
        Place(user, FromRim(5f));
        Place(mate, FromRim(6f, 3f));
        Place(rival, FromRim(6f));
        user.markCharacter_single = rival;
        match.attackTeam = 1;
    }

    [Fact]
    public void The_user_and_his_team_mates_wear_their_rings_and_the_opponents_none()
    {
        Assert.Equal(UICharacterMark.Mode.User, user.Mark.UI!.currentMode);
        Assert.Equal(UICharacterMark.Mode.TeamMate, mate.Mark.UI!.currentMode);
        Assert.Equal(UICharacterMark.Mode.None, rival.Mark.UI!.currentMode);
        Assert.True(user.Mark.UI.circleRender!.Enabled);
        Assert.False(rival.Mark.UI.circleRender!.Enabled);
    }

    [Fact]
    public void The_marked_holders_range_shows_while_he_plays_and_colours_when_the_user_stands_in_it()
    {
        GiveBallTo(rival.charID);
        Roster!.OnBallStateChanged(ball.state!);
        Frames(1);
        var ring = rival.Mark.UI!;
        Assert.True(ring.isSectorShown);
        // At 5 m the user stands a metre on the rim side of the holder at 6 m, inside the range
        // that opens to the rim.
        Assert.Equal(UICharacterMark.MarkOnColor, ring.shootMarkRange.color);

        // The holder's own actions change his state; his range stays up for the user.
        rival.ProcessQVTransition(ID.Dribble, true);
        rival.NotifyStateChanged(true);
        Frames(1);
        Assert.True(ring.isSectorShown);

        // Nine metres out is three behind the holder, away from the rim, so the sectors stay up
        // and only the colour changes.
        Place(user, FromRim(9f));
        Frames(1);
        Assert.Equal(UICharacterMark.MarkOffColor, ring.shootMarkRange.color);
    }

    [Fact]
    public void A_shot_in_the_air_hides_every_range()
    {
        GiveBallTo(rival.charID);
        Roster!.OnBallStateChanged(ball.state!);
        // The user's own sectors are switched on by hand, so the shot has to hide a range besides
        // the shooter's.
        user.Mark.UI!.SetActiveCircularSector(true);
        Frames(1);

        BallIs(BallBehaviour.ID.SHOOT, rival.charID);
        Frames(1);

        Assert.False(rival.Mark.UI!.isSectorShown);
        Assert.False(user.Mark.UI.isSectorShown);
    }

    /// <summary>Nobody watching, the rings keep their marking (the play reads it) but not their look.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unwatched_ring_keeps_its_marking_but_not_its_look(bool unattended)
    {
        scope.unattended = unattended;
        GiveBallTo(rival.charID);
        Roster!.OnBallStateChanged(ball.state!);
        Frames(1);
        var ring = rival.Mark.UI!;
        // Taken after the first frame, so the comparison below sees only what the second frame
        // does to the rotation.
        var facing = ring.MarkObj!.Transform.Rotation;
        Place(rival, FromRim(6f, 1f) + new Vector3(0f, 1f, 0f));
        Frames(1);

        Assert.True(ring.isSectorShown);
        Assert.Equal(UICharacterMark.MarkOnColor, ring.shootMarkRange.color);
        // The owner is a metre up: a watched ring stays on the floor, an unwatched one is carried up with him.
        Assert.Equal(unattended, MathF.Abs(ring.Transform.Position.Y - ring.yPos) > 0.5f);
        Assert.Equal(unattended, ring.MarkObj.Transform.Rotation == facing);
    }

    [Fact]
    public void Set_keeps_a_shown_mode_and_watching_leaves_the_mode_alone()
    {
        var ring = mate.Mark.UI!;
        ring.Set(UICharacterMark.Mode.TeamMate);
        Assert.Equal(UICharacterMark.Mode.TeamMate, ring.currentMode);

        // With watchMode on, a Set to a different mode is ignored, and the ring still reads
        // TeamMate.
        match.watchMode = true;
        ring.Set(UICharacterMark.Mode.User);
        Assert.Equal(UICharacterMark.Mode.TeamMate, ring.currentMode);
    }
}
