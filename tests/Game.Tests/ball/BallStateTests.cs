/*
 * Checks what a BallState says about itself and what survives when it is copied. Each test builds
 * states by object initializer and asks them directly, with no ball server running. The loose-ball
 * and long-pass answers also depend on the match around the ball, so those tests pass in the mode,
 * characters and clock inherited from BallFixture. The copy tests set fields to telling values
 * first, so that a dropped field can be told from a kept one.
 */
using System.Numerics;
using QV;

namespace Game.Tests.ball;

public class BallStateTests : BallFixture
{
    /// <summary>
    /// Every row shares a start at 1 and a loose time of 2. A pass simply repeats the last answer,
    /// so it appears with both. A miss at 1.9 is not loose even if the last answer was true, while
    /// at 2 exactly it is, so the bound is inclusive.
    /// </summary>
    [Theory]
    // kind, goalIn, training, time, last answer, expected
    [InlineData(BallBehaviour.ID.PHYSICS, false, false, 5f, false, true)]
    [InlineData(BallBehaviour.ID.MANUAL, false, false, 5f, false, true)]
    [InlineData(BallBehaviour.ID.OWNED, false, false, 5f, true, false)]
    [InlineData(BallBehaviour.ID.PASS, false, false, 5f, true, true)]
    [InlineData(BallBehaviour.ID.PASS, false, false, 5f, false, false)]
    [InlineData(BallBehaviour.ID.OWNED, false, false, 0.5f, true, true)] // not begun: the previous answer
    [InlineData(BallBehaviour.ID.SHOOT, false, false, 1.9f, true, false)] // a miss before its loose time
    [InlineData(BallBehaviour.ID.SHOOT, false, false, 2f, false, true)]
    [InlineData(BallBehaviour.ID.SHOOT, true, false, 3f, false, false)] // a make never becomes loose in a match
    [InlineData(BallBehaviour.ID.SHOOT, true, true, 3f, false, true)] // but does in training
    [InlineData(BallBehaviour.ID.SHOOT, true, true, 1.5f, true, true)]
    public void LooseBallByKindTimeAndMode(BallBehaviour.ID kind, bool goalIn, bool training, float time, bool last, bool expected)
    {
        Training(training);
        var state = new BallState { behaviour = kind, time = 1f, goalIn = goalIn, loseballTime = 2f };
        Assert.Equal(expected, state.IsLooseBall(time, last, scope.mode));
    }

    [Fact]
    public void CloneLeavesOutTheServerOnlyShotFieldsButTheLoopbackKeepsThem()
    {
        var shot = new BallState
        {
            behaviour = BallBehaviour.ID.SHOOT, time = 2f, animation = "shot_y0_r0_p2_in", isBuzzerBeater = true,
            shootType = BallBehaviour.ShootType.ShootTypeThreepoint, shootFakePenalty = 0.3f, blockResistDunk = true, goalIn = true,
            position = new Vector3(1, 2, 3),
        };

        var clone = shot.DeepClone();
        Assert.False(clone.isBuzzerBeater);
        Assert.Equal(BallBehaviour.ShootType.ShootTypeDunk, clone.shootType);
        Assert.Equal(0f, clone.shootFakePenalty);
        Assert.False(clone.blockResistDunk);
        Assert.True(clone.goalIn);
        Assert.Equal(new Vector3(1, 2, 3), (Vector3)clone.position);

        // Unlike DeepClone, the codec's copy must carry the server-only fields: the penalty of 0.3
        // comes back as 0.3, not 0.
        var wire = ProtocolCodec.DeepCopy(shot);
        Assert.True(wire.isBuzzerBeater);
        Assert.Equal(0.3f, wire.shootFakePenalty);
    }

    [Fact]
    public void CopyWithoutPositionKeepsTheTargetsAndRaisesOneNoticePerField()
    {
        var target = new BallState { position = new Vector3(4, 5, 6) };
        var names = new List<string>();
        // Subscribed after the initializer has set the position, so the list holds only names
        // raised by Copy.
        target.PropertyChanged += (_, e) => names.Add(e.PropertyName!);
        BallState.Copy(new BallState { behaviour = BallBehaviour.ID.OWNED, time = 1f }, target);
        Assert.Equal(new Vector3(4, 5, 6), (Vector3)target.position);
        Assert.Contains("behaviour", names);
        Assert.DoesNotContain("isBuzzerBeater", names);
    }

    [Fact]
    public void TheTossIsAJumpBallAndAnUnknownFlightCountsAsAShot()
    {
        // Both states are of kind SHOOT, so the animation name alone separates the toss from a
        // shot.
        var toss = new BallState { behaviour = BallBehaviour.ID.SHOOT, animation = "jumpball_toss" };
        Assert.True(toss.IsJumpball());
        Assert.False(toss.IsShootBall());

        var unknown = new BallState { behaviour = BallBehaviour.ID.SHOOT, animation = "no_such_flight" };
        Assert.False(unknown.IsJumpball());
        Assert.True(unknown.IsShootBall());
        Assert.Equal("SHOOT", unknown.ToString());
    }

    [Fact]
    public void LongPassNeedsAReceiverBeyondTenMetresOnTheGround()
    {
        // Hand 8 is about 13.1 m from the ball in space but only 9.5 m along the ground, so
        // counting height would wrongly make it long. Receiver 9 is not registered, and the answer
        // must be false rather than an exception.
        characters.With(7, hand: new Vector3(0, 3, 10.5f)).With(8, hand: new Vector3(0, 9, 9.5f));
        Assert.True(new BallState { behaviour = BallBehaviour.ID.PASS, passReceiver = 7, position = Vector3.Zero }.IsLongPass(characters, now));
        Assert.False(new BallState { behaviour = BallBehaviour.ID.PASS, passReceiver = 8, position = Vector3.Zero }.IsLongPass(characters, now));
        Assert.False(new BallState { behaviour = BallBehaviour.ID.PASS, passReceiver = 9, position = Vector3.Zero }.IsLongPass(characters, now));
    }
}
