using System.Numerics;
using Engine.Core;
using Game.Tests.stats;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.reactions;

/// <summary>The stun on the user's character: the ball knocked loose or kept, the clip of the cause, the facing.</summary>
public sealed class StunTests : StatsFixture
{
    private readonly Character user;
    private readonly Character rival;
    private readonly Stun stun;

    public StunTests()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_1ON1;
        (user, rival) = TwoCharacterMatch();
        RecordingBehaviour.Install(user, ID.CharacterMove);
        // Every character is made with its stun, through the name registry.
        stun = user.GetQVBehaviour<Stun>(ID.Stun)!;
        user.InitializeCharacterBehaviours(false);
        match.phase = GameBehaviour.ID.Playing;
        local.Subscribe(Message.Channel.BALL_SERVER);
    }

    /// <summary>
    /// Taking the request removes it from the channel; null means the stun asked for no drop.
    /// </summary>
    private PhysicsBallReq? DropRequest() => local.Receive<PhysicsBallReq>(Message.Channel.BALL_SERVER);

    private void GiveBallTo(uint charID) => ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = charID });

    /// <summary>
    /// Needs all three conditions at once: the user holds the ball, the drop flag is true and the
    /// mode is not one in which the ball was taken. The request is then dated 0.1 s ahead, and
    /// success is set on the state.
    /// </summary>
    [Fact]
    public void A_stunned_holder_knocks_the_ball_straight_up_a_moment_later()
    {
        GiveBallTo(user.charID);
        var now = match.localTime;

        stun.StartStun(rival, true, Stun.Mode.Defalut, false);

        var drop = DropRequest();
        Assert.NotNull(drop);
        Assert.Equal(now + 0.1f, drop!.time, 4);
        Assert.Equal(new Vector3(0f, 4f, 0f), (Vector3)drop.velocity);
        Assert.Equal(1.5f, ((Vector3)drop.position).Y, 4);
        Assert.True(user.state.success);
        Assert.Same(stun, user.currentBehaviour);
    }

    /// <summary>
    /// Each row breaks one condition of the drop: the first two use modes in which the ball was
    /// taken, the third passes a false flag, and the last leaves the user without the ball. Success
    /// stays false in all four.
    /// </summary>
    [Theory]
    [InlineData(Stun.Mode.StealAndCatch, true, true)]
    [InlineData(Stun.Mode.Fever2LightningSteal, true, true)]
    [InlineData(Stun.Mode.Defalut, false, true)]
    [InlineData(Stun.Mode.Defalut, true, false)]
    public void No_ball_drops_when_it_was_taken_not_asked_for_or_not_held(Stun.Mode mode, bool isballDrop, bool holds)
    {
        if (holds) GiveBallTo(user.charID);

        stun.StartStun(rival, isballDrop, mode, false);

        Assert.Null(DropRequest());
        Assert.False(user.state.success);
    }

    /// <summary>
    /// The value cast from 7 expects the plain "stun" clip, the same as Defalut. The null cause
    /// shows that the clip depends on the mode alone.
    /// </summary>
    [Theory]
    [InlineData(Stun.Mode.Defalut, "stun")]
    [InlineData(Stun.Mode.DribbleStuck, "dribble_stuck")]
    [InlineData(Stun.Mode.StealAndCatch, "steal_lost")]
    [InlineData(Stun.Mode.FeverPassStun, "feverpass_stun")]
    [InlineData((Stun.Mode)7, "stun")]
    public void Each_cause_plays_its_clip(Stun.Mode mode, string clip)
    {
        stun.StartStun(null, false, mode, false);

        Assert.Equal((clip, clip), (user.state.kinemo, user.state.charanim));
    }

    [Fact]
    public void A_stun_faces_its_cause_and_one_without_a_cause_keeps_the_facing()
    {
        user.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // Taken before the first stun, as the yaw that the stun without a cause has to come back
        // to.
        var facing = user.yaw;
        stun.StartStun(rival, false, Stun.Mode.Defalut, false);
        Assert.Equal(VectorEx.Yaw(rival.position - user.position), user.state.yaw, 3);
        Assert.NotEqual(facing, user.state.yaw, 3);

        // The next stun comes through the gate with no cause: it faces no point kept from the last one.
        rival.Transform.Position = new Vector3(5f, 0f, 6f);
        // No frames run between the two stuns, so the body still has its first rotation. The state
        // must hold that yaw and a mark target of 0, not the direction or the target of the
        // earlier stun.
        user.ProcessQVTransition(ID.Stun, true);

        Assert.Equal(ID.Stun, user.state.behaviour);
        Assert.Equal(facing, user.state.yaw, 3);
        Assert.Equal(0u, user.state.markTarget);
    }

    [Fact]
    public void A_stun_blocks_the_users_input_for_a_quarter_second()
    {
        stun.StartStun(rival, false, Stun.Mode.Defalut, false);
        Assert.False(user.input.moveEnable);

        // Twenty frames at 60 a second are about 0.33 s, just past the 0.25 s block.
        Frames(20);
        Assert.True(user.input.moveEnable);
    }
}
