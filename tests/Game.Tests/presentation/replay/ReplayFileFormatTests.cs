/*
 * Checks the replay file's writer and reader against each other, the layout of the header, and the
 * reader's refusals. A sample record is written and read back, then compared by its encoded states
 * and, where lists must share objects, by reference. For the refusals, Damaged builds the broken
 * file that a row of Refusals names, and the reader must give null and an error holding the
 * expected words. The patching helpers count through the body's byte layout, so they must change
 * together with the order of its fields.
 */
using System.Buffers.Binary;
using Engine.Core;
using Fuzz;
using QV;

namespace Game.Tests.presentation.replay;

/// <summary>
/// The replay file as written and read: everything the record holds comes back, the sections' lists and anchors as
/// references into the recording, and every kind of damaged or hostile file is refused with its reason.
/// </summary>
public sealed class ReplayFileFormatTests : IDisposable
{
    public ReplayFileFormatTests() => Log.ConsoleEnabled = false;

    public void Dispose() => Log.ConsoleEnabled = true;

    [Fact]
    public void A_written_record_reads_back_whole_with_every_field_and_its_sections_as_stretches_of_the_recording()
    {
        var written = ReplayFileSamples.Small();

        var read = ReplayFileReader.Read(ReplayFileWriter.ToBytes(written), out var error);

        Assert.True(read != null, error);
        Assert.Equal((written.version, written.stageNum, written.charName, written.nickName, written.date, written.isMvp, written.myTeam_score, written.opTeam_score),
            (read.version, read.stageNum, read.charName, read.nickName, read.date, read.isMvp, read.myTeam_score, read.opTeam_score));
        // Bodies compares the encoded bytes of the states in order, so a field that the codec
        // writes and the reader loses shows up here without being named.
        Assert.Equal(Bodies(written.gameStates), Bodies(read.gameStates));
        Assert.Equal(Bodies(written.ballStates), Bodies(read.ballStates));
        // The fields a copy leaves out are kept as well.
        Assert.True(read.gameStates[2].rimEffect);
        Assert.True(read.ballStates[2].isBuzzerBeater);
        Assert.Equal(CharacterState.ActionType.Jumpshot, read.charEntryList[0].states[1].actiontype);
        // A NaN yaw is accepted and kept, whereas a NaN in a ball's position makes the reader
        // refuse the file.
        Assert.True(float.IsNaN(read.charEntryList[0].states[0].yaw));
        for (var i = 0; i < written.charEntryList.Count; i++)
        {
            var (w, r) = (written.charEntryList[i], read.charEntryList[i]);
            Assert.Equal((w.charID, w.modelIndex, w.nickName, w.team, w.cheerLeaderID), (r.charID, r.modelIndex, r.nickName, r.team, r.cheerLeaderID));
            Assert.Equal(Bodies(w.equippedSkills), Bodies(r.equippedSkills));
            Assert.Equal(Bodies(w.equippedFeverSytles), Bodies(r.equippedFeverSytles));
            Assert.Equal(Bodies(w.states), Bodies(r.states));
            Assert.Equal(w.statesSections.Count, r.statesSections.Count);
        }

        Assert.Equal(2, read.highlightSections.Count);
        var shot = read.highlightSections[0];
        Assert.Equal((HighlightSectionType.Jumpshot2, 3.5f, 9.5f, 1u, 2), (shot.type, shot.startTime, shot.endTime, shot.charID, shot.cameraIndex));
        // A shot's anchor is one of its player's recorded states: the same object, not a copy.
        Assert.Same(read.charEntryList[0].states[1], shot.charState);
        Assert.Equal("block_a", read.highlightSections[1].charState.charanim);
        Assert.Equal(-1, read.highlightSections[1].cameraIndex);
        for (var s = 0; s < 2; s++)
        {
            Assert.Equal(Bodies(written.gameStatesSections[s]), Bodies(read.gameStatesSections[s]));
            Assert.Equal(Bodies(written.ballStatesSections[s]), Bodies(read.ballStatesSections[s]));
            // ReferenceEquals matters because equal bytes would also pass for copies: each ball
            // state in a stretch must be an object of the full ballStates list.
            Assert.All(read.ballStatesSections[s], state => Assert.Contains(read.ballStates, whole => ReferenceEquals(whole, state)));
        }
    }

