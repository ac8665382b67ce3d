using QV;

namespace GameServer.Tests;

/// <summary>
/// The room's accounts end a cooldown at the change of phase its row names, as the device does: also one its
/// device began just before the news of the phase reached it, which the device ends when it comes and the room
/// would otherwise hold against its next dash.
/// </summary>
public sealed class RoomAccountsPhaseResetTests : IDisposable
{
    private readonly HostReferee referee = new(60f, MatchServer.RefereeModeFor(2));
    private readonly RoomAccounts accounts;
    private readonly RoomCharacters where = new();
    private readonly Character dasher;

    public RoomAccountsPhaseResetTests()
    {
        var room = new MatchRoom(null!, "resets", 2, 60f, referee);
        for (var seat = 1u; seat <= 2; seat++) room.AddSeat(seat, $"p{seat}");
        referee.BuildAccountsOf(room);
        accounts = referee.Accounts;
        dasher = accounts.Characters.First(c => c.skill.cooldownTime!.cooldownTimeBinderDictionray.ContainsKey(CharacterBehaviour.ID.CommonDash));
        Run(StepSeconds);
    }

    public void Dispose() => referee.Dispose();

    private const float StepSeconds = RoomAccounts.StepInterval;

    /// <summary>The room's time runs on by about the seconds, in the accounts' own steps.</summary>
    private void Run(float seconds)
    {
        for (var run = 0f; run < seconds - 0.001f; run += StepSeconds) accounts.Step(StepSeconds, where);
    }

    private void Phase(GameBehaviour.ID phase) =>
        accounts.OnGameState(new GameState { behaviour = phase }, -1, 0);

    private void Dash() => accounts.OnState(dasher.charID, new CharacterState { behaviour = CharacterBehaviour.ID.CommonDash });

    private void Walk() => accounts.OnState(dasher.charID, new CharacterState { behaviour = CharacterBehaviour.ID.CharacterMove });

    private bool Admitted(out string why) =>
        accounts.Admits(dasher.charID, new CharacterState { behaviour = CharacterBehaviour.ID.CommonDash }, out why);

    [Theory]
    [InlineData(GameBehaviour.ID.GoalIn)]
    [InlineData(GameBehaviour.ID.AttackReady)]
    [InlineData(GameBehaviour.ID.BallClear)]
    public void A_dash_cooling_down_when_the_phase_changes_is_ended_and_the_next_dash_is_admitted(GameBehaviour.ID phase)
    {
        Dash();
        Walk();
        Run(0.5f);
        Assert.False(Admitted(out _));

        Phase(phase);

        Assert.True(Admitted(out var why), why);
    }

    /// <summary>The device dashed in the old phase, its state came to the room just after the new one was said.</summary>
    [Theory]
    [InlineData(GameBehaviour.ID.GoalIn)]
    [InlineData(GameBehaviour.ID.BallClear)]
    public void A_dash_the_device_began_before_it_heard_of_the_phase_does_not_hold_back_its_next(GameBehaviour.ID phase)
    {
        Phase(phase);
        Run(StepSeconds);
        Dash();
        Walk();
        Run(1f);

        Assert.True(Admitted(out var why), why);
    }

    /// <summary>Long after a phase that ends it, or just after one that does not, the dash's cooldown holds.</summary>
    [Theory]
    [InlineData(GameBehaviour.ID.GoalIn, 1f)]
    [InlineData(GameBehaviour.ID.Playing, StepSeconds)]
    public void A_dash_cools_down_as_ever_but_for_the_news_of_a_phase_that_ends_it(GameBehaviour.ID phase, float before)
    {
        Phase(phase);
        Run(before);
        Dash();
        Walk();
        Run(1f);

        Assert.False(Admitted(out var why));
        Assert.Contains("CommonDash cools down for", why);
    }
}
