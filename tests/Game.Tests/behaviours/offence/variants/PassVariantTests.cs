/*
 * Checks which pass variant the computer's passer may use, which team-mate it picks and which clip
 * or flight it throws. Tests of choice equip a variant, line up the three players and ask
 * CanBehaviour; tests of play start the transition and step the match until the ball is in its
 * pass state or caught. Several tests stun the third player, which leaves one possible receiver
 * and makes the distance the deciding factor. The choices by bearing and distance are static
 * methods and are checked without any line-up.
 */
using System.Numerics;
using Game.Tests.behaviours.ballhandling;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.offence.variants;

/// <summary>
/// The pass family's variants, the fake passes and the dive in a three-on-three: the computer's 5001 passes to
/// 5002 (and 5003), the user's team is out of the way.
/// </summary>
public sealed class PassVariantTests : BallHandlingFixture
{
    /// <summary>
    /// The three players are looked up in the roster on each use, not stored.
    /// </summary>
    private Character passer => roster.Get(5001)!;
    private Character near => roster.Get(5002)!;
    private Character far => roster.Get(5003)!;

    private static readonly Vector3 Rim = CourtGeometry.RimGroundPoint;

    /// <summary>
    /// Equips the action at level 1 and returns the behaviour the character then holds under that
    /// id. A null from GenerateQVBehaviour is passed over, but a behaviour of another type than T
    /// fails at the cast.
    /// </summary>
    private T Equip<T>(Character c, ID id) where T : CharacterBehaviour
    {
        c.skill.GenerateQVBehaviour(id, 1)?.Initialize();
        return (T)c.GetQVBehaviour(id)!;
    }

    /// <summary>The passer holds the ball on the spot; his mates stand where given, facing him.</summary>
    private void Lineup(Vector3 passerAt, Vector3 nearAt, Vector3 farAt)
    {
        Place(passer, passerAt);
        Place(near, nearAt);
        Place(far, farAt);
        GiveBall(passer);
        // Clears the stick, so that a receiver is chosen by direction only where a test sets one.
        passer.input.move = Vector3.Zero;
    }

    [Theory]
    [InlineData(0.3f, 0.9f, DirectPass.IdentificationNumber.B)]
    [InlineData(0.8f, 0.1f, DirectPass.IdentificationNumber.B)]
    [InlineData(-0.8f, 0f, DirectPass.IdentificationNumber.A)]
    [InlineData(0f, 0.8f, DirectPass.IdentificationNumber.A)]
    [InlineData(0f, -0.8f, DirectPass.IdentificationNumber.B)]
    [InlineData(0f, 0.3f, DirectPass.IdentificationNumber.B)]
    public void The_stick_names_the_direct_pass_label_by_its_nearest_direction(float x, float z, DirectPass.IdentificationNumber label)
    {
        // The length of the stick counts as well as its direction: (0, 0.8) names A, but (0, 0.3)
        // along the same line names B.
        var direct = Equip<DirectPass>(passer, ID.DirectPass);
        Assert.Equal(label, direct.NearestGroup(new Vector3(x, 0f, z)).identificationNumber);
    }

    [Fact]
    public void The_team_mate_of_the_higher_playing_position_is_A_and_the_stick_finds_him()
    {
        var direct = Equip<DirectPass>(passer, ID.DirectPass);
        Lineup(new Vector3(0f, 0f, 4f), new Vector3(-3f, 0f, 6f), new Vector3(3f, 0f, 6f));
        // The groups are built from the passer's team-mates, so this has to run before the list is
        // read or a receiver is looked up by stick.
        direct.InitializeCompanionGroup(passer);
        var (a, b) = (direct.companionGroupList[0], direct.companionGroupList[1]);
        Assert.Equal((DirectPass.IdentificationNumber.A, DirectPass.IdentificationNumber.B), (a.identificationNumber, b.identificationNumber));
        // A is the mate with the higher gamePosition; when both are equal, the higher characterid
        // decides.
        Assert.True(a.character.gamePosition > b.character.gamePosition
            || (a.character.gamePosition == b.character.gamePosition && a.character.characterid >= b.character.characterid));

        // Follows the label table above: a stick to −x names A and a stick to −z names B.
        passer.input.move = new Vector3(-1f, 0f, 0f);
        Assert.Same(a.character, direct.FindReceiverInGroup(passer));
        passer.input.move = new Vector3(0f, 0f, -1f);
        Assert.Same(b.character, direct.FindReceiverInGroup(passer));
    }

