/*
 * Logs two devices into a loopback server and pumps it until both have received a roster, then
 * compares each character's skills, fever skills and power skills with the table entry for his
 * model. Both devices then report loading complete, and the fever skills in the referee's own
 * roster are held to the same table.
 */
using QV;

namespace GameServer.Tests;

/// <summary>What a network match's players play with: the kit of their roster character, on every device and in the referee's roster.</summary>
public class RosterKitTests
{
    /// <summary>
    /// Arrays of ids compare element by element, so a kit with the right skills in another order
    /// fails too.
    /// </summary>
    private static uint[] Ids(IEnumerable<SkillInfo> skills) => skills.Select(s => s.id).ToArray();

    [Fact]
    public void Every_device_and_the_referee_s_roster_give_each_player_his_roster_characters_skills_fever_skill_and_power_skills()
    {
        using var net = new LoopbackFixture(players: 2, duration: 60f);
        HostReferee? referee = null;
        // The factory keeps the inner HostReferee before wrapping it, since the roster is read
        // from its Host; the variable stays null until the server calls the factory.
        net.server.refereeFactory = s => new FastReferee(referee = new HostReferee(s.matchDuration, MatchServer.RefereeModeFor(s.playersPerMatch)), 4f);
        var a = net.LoggedInClient("a", 41);
        var b = net.LoggedInClient("b", 42);
        var clients = new[] { a, b };
        foreach (var c in clients) c.Subscribe(Message.Channel.ALL_GAME_CLIENTS);
        var seen = clients.ToDictionary(c => c, _ => new List<Packet>());
        // The latest roster a device has received counts, and null means none yet, which keeps the
        // pump below going.
        CharacterInfos? RosterOf(ENetMessenger c) => seen[c].Select(p => p.message).OfType<CharacterInfos>().LastOrDefault();

        Assert.True(net.PumpUntil(() =>
        {
            foreach (var c in clients) c.ReadAll(seen[c]);
            return clients.All(c => RosterOf(c) != null);
        }));

        foreach (var c in clients)
        {
            var roster = RosterOf(c)!;
            Assert.Equal(2, roster.charInfos.Count);
            foreach (var info in roster.charInfos)
            {
                var kit = RosterSkillSetTable.Find_id((int)info.model);
                Assert.NotNull(kit);
                Assert.Equal(Ids(kit!.Skills()), Ids(info.skillinfos));
                Assert.Equal(Ids(kit.FeverSkills()), Ids(info.feverSkills));
                Assert.Equal(Ids(kit.PowerSkills()), Ids(info.powerSkills));
                // Two empty lists would compare equal above, so this makes sure a fever skill was
                // really compared.
                Assert.NotEmpty(info.feverSkills);
            }
        }

        // The referee's own roster, made once every device has loaded, names the same kits.
        a.Send(0, new LoadingComplete { peerID = 1, progress = 100 });
        b.Send(0, new LoadingComplete { peerID = 2, progress = 100 });
        Assert.True(net.PumpUntil(() => referee?.Host.characterInfos != null, 3000), "the referee has no roster");
        foreach (var info in referee!.Host.characterInfos!.charInfos)
            Assert.Equal(Ids(RosterSkillSetTable.Find_id((int)info.model)!.FeverSkills()), Ids(info.feverSkills));
    }
}
