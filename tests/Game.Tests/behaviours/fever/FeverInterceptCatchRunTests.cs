using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever;

/// <summary>
/// The intercept catch in a real three-on-three: the fever key arms the window (paid when it opens), a pass of the
/// other team across the user's reach flies into his hands and is his, and the window ends with its trail.
/// </summary>
public sealed class FeverInterceptCatchRunTests : FeverDefenceCourt
{
    private readonly Character passer;
    private readonly Character receiver;
    private readonly Character farMate;

    public FeverInterceptCatchRunTests() : base(VUVuvov2Odev.GameMode.SINGLE_3ON3)
    {
        var opponents = Character.GetAllByTeam(Character.OpponentTeam(user.team));
        (passer, receiver, farMate) = (opponents[0], opponents[1], opponents[2]);
        Only(ID.Fever2InterceptCatch);
    }

    private Fever2InterceptCatch Skill => user.GetQVBehaviour<Fever2InterceptCatch>(ID.Fever2InterceptCatch)!;

    /// <summary>The passer holds the ball 6 m out, his receiver 5 m to his side, the third far away; the user stands the given metres off the line between them.</summary>
    private void PassLane(float offLine)
    {
        var from = FromRim(6f, -30f);
        var to = FromRim(6f, 30f);
        Holds(passer, from);
        Stand(receiver, to, from, 1);
        Stand(farMate, FromRim(7f, 120f), from, 1);
        var middle = (from + to) / 2f;
        var across = Vector3.Normalize(VectorEx.YZero(CourtGeometry.RimGroundPoint - middle));
        foreach (var mate in Character.GetAllByTeam(user.team))
            if (mate != user) Stand(mate, FromRim(2f, 90f), middle, 1);
        Stand(user, middle + across * offLine, from);
    }

    private void Arm()
    {
        HoldFever();
        Tick(1);
        HoldFever(false);
        Tick(1);
    }

    [Fact]
    public void The_fever_key_opens_the_window_paid_then_and_the_user_plays_on_with_the_trail()
    {
        PassLane(0.5f);
        Assert.Empty(userFever.consumed);

        Arm();

        Assert.Equal(ID.CharacterMove, user.state.behaviour);
        Assert.True(Fever2InterceptCatch.WindowOpen(user));
        Assert.Equal(new[] { ID.Fever2InterceptCatch }, userFever.consumed);
        Assert.True(user.IsPlayingEffect("fx_fever_trail"));
    }

    /// <summary>metres off the pass line → caught (the reach is 1 m).</summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.95f, true)]
    [InlineData(1.3f, false)]
    public void A_pass_across_the_open_window_flies_into_the_users_hands_and_ends_in_his_dribble(float offLine, bool caught)
    {
        PassLane(offLine);
        Arm();
        ballEvents.Clear();

        Assert.True(passer.ProcessQVTransition(ID.Pass), passer.skill.lastRefusal.ToString());
        Assert.True(TickUntil(() => ball.state.behaviour != BallBehaviour.ID.OWNED || ball.state.charID != passer.charID, 2f));
        Assert.True(TickUntil(() => ball.state.behaviour == BallBehaviour.ID.OWNED, 3f));

        Assert.True((caught ? user.charID : receiver.charID) == ball.state.charID,
            $"owner {ball.state.charID}: {string.Join(", ", ballEvents)}; user {user.state.behaviour}; passer {passer.state.behaviour} {passer.state.intercepter} receiver {receiver.charID} {receiver.state.behaviour}");
        if (!caught)
        {
            Assert.NotEqual(ID.Fever2InterceptCatch, user.state.behaviour);
            Assert.True(Fever2InterceptCatch.WindowOpen(user));
            return;
        }

        Assert.Equal("PASS by Pass, OWNED by Fever2InterceptCatch", string.Join(", ", ballEvents));
        Assert.Equal((ID.Fever2InterceptCatch, Fever2InterceptCatch.defaultAnimName), (user.state.behaviour, user.state.kinemo));
        var banner = new UISkillName(new Engine.UI.UIElement("Root"), scope);
        banner.OnCharacterStateChanged(user, user.state);
        Assert.Equal(user.skill.GetSkillName(ID.Fever2InterceptCatch), banner.shownText);
        Assert.False(Fever2InterceptCatch.WindowOpen(user));
        Assert.False(user.IsPlayingEffect("fx_fever_trail"));
        Assert.True(TickUntil(() => user.state.behaviour != ID.Fever2InterceptCatch, 3f));
        Assert.Equal(ID.Dribble, user.state.behaviour);
        Assert.Equal(new[] { ID.Fever2InterceptCatch }, userFever.consumed);
        Assert.True(user.skill.cooldownTime!.IsWaitingCooldown(ID.Fever2InterceptCatch, out _, true), "no cooldown");
    }

