using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.ballhandling;

/// <summary>
/// On-line a dribbler the server says was robbed staggers facing the stealer, through the real dribble and stun:
/// the referee's ball goes to the stealer, the server names the new owner on the robbed character's server side,
/// and the robbed character's own device stuns it (its stun state then goes to the other devices like any other).
/// Without the server's word he does not stagger.
/// </summary>
public sealed class OnlineStealTests : BallHandlingFixture
{
    [Theory]
    [InlineData(ID.Steal, true, ID.Stun)]
    [InlineData(ID.Fever2LightningSteal, true, ID.Stun)]
    [InlineData(ID.Fever2DoubleSteal, true, ID.Stun)]
    [InlineData(ID.Steal, false, null)]
    public void A_robbed_dribbler_staggers_when_the_server_names_the_stealer_on_his_channel(ID how, bool told, ID? next)
    {
        var thief = roster.Get(5001)!;
        Place(user, new Vector3(-2f, 0f, 6f));
        Place(thief, new Vector3(-1.2f, 0f, 6f), -90f);
        GiveBall(user);
        keys.Press(Engine.Input.Key.UpArrow);
        StepSeconds(0.3f);
        keys.Release(Engine.Input.Key.UpArrow);
        Assert.Equal(ID.Dribble, user.state.behaviour);

        // From here the match is a network one: the thief's device started its steal and the referee gave him the ball.
        match.gameModeOverride = VUVuvov2Odev.GameMode.MULTI_3ON3;
        thief.state.behaviour = how;
        ball.SendOwnBallRequest(thief.charID, now, ID.Steal);
        if (told) roster.incoming.HandleOwnballNotice(new OwnballNotice { charID = thief.charID }, user.charID);
        Assert.True(StepUntil(() => thief.OwnsBall(), 1f), $"ball {ball.state.behaviour}/{ball.state.charID}");
        Step(2);

        if (next is { } stagger) Assert.Equal(stagger, user.state.behaviour);
        else Assert.NotEqual(ID.Stun, user.state.behaviour);
        Assert.False(user.m_Steal || user.m_StealCatch || user.m_MoveSteal);
    }

    [Fact]
    public void A_notice_naming_a_new_owner_who_did_not_steal_flags_nobody()
    {
        var mate = roster.Get(2)!;
        mate.state.behaviour = ID.Receive;
        roster.incoming.HandleOwnballNotice(new OwnballNotice { charID = mate.charID }, user.charID);
        Assert.False(user.m_Steal || user.m_StealCatch || user.m_MoveSteal);
    }
}
