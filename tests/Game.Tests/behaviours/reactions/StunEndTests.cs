using System.Numerics;
using Game.Tests.behaviours.ballhandling;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.reactions;

/// <summary>A stun is a short stagger on the committed clips: whatever caused it, it ends and the character plays on.</summary>
public sealed class StunEndTests : BallHandlingFixture
{
    [Theory]
    [InlineData(Stun.Mode.DribbleStuck)]
    [InlineData(Stun.Mode.Defalut)]
    [InlineData(Stun.Mode.StealAndCatch)]
    public void A_stunned_holder_who_keeps_the_ball_comes_out_of_the_stagger_holding_it(Stun.Mode mode)
    {
        var driver = roster.Get(5001)!;
        Place(driver, new Vector3(0f, 0f, 6f));
        GiveBall(driver);
        var stun = driver.GetQVBehaviour<Stun>(ID.Stun)!;

        stun.StartStun(roster.Get(5002), false, mode, false);
        Assert.Equal(ID.Stun, driver.state.behaviour);

        // A clip that looped would hold him in the stagger for good.
        Assert.True(StepUntil(() => driver.state.behaviour != ID.Stun, 3f), $"still in {driver.state.kinemo}");
        Assert.True(driver.OwnsBall());
    }
}
