using System.Numerics;
using Game.Tests.foundation;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.ballhandling;

/// <summary>
/// A dribbler who runs into a guard in his stance bumps into him in single play: the bump's clip plays where he
/// stands, who won it goes by their handles, and at its end the roll of the tuning table goes on dribbling, pivots
/// or staggers him so that the ball drops; a bump into someone who was not guarding sticks, and leaves him stuck
/// against that player until they come apart. The contact comes from the locomotion, as it does in play.
/// </summary>
public sealed class DribbleBumpTests : BallHandlingFixture
{
    private Character dribbler => roster.Get(2)!;
    private Character guard => roster.Get(5001)!;

    /// <summary>The dribbler runs along +x at the guard, who stands in his stance facing him, until they meet.</summary>
    private bool RunIntoTheGuard(float dribblerHandle, float guardHandle)
    {
        dribbler.stat.Basedata.handle = dribblerHandle;
        guard.stat.Basedata.handle = guardHandle;
        Place(dribbler, new Vector3(-4f, 0f, 4f), 90f);
        Place(guard, new Vector3(-2.4f, 0f, 4f), -90f);
        GiveBall(dribbler);
        guard.GetQVBehaviour<Defstance>(ID.Defstance)!.StartDefstance(dribbler.charID);
        Assert.Equal(ID.Defstance, guard.state.behaviour);
        dribbler.input.move = Vector3.UnitX;
        return StepUntil(() => dribbler.state.behaviour == ID.DribbleCollision, 3f);
    }

    [Theory]
    [InlineData(60f, 40f, true)]
    [InlineData(40f, 60f, false)]
    public void A_dribbler_running_into_a_guard_in_his_stance_bumps_into_him(float dribblerHandle, float guardHandle, bool won)
    {
        Assert.True(RunIntoTheGuard(dribblerHandle, guardHandle), $"no bump: the dribbler is in {dribbler.state.behaviour}");

        var s = dribbler.state;
        Assert.Equal((DribbleCollision.ClipName, DribbleCollision.ClipName), (s.kinemo, s.charanim));
        Assert.Equal(Vector3.Zero, (Vector3)s.targetVelocity);
        var bump = dribbler.GetQVBehaviour<DribbleCollision>(ID.DribbleCollision)!;
        Assert.Equal((guard.charID, won, false), (bump.m_uColliderUID, bump.m_bMyWin, bump.m_bStuck));
        Assert.Equal(now, dribbler.m_fLastDefenceEventTime, 3);
        Assert.True(dribbler.OwnsBall());
    }

    [Theory]
    // Won: 97 in 100 go on, 3 pivot. Lost: 90 go on, 9 pivot, 1 staggers and drops the ball.
    [InlineData(60f, 40f, 96.5f, ID.Dribble)]
    [InlineData(60f, 40f, 97.5f, ID.Keep)]
    [InlineData(40f, 60f, 89.5f, ID.Dribble)]
    [InlineData(40f, 60f, 98.5f, ID.Keep)]
    [InlineData(40f, 60f, 99.5f, ID.Stun)]
    public void At_the_bumps_end_the_table_decides_whether_he_goes_on_pivots_or_staggers(float dribblerHandle, float guardHandle, float roll, ID next)
    {
        Assert.True(RunIntoTheGuard(dribblerHandle, guardHandle));

        // The bump plays out; its end draws the roll.
        dribbler.input.move = Vector3.Zero;
        using (new RandomSourceScope(new ScriptedRandomSource(roll)))
            Assert.True(StepUntil(() => dribbler.state.behaviour != ID.DribbleCollision, 3f));

        Assert.Equal(next, dribbler.state.behaviour);
        if (next != ID.Stun) return;
        // The stagger knocks the ball loose.
        Assert.True(StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PHYSICS, 1f));
        Assert.False(dribbler.OwnsBall());
    }

    [Fact]
    public void A_bump_into_a_player_who_is_not_guarding_sticks_and_leaves_the_dribbler_stuck_until_they_come_apart()
    {
        Place(dribbler, new Vector3(-4f, 0f, 4f), 90f);
        Place(guard, new Vector3(-2.4f, 0f, 4f), -90f);
        GiveBall(dribbler);
        Assert.True(guard.ProcessQVTransition(ID.CharacterMove));
        dribbler.input.move = Vector3.UnitX;
        Assert.True(StepUntil(() => dribbler.state.behaviour == ID.DribbleCollision, 3f), $"no bump: the dribbler is in {dribbler.state.behaviour}");
        var bump = dribbler.GetQVBehaviour<DribbleCollision>(ID.DribbleCollision)!;
        Assert.Equal((guard.charID, true), (bump.m_uColliderUID, bump.m_bStuck));

        // The bump plays out and the dribbler stands stuck against him, the ball still his.
        Assert.True(StepUntil(() => dribbler.state.behaviour != ID.DribbleCollision, 3f));
        Assert.Equal(ID.Stuck, dribbler.state.behaviour);
        Assert.Equal("dribble_relax_rhand", dribbler.state.kinemo);
        Assert.True(dribbler.OwnsBall());

        // Once the other is off him he dribbles on by himself, the stick as it was.
        Place(guard, new Vector3(3f, 0f, 8f), -90f);
        Assert.True(StepUntil(() => dribbler.state.behaviour == ID.Dribble, 0.1f), $"still {dribbler.state.behaviour}");
    }
}
