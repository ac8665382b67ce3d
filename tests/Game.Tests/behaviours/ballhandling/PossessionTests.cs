using System.Numerics;
using Game.Tests.foundation;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.ballhandling;

/// <summary>
/// A scripted possession through the real actions, the ball checked every frame: the user holds, dribbles, passes
/// to a computer team mate who catches; the ball is knocked loose and a defender picks it up. The bump's outcomes.
/// </summary>
public sealed class PossessionTests : BallHandlingFixture
{
    [Fact]
    public void The_ball_is_in_exactly_one_place_every_frame_of_a_possession()
    {
        var mate = roster.Get(2)!;
        var defender = roster.Get(5001)!;
        Place(user, new Vector3(-2f, 0f, 4f));
        Place(mate, new Vector3(2f, 0f, 8f), 180f);
        Place(defender, new Vector3(4f, 0f, 10f));
        GiveBall(user);
        var places = new List<string>();
        void Check()
        {
            AssertBallInOnePlace();
            var where = WhereIsTheBall();
            if (places.Count == 0 || places[^1] != where) places.Add(where);
        }

        // Dribble for a while with the arrows, then stop and pass with K.
        keys.Press(Engine.Input.Key.UpArrow);
        StepSeconds(0.5f, Check);
        Assert.Equal(ID.Dribble, user.state.behaviour);
        keys.Release(Engine.Input.Key.UpArrow);
        Step(2, Check);
        keys.Press(KeyboardControls.PassKey);
        Step(Check);
        keys.Release(KeyboardControls.PassKey);
        Assert.Equal(ID.Pass, user.state.behaviour);
        Assert.True(StepUntil(() => mate.state.behaviour == ID.Keep, 4f, Check));

        // The mate is knocked over: the ball drops loose and the defender beside it takes it up.
        mate.GetQVBehaviour<Stun>(ID.Stun)!.StartStun(defender, true, Stun.Mode.Defalut, false);
        Assert.True(StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PHYSICS, 1f, Check));
        Place(defender, VectorEx.YZero(ball.position) + new Vector3(0.5f, 0f, 0f), -90f);
        Assert.True(StepUntil(() => ball.position.Y < 1.7f && defender.ProcessQVTransition(ID.Pickup, false), 3f, Check));
        Assert.True(StepUntil(() => defender.OwnsBall(), 1f, Check));
        StepSeconds(0.5f, Check);

        Assert.Equal(new[] { "hand:1", "flight", "hand:2", "loose", "hand:5001" }, places);
    }

    [Theory]
    [InlineData(true, 50f, ID.Dribble)] // a won bump goes on
    [InlineData(true, 98f, ID.Keep)] // its last 3 in 100 pivot
    [InlineData(false, 95f, ID.Keep)] // a lost bump pivots 9 in 100
    [InlineData(false, 99.5f, ID.Stun)] // and staggers 1 in 100
    public void After_a_bump_the_dribbler_goes_on_pivots_or_staggers_by_the_roll(bool won, float roll, ID next)
    {
        var dribbler = roster.Get(2)!;
        var defender = roster.Get(5001)!;
        Place(dribbler, new Vector3(-3f, 0f, 6f));
        Place(defender, new Vector3(-2.2f, 0f, 6f), -90f);
        GiveBall(dribbler);
        dribbler.input.move = Vector3.UnitX;
        Step();
        var bump = dribbler.GetQVBehaviour<DribbleCollision>(ID.DribbleCollision)!;
        bump.StartDribbleCollision(defender.charID, won, false);
        Assert.Equal((ID.DribbleCollision, DribbleCollision.ClipName), (dribbler.state.behaviour, dribbler.state.kinemo));
        // The pivot turns toward the stick, off the facing.
        dribbler.input.move = -Vector3.UnitX + Vector3.UnitZ * 0.2f;

        using (new RandomSourceScope(new ScriptedRandomSource(roll)))
            dribbler.OnAnimEnd(DribbleCollision.ClipName);

        Assert.Equal(next, dribbler.state.behaviour);
        if (next == ID.Stun)
        {
            Assert.True(StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PHYSICS, 1f));
        }
    }
}
