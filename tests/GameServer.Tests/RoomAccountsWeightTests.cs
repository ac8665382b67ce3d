using QV;

namespace GameServer.Tests;

/// <summary>
/// What a room's accounts weigh on a server of hundreds of rooms: a character of the accounts runs no action and
/// keeps no clip (its device plays both), the cooldowns its skills register are the rows' own, read once and shared
/// by every room, not read again per character, and a room builds an account before its first step only for a
/// device's word that needs it.
/// </summary>
public sealed class RoomAccountsWeightTests : IDisposable
{
    private readonly List<HostReferee> referees = new();

    public void Dispose()
    {
        foreach (var referee in referees) referee.Dispose();
    }

    private (HostReferee referee, MatchRoom room) Room(string key)
    {
        var referee = new HostReferee(60f, MatchServer.RefereeModeFor(6));
        referees.Add(referee);
        var room = new MatchRoom(null!, key, 6, 60f, referee);
        for (var seat = 1u; seat <= 6; seat++) room.AddSeat(seat, $"p{seat}");
        return (referee, room);
    }

    private HostReferee RoomOfSix(string key)
    {
        var (referee, room) = Room(key);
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
    public void A_device_s_word_builds_its_own_account_and_the_rest_are_built_in_seat_order_by_the_room_s_first_step()
    {
        var (referee, room) = Room("late");
        var infos = new CharacterInfos();
        foreach (var seat in room.seats) infos.charInfos.Add(seat.Info(CharacterType.USER_REMOTE));
        var accounts = referee.Accounts;
        accounts.Seat(room, infos, (_, _) => { });

        Assert.True(accounts.Admits(2, new CharacterState { behaviour = CharacterBehaviour.ID.CharacterMove }, out _));
        Assert.Equal([2u], accounts.Characters.Select(c => c.charID));
        Assert.Null(accounts.Of(1));

        var where = new RoomCharacters();
        for (var frame = 0; frame < 9; frame++) accounts.Step(1f / 30f, where);

        Assert.Equal([1u, 2u, 3u, 4u, 5u, 6u], accounts.Characters.Select(c => c.charID));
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
