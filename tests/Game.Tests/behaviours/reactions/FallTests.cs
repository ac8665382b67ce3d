/*
 * Starts falls on a two-character court, either by calling a behaviour's start method or through
 * the transition gate, then reads the outcome from the user's state, the body's position and the
 * ball server channel. The constructor stands the rival 2 units along +X from the user, so a fall
 * that faces him has a yaw of 90. Possession is set with a ball packet, and a ball let go shows up
 * as a queued PhysicsBallReq. The tests advance the match with Frames, while the fall-back tests
 * end their clip by calling OnAnimEnd themselves.
 */
using System.Numerics;
using Game.Tests.stats;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.reactions;

/// <summary>
/// The three falls of the user's character in single play, on the committed clips: the ball a holder lets go of,
/// the facing, the gate's rules, the clip's root moving the body and the get-up into free movement.
/// </summary>
public sealed class FallTests : StatsFixture
{
    private readonly Character user;
    private readonly Character rival;
    private readonly Falldown falldown;

    public FallTests()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_1ON1;
        match.phase = GameBehaviour.ID.Playing;
        var clips = new AnimationContainer();
        clips.ResetCharacterAnimationWithNewBodyShapes(CharacterBodyShape.Keys);
        scope.Provide(clips);
        (user, rival) = TwoCharacterMatch();
        user.positioner!.ResetPosition(new Vector3(0f, 0f, 6f), 0f);
        rival.positioner!.ResetPosition(new Vector3(2f, 0f, 6f), 0f);
        falldown = user.GetQVBehaviour<Falldown>(ID.Falldown)!;
        // DropRequest reads from this channel, so the subscription has to be in place before a
        // test starts a fall.
        local.Subscribe(Message.Channel.BALL_SERVER);
        Frames(1);
    }

    /// <summary>
    /// Takes a request off the channel, so a second call does not see the same one; null means
    /// nothing was waiting.
    /// </summary>
    private PhysicsBallReq? DropRequest() => local.Receive<PhysicsBallReq>(Message.Channel.BALL_SERVER);

    /// <summary>
    /// Possession goes through the ball's own packet handling, with no catch or pickup played.
    /// </summary>
    private void GiveBallTo(uint charID) => ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = charID });

    /// <summary>
    /// The rival is at (2, 0, 6) and the user at (0, 0, 6), so the way to him is +X and the yaw 90,
    /// with or without the ball. For a holder the request is dated 0.1 s after the fall starts,
    /// leaves from 1.5 above his spot and rises at 4 with no sideways speed. It carries the Stun ID
    /// although the behaviour running is Falldown.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_holder_knocked_down_lets_the_ball_go_straight_up_a_moment_later_and_a_non_holder_sends_nothing(bool holds)
    {
        if (holds) GiveBallTo(user.charID);
        var now = match.localTime;

        falldown.StartFalldown(rival.position);

        Assert.Same(falldown, user.currentBehaviour);
        Assert.Equal(90f, user.state.yaw, 1);
        var drop = DropRequest();
        Assert.Equal(holds, drop != null);
        if (drop == null) return;
        Assert.Equal(now + 0.1f, drop.time, 4);
        Assert.Equal(ID.Stun, drop.charBehaviour);
        Assert.Equal(new Vector3(0f, 1.5f, 6f), (Vector3)drop.position);
        Assert.Equal(new Vector3(0f, 4f, 0f), (Vector3)drop.velocity);
    }

    [Fact]
    public void A_fall_moves_the_body_by_its_clip_and_gets_up_into_free_movement_once_the_clip_has_played()
    {
        falldown.StartFalldown(rival.position);
        var clip = CharacterAnimation.Find(user, user.state.kinemo);
        Assert.NotNull(clip);
        var length = clip!.GetClipLength(user.charID);
        var start = user.position;
        // Read while the fall is running, so the body can be compared with the stop position the
        // behaviour itself predicts.
        var end = falldown.GetMoveStopPosition();

        // Stops two frames short of the clip's end: the fall is still the current behaviour, yet
        // the body is already at its stop position to one decimal.
        Frames((int)(length * 60f) - 2);
        Assert.Same(falldown, user.currentBehaviour);
        Assert.Equal(end.X, user.position.X, 1);
        Assert.Equal(end.Z, user.position.Z, 1);
        Assert.True(Vector3.Distance(start, end) > 0.05f, "the fall's root moves the body");

        // Sixty more frames carry the match well past the clip's end, so the change to free
        // movement comes from the clip running out and not from a call by the test.
        Frames(60);
        Assert.IsType<CharacterMove>(user.currentBehaviour);
        Assert.Equal(ID.CharacterMove, user.state.behaviour);
    }

    /// <summary>
    /// The first fall leaves a contact point behind, toward the rival at yaw 90. After the get-up
    /// the user is turned to 180 and falls again through the gate, which passes no point: a yaw of
    /// 90 here would mean the old point was reused.
    /// </summary>
    [Fact]
    public void A_fall_through_the_gate_keeps_its_own_facing_and_the_ball_rather_than_an_old_contact_point()
    {
        falldown.StartFalldown(rival.position);
        Frames((int)((falldown.GetAnimLength(user.state.kinemo) + 1f) * 60f));
        Assert.IsType<CharacterMove>(user.currentBehaviour);
        user.positioner!.Rotate(180f);
        GiveBallTo(user.charID);
        // Clears a waiting request, so that the null check at the end speaks for the second fall
        // alone.
        DropRequest();

        Assert.True(user.ProcessQVTransition(ID.Falldown));

        Assert.Equal(180f, user.state.yaw, 1);
        Assert.Null(DropRequest());
    }

    /// <summary>
    /// AttackReady refuses the fall outright. BallClear lets the first one start, and the same
    /// request a frame later is refused because the user is already falling.
    /// </summary>
    [Theory]
    [InlineData(GameBehaviour.ID.AttackReady, false)]
    [InlineData(GameBehaviour.ID.BallClear, true)]
    public void The_gate_lets_a_fall_start_only_in_play_and_never_a_second_one(GameBehaviour.ID phase, bool allowed)
    {
        match.phase = phase;
        Assert.Equal(allowed, user.ProcessQVTransition(ID.Falldown));
        if (!allowed) return;
        Frames(1);
        Assert.False(user.ProcessQVTransition(ID.Falldown));
    }

    [Fact]
    public void Knocked_down_in_the_air_a_holder_drops_the_ball_and_a_clip_starting_on_the_floor_is_not_stretched()
    {
        GiveBallTo(user.charID);
        var air = user.GetQVBehaviour<FalldownAir>(ID.FalldownAir)!;
        // The clip's root starts at height 0, so there is no starting height to scale up to the
        // body's 1.2. The expected scale is therefore one on each axis, even though the fall
        // starts in the air.
        Assert.Equal(0f, CharacterAnimation.Find(user, FalldownAir.ClipName)!.GetRootPosition(user.charID, 0f, false).Y, 3);
        user.Transform.Position = new Vector3(0f, 1.2f, 6f);

        air.StartFalldownAir();

        Assert.Equal(Vector3.One, (Vector3)user.state.rootAnimScale!);
        Assert.Equal(ID.FalldownAir, DropRequest()?.charBehaviour);
    }

    [Theory]
    [InlineData(false, ID.CharacterMove)]
    [InlineData(true, ID.Defstance)]
    public void A_fall_back_ends_in_the_stance_with_post_up_held_else_in_free_movement(bool postUpHeld, ID expected)
    {
        var started = new List<(uint, ID)>();
        RecordingBehaviour.Install(user, ID.HandsUp, started).canStart = false;
        RecordingBehaviour.Install(user, ID.Defstance, started);
        var fallback = user.GetQVBehaviour<Fallback>(ID.Fallback)!;
        fallback.StartFallback(rival.position, true);
        Assert.Equal("fallback", user.state.kinemo);
        Assert.True(user.state.forceAnimPlay);
        if (postUpHeld) keys.Press(KeyboardControls.Postup);

        Frames(2);
        // Called by hand with the clip's name, so the ending is tested without playing the clip
        // through.
        fallback.OnAnimEnd("fallback");

        if (expected == ID.Defstance) Assert.Equal([(user.charID, ID.Defstance)], started);
        else Assert.Equal(ID.CharacterMove, user.state.behaviour);
    }

    /// <summary>
    /// The post-up key is held, which would normally lead to the stance, but the stance refuses as
    /// well. The user must still leave the fall-back for free movement instead of staying in it.
    /// </summary>
    [Fact]
    public void A_fall_back_with_neither_hands_up_nor_the_stance_to_go_to_gets_up_and_runs()
    {
        RecordingBehaviour.Install(user, ID.HandsUp).canStart = false;
        RecordingBehaviour.Install(user, ID.Defstance).canStart = false;
        var fallback = user.GetQVBehaviour<Fallback>(ID.Fallback)!;
        fallback.StartFallback(rival.position, true);
        keys.Press(KeyboardControls.Postup);
        Frames(2);

        fallback.OnAnimEnd("fallback");

        Assert.IsType<CharacterMove>(user.currentBehaviour);
    }
}