    /// <summary>The other mate is busy (no free receiver), so the one at the distance is the only choice.</summary>
    private void FarMateBusy() => far.state.behaviour = ID.Stun;

    /// <summary>Measured in three dimensions from passer to receiver.</summary>
    [Theory]
    [InlineData(8.9f, false)]
    [InlineData(9.1f, true)]
    [InlineData(10.9f, true)]
    [InlineData(11.1f, false)]
    public void A_baseball_pass_goes_nine_to_eleven_metres(float distance, bool allowed)
    {
        var baseball = Equip<BaseballPass>(passer, ID.BaseballPass);
        // Passer and receiver share z and height, so the x offset is the exact distance. The third
        // player stands 3 m away and is made busy next, or he could be picked as well.
        Lineup(new Vector3(-5.5f, 0f, 5f), new Vector3(-5.5f + distance, 0f, 5f), new Vector3(-5.5f, 0f, 8f));
        FarMateBusy();
        // Drops any answer kept from before the line-up, so that CanBehaviour judges the new
        // positions.
        baseball.ForgetCanBehaviour();
        Assert.Equal(allowed, baseball.CanBehaviour());
    }

    [Fact]
    public void The_plain_pass_hands_a_throw_in_range_to_the_baseball_pass_which_asks_the_ball_for_a_chest_flight()
    {
        Equip<BaseballPass>(passer, ID.BaseballPass);
        // From −5.5 to 4.5 is 10 m, the middle of the baseball pass's range.
        Lineup(new Vector3(-5.5f, 0f, 5f), new Vector3(4.5f, 0f, 5f), new Vector3(-5.5f, 0f, 8f));
        FarMateBusy();
        // The plain pass reports false because it does not start itself; the hand-over shows only
        // in the state, which already holds the baseball pass and its receiver.
        Assert.False(passer.ProcessQVTransition(ID.Pass, false));
        Assert.Equal((ID.BaseballPass, BallBehaviour.PassType.BASEBALL, near.charID), (passer.state.behaviour, passer.state.passType, passer.state.receiver));
        Assert.True(StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PASS, 2f));
        // The two states differ on purpose: the passer's keeps BASEBALL, while the ball's carries
        // CHEST for the flight and BaseballPass as the action behind it.
        Assert.Equal((BallBehaviour.PassType.CHEST, ID.BaseballPass, near.charID), (ball.state.passType, ball.state.charBehaviour, ball.state.passReceiver));
    }

    /// <summary>
    /// Positive bearings between the bounds give the right clip, as 90 does, but 45 and 135
    /// themselves give the left one. 44 is still front.
    /// </summary>
    [Theory]
    [InlineData(0f, "pass_reboundpass_front")]
    [InlineData(44f, "pass_reboundpass_front")]
    [InlineData(45f, "pass_reboundpass_left")]
    [InlineData(90f, "pass_reboundpass_right")]
    [InlineData(135f, "pass_reboundpass_left")]
    [InlineData(170f, "pass_reboundpass_back")]
    [InlineData(-170f, "pass_reboundpass_back")]
    [InlineData(-90f, "pass_reboundpass_left")]
    public void A_rebound_pass_throws_by_the_receivers_bearing_and_takes_the_left_clip_on_every_bound(float bearing, string clip) =>
        Assert.Equal(clip, ReboundPass.ClipByBearing(bearing));

    /// <summary>
    /// Sides are thrown only around 60° either way; a receiver straight ahead gets the back throw,
    /// just like one at 120° or beyond.
    /// </summary>
    [Theory]
    [InlineData(60f, "right")]
    [InlineData(-60f, "left")]
    [InlineData(0f, "back")]
    [InlineData(120f, "back")]
    [InlineData(-150f, "back")]
    public void A_dunk_fake_pass_throws_right_left_or_back_by_the_receivers_bearing(float bearing, string category) =>
        Assert.Equal(category, DunkFakePass.CategoryByBearing(bearing));

    /// <summary>
    /// Levels rise with distance, and 4.5 m still belongs to level 4 while 4.6 m is already level
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(3f, 1)]
    [InlineData(3.2f, 2)]
    [InlineData(3.9f, 3)]
    [InlineData(4.5f, 4)]
    [InlineData(4.6f, 5)]
    public void A_layup_fake_pass_picks_its_flight_level_by_the_receivers_distance(float distance, int level) =>
        Assert.Equal(level, LayupFakePass.FlightLevel(distance));

    [Theory]
    [InlineData(3.4f, true)]
    [InlineData(3.6f, false)]
    public void A_layup_becomes_a_fake_pass_only_within_three_and_a_half_metres_of_the_rim(float metres, bool allowed)
    {
        var fake = Equip<LayupFakePass>(passer, ID.LayupFakePass);
        var at = Rim + new Vector3(0f, 0f, -metres);
        // The receiver stands 3.2 m to the side in both rows, so only the passer's distance from
        // the rim changes the answer.
        Lineup(at, at + new Vector3(3.2f, 0f, 0f), at + new Vector3(0f, 0f, -5f));
        FarMateBusy();
        fake.ForgetCanBehaviour();
        Assert.Equal(allowed, fake.CanBehaviour());
        // CanBehaviour also leaves the receiver it found in the behaviour, and that is read here.
        if (allowed) Assert.Same(near, fake.receiver);
    }

    [Fact]
    public void A_layup_fake_pass_throws_the_flight_of_its_receivers_distance_to_him()
    {
        var fake = Equip<LayupFakePass>(passer, ID.LayupFakePass);
        var at = Rim + new Vector3(0f, 0f, -2f);
        Lineup(at, at + new Vector3(-3.2f, 0f, 0f), at + new Vector3(0f, 0f, -5f));
        FarMateBusy();
        Assert.True(passer.ProcessQVTransition(ID.LayupFakePass, false), passer.skill.lastRefusal.ToString());
        Assert.Equal((ID.LayupFakePass, near.charID), (passer.state.behaviour, passer.state.receiver));
        Assert.True(StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PASS, 2f));
        // A receiver 3.2 m away means flight level 2, hence "pass_G2".
        Assert.Equal(("pass_G2", ID.LayupFakePass), (ball.state.animation, ball.state.charBehaviour));
        Assert.True(StepUntil(() => near.OwnsBall(), 4f), $"ball {ball.state.behaviour}/{ball.state.charID}");
    }

    [Theory]
    [InlineData(0.4f, 3f, false)]
    [InlineData(3f, 3f, true)]
    [InlineData(3f, 6.5f, false)]
    public void A_jump_shot_becomes_a_fake_pass_away_from_the_rim_and_only_to_a_mate_within_six_metres(float metres, float mateDistance, bool allowed)
    {
        var fake = Equip<JumpShotFakePass>(passer, ID.JumpShotFakePass);
        Equip<Shoot>(passer, ID.Shoot);
        var at = Rim + new Vector3(0f, 0f, -metres);
        // With 3 m the third player is 5 m away, since he stands 4 m across and 3 m back, so both
        // mates are in reach and the first row fails on the rim distance alone. With 6.5 m he is
        // about 8 m away, so neither mate is in reach.
        Lineup(at, at + new Vector3(mateDistance, 0f, 0f), at + new Vector3(-mateDistance - 1f, 0f, -3f));
        fake.ForgetCanBehaviour();
        Assert.Equal(allowed, fake.CanBehaviour());
    }

    [Fact]
    public void A_dive_needs_a_loose_ball_and_reaches_for_it_only_when_the_hand_can_get_there()
    {
        var dive = Equip<Divingcatch>(passer, ID.Divingcatch);
        Lineup(new Vector3(0f, 0f, 0f), new Vector3(5f, 0f, 5f), new Vector3(-5f, 0f, 5f));
        dive.ForgetCanBehaviour();
        // The passer himself still holds the ball, so there is nothing loose to dive for.
        Assert.False(dive.CanBehaviour());

        // A ball at rest 8 m away: the dive is made, and nothing is asked of the ball.
        passer.ProcessQVTransition(ID.CharacterMove, true);
        server.Reset(new Vector3(0f, 0.12f, 8f), now, Vector3.Zero);
        // Steps the match so that the characters act on the ball's new place before the reach is
        // asked.
        Step(2);
        // Reach and permission are separate: CanCatch says the hand cannot get to a ball 8 m away,
        // yet the dive below still starts and ends without the ball.
        Assert.False(dive.CanCatch(out _, out _));
        Assert.True(passer.ProcessQVTransition(ID.Divingcatch, false));
        Assert.Equal(ID.Divingcatch, passer.state.behaviour);
        StepSeconds(1.5f);
        Assert.False(passer.OwnsBall());
    }
}
