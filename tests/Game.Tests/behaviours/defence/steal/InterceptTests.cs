/*
 * Checks what happens when a pass names an interceptor: his chosen interception starts and asks
 * either for a dead ball or for ownership. PassNaming builds the pass state, which is handed to
 * the user through OnBallStateChanged, and the resulting behaviour and requests are read back. The
 * last test instead reads the interception from the passer's own state through
 * RosterBallCharacters.
 */
using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.defence.steal;

/// <summary>A pass that names the user as its interceptor: the interception the passer chose starts, once, and asks for its ball.</summary>
public sealed class InterceptTests : BallFightFixture
{
    /// <summary>
    /// The pass carries both the interceptor's ID and the behaviour to start, so the interceptor
    /// follows the passer's choice.
    /// </summary>
    private BallState PassNaming(Character interceptor, ID chosen) => new()
    {
        behaviour = BallBehaviour.ID.PASS, charID = rival.charID, time = Now, passintercepter = interceptor.charID, reservedCharBehaviour = chosen,
    };

    [Fact]
    public void A_pass_naming_its_interceptor_starts_the_interception_and_the_ball_drops_dead_at_his_hand()
    {
        var pass = PassNaming(user, ID.Intercept);
        ball.ProcessPacket(pass);
        user.OnBallStateChanged(pass);
        user.OnBallStateChanged(pass); // the same pass told twice starts it once

        Assert.Equal(ID.Intercept, user.state.behaviour);
        var dead = Requests<PhysicsBallReq>();
        // A second start would have sent a second request, so a single one proves the repeated
        // pass was ignored.
        Assert.Single(dead);
        Assert.Equal((user.charID, ID.Intercept, Vector3.Zero), (dead[0].charID, dead[0].charBehaviour, (Vector3)dead[0].velocity));
        Assert.Equal("intercept", user.state.kinemo);
    }

    [Fact]
    public void The_catching_interception_the_passer_chose_takes_the_ball()
    {
        // The catching variant is equipped before the pass arrives, as the pass starts it at once.
        Equip(user, ID.InterceptCatch);
        var pass = PassNaming(user, ID.InterceptCatch);
        user.OnBallStateChanged(pass);

        Assert.Equal(ID.InterceptCatch, user.state.behaviour);
        var own = Request<OwnBallReq>();
        Assert.Equal((user.charID, ID.InterceptCatch), (own!.charID, own.charBehaviour));
        Assert.Null(Request<PhysicsBallReq>());
    }

    [Fact]
    public void A_pass_naming_someone_else_starts_nothing()
    {
        user.OnBallStateChanged(PassNaming(mate, ID.Intercept));
        Assert.NotEqual(ID.Intercept, user.state.behaviour);
        Assert.Null(Request<PhysicsBallReq>());
    }

    [Fact]
    public void The_referee_records_the_interception_the_passer_chose_not_what_the_interceptor_is_doing()
    {
        rival.state.intercepter = user.charID;
        // The passer's ColideTarget holds the chosen behaviour as a number; the user is set to
        // free movement to show that his own action is not consulted.
        rival.state.ColideTarget = (uint)ID.InterceptCatch;
        user.state.behaviour = ID.CharacterMove;
        var roster = new RosterBallCharacters(scope);

        Assert.Equal((user.charID, ID.InterceptCatch), roster.Interceptor(rival.charID));
        // With no choice recorded, zero, the result falls back to the plain Intercept.
        rival.state.ColideTarget = 0;
        Assert.Equal((user.charID, ID.Intercept), roster.Interceptor(rival.charID));
    }
}
