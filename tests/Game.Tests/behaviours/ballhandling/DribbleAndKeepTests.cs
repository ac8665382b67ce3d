using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.ballhandling;

/// <summary>
/// Dribbling with the hand away from the rim and the crossover when the rim changes sides; the hold, its one pivot
/// once the holder has dribbled, and the raised hold near the rim. Driven through a computer character's stick.
/// </summary>
public sealed class DribbleAndKeepTests : BallHandlingFixture
{
    private Character handler => roster.Get(2)!;

    private Dribble dribble => handler.GetQVBehaviour<Dribble>(ID.Dribble)!;

    private Keep keep => handler.GetQVBehaviour<Keep>(ID.Keep)!;

    [Fact]
    public void A_dribble_keeps_the_ball_away_from_the_rim_and_crosses_over_when_the_rim_changes_sides()
    {
        // Left of the rim's line, facing it: running to the right the rim lies on the left.
        Place(handler, new Vector3(-3f, 0f, 6f));
        GiveBall(handler);
        handler.input.move = Vector3.UnitX;
        Step();
        Assert.Equal(ID.Dribble, handler.state.behaviour);
        Assert.Equal((Dribble.RelaxRight, false), (handler.state.kinemo, handler.state.mirrorAnimation));
        Assert.True(dribble.dribbled);

        // Turning back puts the rim on the right: the crossover to the left hand plays to its end.
        handler.input.move = -Vector3.UnitX;
        Step();
        Assert.Equal(Dribble.ChangeRight, handler.state.kinemo);
        Assert.False(dribble.mirrorAnimation);
        Assert.True(StepUntil(() => handler.state.kinemo != Dribble.ChangeRight, 2f, AssertBallInOnePlace));
        Assert.Equal((Dribble.RelaxRight, true), (handler.state.kinemo, handler.state.mirrorAnimation));
        Assert.True(dribble.mirrorAnimation);

        // Running on the same way changes nothing more.
        Step(10, AssertBallInOnePlace);
        Assert.Equal((Dribble.RelaxRight, true), (handler.state.kinemo, handler.state.mirrorAnimation));
    }

    [Fact]
    public void A_run_straight_at_the_rim_keeps_its_clip()
    {
        Place(handler, new Vector3(0f, 0f, 4f));
        GiveBall(handler);
        handler.input.move = Vector3.UnitX;
        Step();
        var clip = handler.state.kinemo;

        handler.input.move = Vector3.UnitZ;
        Step();

        Assert.Equal(clip, handler.state.kinemo);
    }

    [Fact]
    public void The_dribbler_who_loses_the_ball_moves_on()
    {
        Place(handler, new Vector3(-3f, 0f, 6f));
        GiveBall(handler);
        handler.input.move = Vector3.UnitX;
        Step();
        server.Reset(new Vector3(-3f, 1f, 7f), now, Vector3.Zero);
        Step(3);

        Assert.Equal(ID.CharacterMove, handler.state.behaviour);
        Assert.False(dribble.dribbled);
    }

    [Fact]
    public void A_holder_who_has_not_dribbled_starts_a_dribble_with_the_stick()
    {
        Place(handler, new Vector3(-3f, 0f, 6f));
        GiveBall(handler);
        Assert.False(dribble.dribbled);

        handler.input.move = Vector3.UnitX;
        Step();

        Assert.Equal(ID.Dribble, handler.state.behaviour);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    public void A_holder_who_has_dribbled_pivots_once_toward_the_stick(float x, float z)
    {
        Place(handler, new Vector3(-3f, 0f, 6f));
        GiveBall(handler);
        dribble.dribbled = true;
        var stick = new Vector3(x, 0f, z);
        var expected = VectorEx.SignedAngle(VectorEx.FromYaw(handler.yaw), stick, Vector3.UnitY) < 0f ? Keep.ClockwiseClip : Keep.CounterClockwiseClip;

        handler.input.move = stick;
        Step();

        Assert.Equal(ID.Keep, handler.state.behaviour);
        Assert.Equal((expected, Keep.Mode.Pivot), (handler.state.kinemo, keep.mode));
        // The pivot plays out into the plain hold; the stick then does nothing more in this hold.
        Assert.True(StepUntil(() => handler.state.kinemo == Keep.HoldClip, 3f, AssertBallInOnePlace));
        handler.input.move = -stick;
        Step(5);
        Assert.Equal((Keep.HoldClip, ID.Keep), (handler.state.kinemo, handler.state.behaviour));
    }

    [Fact]
    public void The_stick_straight_ahead_does_not_pivot()
    {
        Place(handler, new Vector3(-3f, 0f, 6f));
        GiveBall(handler);
        dribble.dribbled = true;

        handler.input.move = VectorEx.FromYaw(handler.yaw);
        Step();

        Assert.Equal((Keep.HoldClip, Keep.Mode.None), (handler.state.kinemo, keep.mode));
    }

    [Theory]
    [InlineData(1.5f, Keep.HighClip)]
    [InlineData(2.0f, Keep.HoldClip)]
    [InlineData(4.0f, Keep.HoldClip)]
    public void A_hold_close_to_the_rim_raises_the_ball_for_a_while(float fromRim, string clip)
    {
        Place(handler, CourtGeometry.RimGroundPoint - new Vector3(0f, 0f, fromRim));
        GiveBall(handler);

        Assert.Equal(clip, handler.state.kinemo);
        if (clip != Keep.HighClip) return;
        var duration = handler.stat.Global?.keepHighDuration ?? 0f;
        StepSeconds(duration + 0.05f);
        Assert.Equal(Keep.HoldClip, handler.state.kinemo);
    }
}
