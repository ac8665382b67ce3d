using Game.Tests.behaviours.offence;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ai.court;

/// <summary>
/// The calls for the ball in a three-on-three: a computer player's call raises its request whatever it is doing and
/// free movement drops it after its time; a holder answers a person's call at once, drops the computer players'
/// calls, and without a call passes from the hold only after his dribble.
/// </summary>
public sealed class CallsForTheBallTests : ShootingCourt
{
    public CallsForTheBallTests() : base(7, VUVuvov2Odev.GameMode.SINGLE_3ON3)
    {
    }

    private Character[] Mates()
    {
        var mates = Character.GetAllByTeam(user.team).Where(c => c != user).ToArray();
        Assert.Equal(2, mates.Length);
        return mates;
    }

    private static AIBehaviourControl Hands(Character c) => c.GameObject.GetComponent<AIBehaviourControl>() ?? c.GameObject.AddComponent<AIBehaviourControl>();

    [Fact]
    public void A_call_raises_the_request_even_outside_free_movement_and_free_movement_drops_it_after_its_time()
    {
        var caller = Mates()[0];
        // The match AI would call again on its own.
        if (caller.GameObject.GetComponent<Engine.Tasks.TreeOwner>() is { } tree) tree.Enabled = false;
        Holds(user, FromRim(7f));
        Assert.True(caller.ProcessQVTransition(ID.Defstance, true));

        Assert.True(Hands(caller).PassRequest());
        Assert.True(caller.state.giveMeTheBall);

        Assert.True(caller.ProcessQVTransition(ID.CharacterMove, true));
        caller.state.giveMeTheBall = true;
        Assert.True(Hands(caller).PassRequest());
        var move = (CharacterMove)caller.GetQVBehaviour(ID.CharacterMove)!;
        Assert.True(TickUntil(() => !caller.state.giveMeTheBall, CharacterMove.GIVEMETHEBALL_DURATION + 0.5f), $"free movement kept the request: {caller.state.behaviour} {move.giveMeTheBallElapsed} {phase} {ball.state.behaviour} {caller.input.cross} {caller.input.fever}");
    }

    // who calls (the user is the person) → whether the holder passes, and to whom
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void A_person_calling_gets_the_ball_at_once_and_the_computer_players_calls_are_dropped(bool userCalls, bool mateCalls, bool passes)
    {
        var (holder, mate) = (Mates()[0], Mates()[1]);
        Holds(holder, FromRim(6f));
        Assert.True(holder.ProcessQVTransition(ID.Dribble, true));
        user.state.giveMeTheBall = userCalls;
        mate.state.giveMeTheBall = mateCalls;

        Assert.Equal(passes, AIControlUtil.ProcessPass(holder, Hands(holder)));

        Assert.False(mate.state.giveMeTheBall);
        Assert.Equal(passes, holder.state.behaviour == ID.Pass);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Without_a_call_a_holder_passes_from_the_hold_only_after_his_dribble(bool dribbled, bool passes)
    {
        var holder = Mates()[0];
        Holds(holder, FromRim(6f));
        Assert.True(holder.ProcessQVTransition(ID.Keep, true));
        ((Dribble)holder.GetQVBehaviour(ID.Dribble)!).dribbled = dribbled;

        Assert.Equal(passes, AIControlUtil.ProcessPass(holder, Hands(holder)));
        Assert.Equal(passes, holder.state.behaviour == ID.Pass);
    }

    [Fact]
    public void A_character_without_the_ball_makes_no_pass_even_to_a_person_calling()
    {
        var (holder, other) = (Mates()[0], Mates()[1]);
        Holds(other, FromRim(6f));
        user.state.giveMeTheBall = true;

        Assert.False(AIControlUtil.ProcessPass(holder, Hands(holder)));
        Assert.True(user.state.giveMeTheBall);
    }
}
