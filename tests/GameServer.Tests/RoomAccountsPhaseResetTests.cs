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

    /// <summary>What the room told the devices.</summary>
    private readonly List<IProtocolMessage> told = new();

    public RoomAccountsPhaseResetTests()
    {
        var room = new MatchRoom(null!, "resets", 2, 60f, referee);
        for (var seat = 1u; seat <= 2; seat++) room.AddSeat(seat, $"p{seat}");
        var infos = new CharacterInfos();
        foreach (var seat in room.seats) infos.charInfos.Add(seat.Info(CharacterType.USER_REMOTE));
        accounts = referee.Accounts;
        accounts.Seat(room, infos, (_, message) => told.Add(message));
        accounts.Step(StepSeconds, where);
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

    /// <summary>The referee says its phase again as it goes: only its change ends a cooldown, as on the device.</summary>
    [Fact]
    public void The_phase_said_again_ends_no_dash_begun_since_it_came()
    {
        Phase(GameBehaviour.ID.BallClear);
        Run(1f);
        Dash();
        Walk();
        Run(StepSeconds);
        Phase(GameBehaviour.ID.BallClear);
        Run(StepSeconds);

        Assert.False(Admitted(out _));
    }

    /// <summary>
    /// The basket ends the dash's cooldown, and the dash's next phase, in the same step, begins it again on the device
    /// and in the room alike: the device is not told of an end that no longer holds, which would free its next dash
    /// that the room still refuses.
    /// </summary>
    [Fact]
    public void A_cooldown_begun_again_in_the_step_it_ended_is_not_told_as_ended()
    {
        Dash();
        Run(StepSeconds);
        told.Clear();
        Phase(GameBehaviour.ID.GoalIn);
        accounts.OnState(dasher.charID, new CharacterState { behaviour = CharacterBehaviour.ID.CommonDash, actionmode = CharacterState.ActionMode.Continue });
        Run(StepSeconds);

        Assert.DoesNotContain(told.OfType<CooldownNotice>(), n => n.charID == dasher.charID && n.endIndex.Contains(15));
        Walk();
        Phase(GameBehaviour.ID.AttackReady);
        Run(StepSeconds);
        Assert.Contains(told.OfType<CooldownNotice>(), n => n.charID == dasher.charID && n.endIndex.Contains(15));
    }
}
