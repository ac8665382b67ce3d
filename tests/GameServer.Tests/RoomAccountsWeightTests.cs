using QV;

namespace GameServer.Tests;

/// <summary>
/// What a room's accounts weigh on a server of hundreds of rooms: a character of the accounts runs no action and
/// keeps no clip (its device plays both), and the cooldowns its skills register are the rows' own, read once and
/// shared by every room, not read again per character.
/// </summary>
public sealed class RoomAccountsWeightTests : IDisposable
{
    private readonly List<HostReferee> referees = new();

    public void Dispose()
    {
        foreach (var referee in referees) referee.Dispose();
    }

    private HostReferee RoomOfSix(string key)
    {
        var referee = new HostReferee(60f, MatchServer.RefereeModeFor(6));
        referees.Add(referee);
        var room = new MatchRoom(null!, key, 6, 60f, referee);
        for (var seat = 1u; seat <= 6; seat++) room.AddSeat(seat, $"p{seat}");
        referee.BuildAccountsOf(room);
        return referee;
    }

    [Fact]
    public void An_account_runs_no_action_and_keeps_no_clips_yet_keeps_its_skills_cooldowns_and_stamina_costs()
    {
        var accounts = RoomOfSix("weight").Accounts;

        Assert.Equal(6, accounts.Characters.Count);
        foreach (var character in accounts.Characters)
        {
            Assert.NotEmpty(character.charBehavs);
            Assert.All(character.charBehavs.Values, b => Assert.False(b.Enabled, $"{b.charBehavID} runs on the server"));
            Assert.All(character.charBehavs.Values, b => Assert.Null(b.animationInventory));
            Assert.Equal(CharacterBehaviour.ID.CharacterMove, character.currentBehaviour?.charBehavID);
            Assert.NotEmpty(character.skill.cooldownTime!.cooldownTimeDictionary);
        }

        // What the server holds against a device still reads as it did.
        var dasher = accounts.Characters.First(c => c.GetQVBehaviour(CharacterBehaviour.ID.CommonDash) is IStaminaSpender);
        Assert.True(((IStaminaSpender)dasher.GetQVBehaviour(CharacterBehaviour.ID.CommonDash)!).staminaCost > 0f);
    }

    [Fact]
    public void Two_rooms_share_the_cooldown_rows_read_once_and_nothing_they_run()
    {
        var first = RoomOfSix("first").Accounts.Characters[0].skill.cooldownTime!;
        var second = RoomOfSix("second").Accounts.Characters[0].skill.cooldownTime!;

        Assert.NotSame(first, second);
        foreach (var (index, cooldown) in first.cooldownTimeDictionary)
        {
            Assert.Same(CooldownTimeTable.Find_index(index)!.cooldown, cooldown);
            Assert.Same(cooldown, second.cooldownTimeDictionary[index]);
        }

        var some = first.cooldownTimeDictionary.Values.First(c => c.buttonTypeList.Length > 0 && c.buttonConditionList.Length > 0 && c.characterBehaviourList.Length > 0);
        Assert.True(first.AddSchedule(some.index, some));
        Assert.NotNull(first.GetTaskByIndex(some.index));
        Assert.Null(second.GetTaskByIndex(some.index));
    }
}
