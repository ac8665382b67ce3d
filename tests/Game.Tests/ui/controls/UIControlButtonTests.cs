/*
 * Checks the rule that chooses a control button's look from the state of the match. LookFor is
 * called directly with a ButtonSituation, so no HUD, canvas or frame is needed. The first table
 * varies phase, ball and the user's side with team control off; the second test covers the switch
 * button with it on.
 */
using QV;
using Look = QV.ButtonLook;
using B = QV.BallBehaviour.ID;
using P = QV.GameBehaviour.ID;
using Id = QV.UIControlButton.ID;

namespace Game.Tests.ui.controls;

public sealed class UIControlButtonTests
{
    /// <summary>
    /// Columns are button, phase, ball state, attacking, own, shot request possible, and the
    /// expected look. Neighbouring rows often change a single input: in BallClear with the user's
    /// own ball, CIRCLE is Disable while CROSS stays OwnBall. The two Keep rows, a pass in flight
    /// and the match result, expect that value instead of a concrete look.
    /// </summary>
    public static TheoryData<Id, P, B, bool, bool, bool, Look> Cases => new()
    {
        { Id.CIRCLE, P.Jumpball, B.OWNED, true, true, false, Look.Disable },
        { Id.CIRCLE, P.Playing, B.OWNED, false, false, false, Look.Defence },
        { Id.CROSS, P.Playing, B.OWNED, true, true, false, Look.OwnBall },
        { Id.CIRCLE, P.Playing, B.OWNED, true, false, true, Look.RequestShot },
        { Id.CROSS, P.Playing, B.OWNED, true, false, true, Look.Attack },
        { Id.CIRCLE, P.Playing, B.SHOOT, false, false, false, Look.ShotDefence },
        { Id.TRIANGLE, P.Playing, B.SHOOT, false, false, false, Look.Defence },
        { Id.TRIANGLE, P.Playing, B.PHYSICS, true, false, false, Look.Attack },
        { Id.CIRCLE, P.BallClear, B.OWNED, true, true, false, Look.Disable },
        { Id.CROSS, P.BallClear, B.OWNED, true, true, false, Look.OwnBall },
        { Id.CIRCLE, P.BallClear, B.OWNED, false, false, false, Look.ClearDefence },
        { Id.CIRCLE, P.Playing, B.PASS, true, false, false, Look.Keep },
        { Id.CIRCLE, P.MatchResult, B.OWNED, true, true, false, Look.Keep },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_look_follows_the_phase_the_ball_and_the_users_side(Id id, P phase, B ball, bool attacking, bool own, bool canRequest, Look look)
    {
        // someoneOwns is derived from the ball state so that a row cannot contradict itself, such
        // as a shot ball that has an owner.
        var situation = new ButtonSituation { phase = phase, ball = ball, attacking = attacking, own = own, someoneOwns = ball == B.OWNED, canRequestShot = canRequest };
        Assert.Equal(look, UIControlButton.LookFor(id, situation, teamControl: false));
    }

    /// <summary>
    /// A team mate's ball disables the button only in Playing; the same ownership in BallClear
    /// gives Attack.
    /// </summary>
    [Theory]
    [InlineData(P.Playing, true, Look.Disable)]
    [InlineData(P.Playing, false, Look.Attack)]
    [InlineData(P.BallClear, true, Look.Attack)]
    public void The_switch_button_is_off_while_the_users_team_holds_the_ball_in_play(P phase, bool mateOwns, Look look)
    {
        var situation = new ButtonSituation { phase = phase, ball = B.OWNED, someoneOwns = true, ownerIsTeamMate = mateOwns };
        Assert.Equal(look, UIControlButton.LookFor(Id.CONTROLCHANGE, situation, teamControl: true));
    }
}