    [Fact]
    public void The_header_gives_the_magic_the_format_version_and_both_exact_lengths()
    {
        var bytes = ReplayFileWriter.ToBytes(ReplayFileSamples.Small());

        // Four fields of four bytes each: the magic at 0, the format version at 4, the length of
        // the unpacked body at 8 and the length of the compressed bytes at 12, the numbers
        // little-endian.
        Assert.Equal("QVRP"u8.ToArray(), bytes[..4]);
        Assert.Equal(ReplayFileFormat.FormatVersion, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(ReplayFileSamples.BodyOf(bytes).Length, (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(8)));
        Assert.Equal(bytes.Length - ReplayFileFormat.HeaderBytes, (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(12)));
    }

    /// <summary>
    /// The first string picks the case in Damaged and the second must occur in the reader's error,
    /// so a new row needs a case there too, or Damaged throws.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "wrong magic", "not a replay file" },
        { "other format version", "replay format version 2" },
        { "truncated", "truncated" },
        { "trailing bytes", "1 bytes after the end of the compressed body" },
        { "header only", "truncated" },
        { "too short for a header", "too short for a replay header" },
        { "body over its bound", "more than 67108864" },
        { "declared longer than the body", "not the" },
        { "a body no compressed stream could hold", "cannot come out of" },
        { "declared shorter than the body", "more than the" },
        { "damaged gzip", "damaged" },
        { "other record version", "replay record version 2" },
        { "too many players", "more than 16" },
        { "too many states", "more than 1000000" },
        { "a section list past its recording", "reaches past" },
        { "an anchor to nothing", "does not hold" },
        { "bytes after the record", "bytes after the end of the replay" },
        { "a ball state at no finite place", "a ball state's position is not a finite number" },
        { "a character state at no finite place", "a character state's position is not a finite number" },
        { "a state that does not decode", "does not decode" },
        { "a section of no kind", "is no highlight kind" },
        { "a nickname that is no text", "no UTF-8 text" },
        { "a flag that is no flag", "not a flag" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_damaged_or_hostile_file_is_refused_with_its_reason(string damage, string reason)
    {
        var file = Damaged(damage);

        var read = ReplayFileReader.Read(file, out var error);

        Assert.Null(read);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// The first switch damages the finished bytes or the unpacked body of a good file. The second
    /// starts from a record, so that it can put bad values into the objects before writing, or work
    /// out an offset from the record's own strings.
    /// </summary>
    private static byte[] Damaged(string damage)
    {
        var good = ReplayFileWriter.ToBytes(ReplayFileSamples.Small());
        var body = ReplayFileSamples.BodyOf(good);
        switch (damage)
        {
            case "wrong magic": return Patched(good, 0, (byte)'X');
            case "other format version": return ReplayFileSamples.Pack(body, formatVersion: 2);
            case "truncated": return good[..^1];
            case "trailing bytes": return [.. good, 0];
            case "header only": return good[..ReplayFileFormat.HeaderBytes];
            case "too short for a header": return good[..10];
            // One above the bound of 67108864. The 50 << 20 claimed further down is 52428800,
            // which is under that bound, so it takes a separate check against the size of the
            // compressed stream.
            case "body over its bound": return ReplayFileSamples.Pack(body, declaredLength: ReplayFileFormat.MaxBodyBytes + 1u);
            case "declared longer than the body": return ReplayFileSamples.Pack(body, declaredLength: (uint)body.Length + 1);
            // Fifty megabytes claimed for a stream of a few hundred bytes: refused before anything that size is allocated.
            case "a body no compressed stream could hold": return ReplayFileSamples.Pack(body, declaredLength: 50u << 20);
            case "declared shorter than the body": return ReplayFileSamples.Pack(body, declaredLength: (uint)body.Length - 1);
            // A gzip stream ends with a four-byte checksum and a four-byte length, so the sixth
            // byte from the end lies in the checksum. Inverting it guarantees a different value,
            // whatever the sample holds.
            case "damaged gzip": return Patched(good, good.Length - 6, (byte)~good[^6]);
            case "other record version": return ReplayFileSamples.Pack(Patched(body, 0, 2));
            // The extra zero is packed inside the body, so the compressed stream is whole and only
            // the record's own end is overrun; in the trailing bytes case it follows the
            // compressed body instead.
            case "bytes after the record": return ReplayFileSamples.Pack([.. body, 0]);
        }

        var file = ReplayFileSamples.Small();
        switch (damage)
        {
            case "too many players":
                for (var i = 0; i < ReplayFileFormat.MaxCharacters; i++) file.charEntryList.Add(new ReplayFile.CharacterEntry { charID = 100u + (uint)i });
                ReplayFileSections.Cut(file, null);
                return ReplayFileWriter.ToBytes(file);
            case "too many states":
                return ReplayFileSamples.Pack(HeaderThenCount(ReplayFileFormat.MaxStatesPerList + 1u));
            case "a section list past its recording":
                return ReplayFileSamples.Pack(PatchedSectionRange(ReplayFileWriter.ToBytes(file)));
            case "an anchor to nothing":
                var anchored = ReplayFileSamples.BodyOf(ReplayFileWriter.ToBytes(file));
                // The shot's anchor: a reference to the first player's second state, written last but one.
                var anchor = anchored.AsSpan().LastIndexOf(new byte[] { ReplayFileFormat.AnchorReference, 0, 0, 0, 0, 1, 0, 0, 0 });
                // The reference is a kind byte, a four-byte player index and a four-byte state
                // index, so the state index begins 5 bytes in. Player 0 stays valid and state 1
                // becomes 1000, beyond the sample's list.
                BinaryPrimitives.WriteUInt32LittleEndian(anchored.AsSpan(anchor + 5), 1000);
                return ReplayFileSamples.Pack(anchored);
            case "a ball state at no finite place":
                file.ballStates[1].position = new Vec3(float.NaN, 0f, 0f);
                return ReplayFileWriter.ToBytes(file);
            case "a character state at no finite place":
                file.charEntryList[1].states[0].velocity = new Vec3(0f, float.PositiveInfinity, 0f);
                return ReplayFileWriter.ToBytes(file);
            case "a state that does not decode":
                return ReplayFileSamples.Pack(FirstGameStateBroken(ReplayFileSamples.BodyOf(ReplayFileWriter.ToBytes(file))));
            case "a section of no kind":
                file.highlightSections[1].type = (HighlightSectionType)99;
                return ReplayFileWriter.ToBytes(file);
            case "a nickname that is no text":
                file.nickName = "\u00e9t\u00e9";
                var named = ReplayFileSamples.BodyOf(ReplayFileWriter.ToBytes(file));
                // The first byte of "é" (0xC3 0xA9) alone is no UTF-8.
                var at = 4 + 4 + 2 + file.charName.Length + 2;
                // The offset is the nickname's first byte: version 4, stage 4, the name's length
                // prefix 2, the name, then the nickname's own prefix 2. With a four-letter name
                // that is 16, and overwriting byte 17 leaves 0xC3 followed by an x.
                return ReplayFileSamples.Pack(Patched(named, at + 1, (byte)'x'));
            case "a flag that is no flag":
                var flagged = ReplayFileSamples.BodyOf(ReplayFileWriter.ToBytes(file));
                // Past the nickname come the 8 bytes of the date, then the flag. Length counts
                // characters, which equals the bytes stored only while both strings are ASCII.
                var flagAt = 4 + 4 + 2 + file.charName.Length + 2 + file.nickName.Length + 8;
                return ReplayFileSamples.Pack(Patched(flagged, flagAt, 7));
        }

        throw new ArgumentException(damage);
    }

    private static byte[] Patched(byte[] bytes, int at, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }

    /// <summary>A record's header fields, then a count of match states with nothing behind it.</summary>
    private static byte[] HeaderThenCount(uint count)
    {
        // Writes the fields in the order that SkipHeader reads them; if the record's header
        // changes, both must follow, or the count lands in another field.
        var w = new ReplayBodyWriter();
        w.UInt32(ReplayFile.CurrentVersion);
        w.UInt32(5);
        w.String("");
        w.String("");
        w.Int64(0);
        w.Bool(false);
        w.Int32(0);
        w.Int32(0);
        w.UInt32(count);
        return w.Written.ToArray();
    }

    /// <summary>The first match-state section list's length made one longer than the recording.</summary>
    private static byte[] PatchedSectionRange(byte[] file)
    {
        var body = ReplayFileSamples.BodyOf(file);
        var reader = new ReplayBodyReader(body);
        SkipHeader(ref reader);
        var states = reader.Count("states", int.MaxValue);
        for (var i = 0; i < states; i++) reader.Body("state", int.MaxValue);
        reader.Int32("cursor");
        reader.Count("sections", int.MaxValue);
        // Length minus Remaining is the offset reached, the start of the first section's entry,
        // and the list's length is the second four-byte number there. Set to states + 1, it
        // overruns the recording even from start 0: with 3 states it asks for 4.
        var at = body.Length - reader.Remaining + 4;
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(at), (uint)states + 1);
        return body;
    }

    /// <summary>The first match state's body replaced by a field key with no value behind it.</summary>
    private static byte[] FirstGameStateBroken(byte[] body)
    {
        var reader = new ReplayBodyReader(body);
        SkipHeader(ref reader);
        reader.Count("states", int.MaxValue);
        var at = body.Length - reader.Remaining;
        // The two-byte length in front of the state is read but left alone, so the framing still
        // holds and only the decoding of the state fails.
        var length = BinaryPrimitives.ReadUInt16LittleEndian(body.AsSpan(at));
        // A length-delimited field whose length runs past the body.
        body[at + 2] = 0x1A;
        body[at + 3] = 0x7F;
        // Both overwritten bytes must belong to this state; in a shorter one they would spill into
        // the data after it.
        Assert.True(length >= 2);
        return body;
    }

    /// <summary>
    /// Takes the reader by ref so that the caller's own reader is moved on to the count of match
    /// states.
    /// </summary>
    private static void SkipHeader(ref ReplayBodyReader reader)
    {
        reader.UInt32("version");
        reader.UInt32("stage");
        reader.String("name");
        reader.String("nick");
        reader.Int64("date");
        reader.Bool("mvp");
        reader.Int32("mine");
        reader.Int32("theirs");
    }

    private static List<string> Bodies<T>(IEnumerable<T> states) where T : IProtocolMessage =>
        states.Select(s => Convert.ToHexString(ProtocolCodec.ToByteArray(s))).ToList();
}
