/*
 * Builds a small replay record in memory and converts between a replay file and its inflated body.
 * BodyOf skips the header and inflates the gzip stream behind it; Pack goes the other way,
 * compressing a body and writing a header in front. Together they let a caller change the inflated
 * bytes and wrap them again with a matching gzip checksum, so the changes are not stopped there.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using QV;

namespace Fuzz;

/// <summary>Small replay records and the raw pieces of a replay file, for the format's tests and the fuzz target's seeds.</summary>
public static class ReplayFileSamples
{
    /// <summary>Two players, a jump ball, a shot and its basket, and one section of each anchoring kind.</summary>
    public static ReplayFile Small()
    {
        var file = new ReplayFile
        {
            stageNum = 5, charName = "Juno", nickName = "player7", date = new DateTime(2024, 1, 31, 21, 5, 9, DateTimeKind.Local),
            isMvp = true, myTeam_score = 4, opTeam_score = 2,
        };
        file.gameStates.Add(new GameState { behaviour = GameBehaviour.ID.MatchWaiting, time = 0.5f, turn = 0, scores = { 0, 0 } });
        file.gameStates.Add(new GameState { behaviour = GameBehaviour.ID.Jumpball, time = 2f, turn = 1, scores = { 0, 0 }, matchRemainTime = 180f });
        file.gameStates.Add(new GameState { behaviour = GameBehaviour.ID.Playing, time = 4f, turn = 1, scores = { 0, 0 }, rimHP = 3f, rimEffect = true });
        file.gameStates.Add(new GameState { behaviour = GameBehaviour.ID.GoalIn, time = 9f, turn = 1, scores = { 2, 0 } });
        file.ballStates.Add(new BallState { behaviour = BallBehaviour.ID.MANUAL, time = 1f, position = new Vec3(0f, 0.12f, 8.15f) });
        file.ballStates.Add(new BallState { behaviour = BallBehaviour.ID.OWNED, time = 4.5f, charID = 1, charBehaviour = CharacterBehaviour.ID.Pickup });
        // The times interlock across the lists: the shooter's state starts at 6.5, the block at
        // 6.8, the ball is shot at 7 and the basket counts at 9.
        file.ballStates.Add(new BallState { behaviour = BallBehaviour.ID.SHOOT, time = 7f, charID = 1, animation = "jumpshot_a", goalIn = true, isBuzzerBeater = true, shootFakePenalty = 0.25f });
        var one = Entry(1, 101, "player7", 0);
        one.equippedSkills.Add(new SkillInfo { id = 1001, level = 2 });
        one.equippedFeverSytles.Add(new SkillInfo { id = 7, level = 1 });
        // NaN is not equal to itself under ==, so a comparison of this yaw after a round trip
        // needs Equals or float.IsNaN.
        one.states.Add(new CharacterState { behaviour = CharacterBehaviour.ID.CharacterMove, turn = 1, time = 3f, position = new Vec3(1f, 0f, 8f), yaw = float.NaN });
        one.states.Add(new CharacterState { behaviour = CharacterBehaviour.ID.Shoot, turn = 1, time = 6.5f, position = new Vec3(2f, 0f, 9f), actiontype = CharacterState.ActionType.Jumpshot, charanim = "jumpshot_a" });
        var two = Entry(5000, 102, "cpu", 1);
        two.states.Add(new CharacterState { behaviour = CharacterBehaviour.ID.ShotBlock, turn = 1, time = 6.8f, position = new Vec3(2.5f, 0f, 9.5f) });
        file.charEntryList.Add(one);
        file.charEntryList.Add(two);
        // charState is the very object in the first player's list, the shot at 6.5, so the states
        // must be added before this and a change to one shows in the other.
        file.highlightSections.Add(new ReplayManager.HighlightData.Section
        {
            type = HighlightSectionType.Jumpshot2, startTime = 3.5f, endTime = 9.5f, charID = 1, charState = one.states[1], cameraIndex = 2,
        });
        // This section has a state object of its own instead. It agrees with the second player's
        // block in behaviour, turn and time, but carries an animation name that the listed state
        // lacks and leaves the position unset.
        file.highlightSections.Add(new ReplayManager.HighlightData.Section
        {
            type = HighlightSectionType.Block, startTime = 5f, endTime = 8f, charID = 5000,
            charState = new CharacterState { behaviour = CharacterBehaviour.ID.ShotBlock, turn = 1, time = 6.8f, charanim = "block_a" },
        });
        // Comes last because the states and sections must already be in place. ToList passes a
        // separate list, so changes to the file's own section list during the call cannot disturb
        // the one being read.
        ReplayFileSections.Cut(file, file.highlightSections.ToList());
        return file;
    }

    private static ReplayFile.CharacterEntry Entry(uint id, int model, string nick, uint team) =>
        new() { charID = id, modelIndex = model, nickName = nick, team = team };

    /// <summary>The body of a file, inflated.</summary>
    public static byte[] BodyOf(byte[] file)
    {
        // Reads the array in place from the end of the header. The lengths stated in the header
        // are not consulted, and an array shorter than the header throws.
        using var gzip = new GZipStream(new MemoryStream(file, ReplayFileFormat.HeaderBytes, file.Length - ReplayFileFormat.HeaderBytes), CompressionMode.Decompress);
        using var body = new MemoryStream();
        gzip.CopyTo(body);
        return body.ToArray();
    }

    /// <summary>A file around a body, its header telling the truth about it unless told otherwise.</summary>
    public static byte[] Pack(byte[] body, uint? declaredLength = null, uint formatVersion = ReplayFileFormat.FormatVersion)
    {
        using var packed = new MemoryStream();
        // Disposing the gzip stream writes its last block and trailer, so it has to end before the
        // bytes are taken; leaveOpen keeps packed open past that.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(body);
        var stream = packed.ToArray();
        var file = new byte[ReplayFileFormat.HeaderBytes + stream.Length];
        ReplayFileFormat.Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), formatVersion);
        // Only this field can be made false. For a body of 100 bytes and a declared length of 108,
        // the header says 108 while the stream still inflates to 100.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(8), declaredLength ?? (uint)body.Length);
        // The compressed length is the true one even when the declared body length is not.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), (uint)stream.Length);
        stream.CopyTo(file, ReplayFileFormat.HeaderBytes);
        return file;
    }
}