    [Fact]
    public void An_unused_window_runs_out_after_six_seconds_and_its_trail_stops()
    {
        PassLane(0.5f);
        Arm();
        TickSeconds(5.9f);
        Assert.True(Fever2InterceptCatch.WindowOpen(user));
        TickSeconds(0.2f);
        Assert.False(Fever2InterceptCatch.WindowOpen(user));
        Assert.False(user.IsPlayingEffect("fx_fever_trail"));
    }

    [Fact]
    public void The_window_closes_early_when_the_users_team_gets_the_ball()
    {
        PassLane(0.5f);
        Arm();
        var mate = Character.GetAllByTeam(user.team).First(m => m != user);
        Holds(mate, FromRim(5f, 90f));
        Tick(2);
        Assert.True(user.IsAttackTeam);
        Assert.False(Fever2InterceptCatch.WindowOpen(user));
        Assert.False(user.IsPlayingEffect("fx_fever_trail"));
    }

    /// <summary>
    /// The nearer defender is a computer player still holding his fever key as the pass flies: the pass makes the
    /// start a catch (the held key once made it arm the window again, paying twice and letting the ball through).
    /// </summary>
    [Fact]
    public void Of_two_open_windows_the_defender_nearer_the_pass_line_catches()
    {
        PassLane(0.8f);
        var other = Character.GetAllByTeam(user.team).First(m => m != user);
        other.skill.GenerateQVBehaviour(ID.Fever2InterceptCatch, 1)!.Initialize();
        var from = passer.position;
        var to = receiver.position;
        var across = Vector3.Normalize(VectorEx.YZero(CourtGeometry.RimGroundPoint - (from + to) / 2f));
        Stand(other, from + (to - from) * 0.3f + across * 0.3f, from, 1);
        Arm();
        Assert.True(other.ProcessQVTransition(ID.Fever2InterceptCatch), other.skill.lastRefusal.ToString());
        Assert.True(Fever2InterceptCatch.WindowOpen(user) && Fever2InterceptCatch.WindowOpen(other));

        var paid = (other.skill.fever as Fever)?.Gauge;
        other.input.fever = true;
        Assert.True(passer.ProcessQVTransition(ID.Pass), passer.skill.lastRefusal.ToString());
        Assert.True(TickUntil(() => ball.state.behaviour == BallBehaviour.ID.OWNED && ball.state.charID != passer.charID, 3f));

        Assert.Equal(other.charID, ball.state.charID);
        Assert.Equal(ID.Fever2InterceptCatch, other.state.behaviour);
        Assert.Equal(paid, (other.skill.fever as Fever)?.Gauge);
        Assert.NotEqual(ID.Fever2InterceptCatch, user.state.behaviour);
    }

    /// <summary>
    /// A computer defender holds his fever key over several frames (the user's key is shut off as the window opens,
    /// his is not) with a gauge that covers the price twice: the window opens once and is paid once, as the game
    /// server answers a held key's repeated arming with nothing.
    /// </summary>
    [Fact]
    public void A_fever_key_held_on_while_the_window_is_open_arms_nothing_more()
    {
        PassLane(0.8f);
        var other = Character.GetAllByTeam(user.team).First(m => m != user);
        other.skill.GenerateQVBehaviour(ID.Fever2InterceptCatch, 1)!.Initialize();
        var gauge = Assert.IsType<Fever>(other.skill.fever);
        gauge.Maximize();
        var price = gauge.GetEnergyCost(ID.Fever2InterceptCatch);
        Assert.True(gauge.Gauge >= 2f * price, $"a gauge of {gauge.Gauge} does not cover {price} twice");
        var full = gauge.Gauge;

        Assert.True(other.ProcessQVTransition(ID.Fever2InterceptCatch), other.skill.lastRefusal.ToString());
        var opened = other.pendingBehaviourInTime.startTime;
        for (var frame = 0; frame < 10; frame++)
        {
            other.input.fever = true;
            Tick(1);
        }

        Assert.True(Fever2InterceptCatch.WindowOpen(other));
        Assert.Equal(opened, other.pendingBehaviourInTime.startTime);
        // The gauge refills by the time gone by; a second payment would take a whole price off.
        Assert.InRange(gauge.Gauge, full - price, full - price + 1f);
    }
}
