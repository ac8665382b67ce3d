/*
 * Measures encoded messages against Packet.DefaultMaxFrameBytes, so that a message that outgrows
 * the cap fails here before it fails in a match. One test encodes a hand-built roster with
 * overfull lists and asks for twofold headroom; the other encodes each message type that has an
 * identifier, filled by MessageFiller, and asks that the largest fit. Both write the measured size
 * to the test output, so the remaining margin can be read even when they pass.
 */
using QV;
using Xunit.Abstractions;

namespace Game.Tests.net;

/// <summary>The frame cap against what the match really sends: the fullest roster is the largest message.</summary>
public class FrameCapTests(ITestOutputHelper output)
{
    /// <summary>Six players, each with a long name and every list the lobby fills filled beyond what a player equips.</summary>
    public static CharacterInfos FullestRoster()
    {
        var roster = new CharacterInfos { gameMode = GameMode.MULTI_3ON3, gameSubMode = GameSubMode.NORMAL, stage = 3, matchduration = 180f };
        for (var c = 0u; c < 6; c++) roster.charInfos.Add(FullestPlayer(c));
        return roster;
    }

    /// <summary>
    /// The index keeps the six players distinct and splits them into two teams of three through
    /// index % 2.
    /// </summary>
    private static CharacterInfo FullestPlayer(uint index)
    {
        // The uids sit near the top of the uint range, where a varint takes its full five bytes.
        // The nickname comes to 16 * 3 = 48 bytes.
        var info = new CharacterInfo
        {
            uid = 4_000_000_000u - index, temp_uid = 4_000_000_000u - index, charID = index + 1, model = 101 + index,
            // Sixteen characters of a script that takes three bytes each in UTF-8.
            nickName = new string('\uD55C', 16), type = CharacterType.USER_REMOTE, team = index % 2, aiLevel = 9,
            stat = (StatData)MessageFiller.Filled(typeof(StatData)),
        };
        // Identifiers in the hundred thousands take three varint bytes each, so small test numbers
        // do not make the roster look shorter than it is.
        for (var i = 0u; i < 16; i++)
        {
            info.skills.Add(100_000 + i);
            info.skillinfos.Add(new SkillInfo { id = 100_000 + i, level = 99 });
            info.passives.Add(200_000 + i);
            info.items.Add(300_000 + i);
            info.costume.Add(new CostumeData { id = 400_000 + i });
            info.uniqueEffects.Add(new UniqueEffectData { id = 500_000 + i });
            info.runeinfos.Add(new runeInfo { effect_id = 600_000 + i, value = 1.5f });
        }

        for (var i = 0u; i < 4; i++)
        {
            info.feverStyles.Add(new SkillInfo { id = 700_000 + i, level = 99 });
            info.feverSkills.Add(new SkillInfo { id = 800_000 + i, level = 99 });
            info.powerSkills.Add(new SkillInfo { id = 900_000 + i, level = 99 });
        }

        return info;
    }

    [Fact]
    public void The_fullest_real_roster_fits_the_frame_cap_with_room_to_spare()
    {
        var frame = Packet.Encode(PacketID.CHARACTERINFOS, 1, FullestRoster(), true);
        output.WriteLine($"fullest roster: {frame.Length} bytes, cap {Packet.DefaultMaxFrameBytes}");

        // Doubling the length asks that the roster use at most half the cap. A field added to
        // CharacterInfo can fail this while the frame would still fit.
        Assert.True(frame.Length * 2 <= Packet.DefaultMaxFrameBytes, $"{frame.Length} bytes");
    }

    [Fact]
    public void Every_message_with_every_field_set_fits_the_frame_cap()
    {
        var largest = (name: "", size: 0);
        foreach (var type in MessageFiller.AllMessageTypes())
        {
            // A type without an identifier has nothing to be framed under, so it is skipped here;
            // its size still counts inside the messages that hold it.
            if (Message.ToID(type) is not { } id) continue;
            var size = Packet.Encode(id, 1, MessageFiller.Filled(type), true).Length;
            if (size > largest.size) largest = (type.Name, size);
        }

        output.WriteLine($"largest filled message: {largest.name}, {largest.size} bytes");
        Assert.True(largest.size <= Packet.DefaultMaxFrameBytes, $"{largest.name}: {largest.size} bytes");
    }
}
