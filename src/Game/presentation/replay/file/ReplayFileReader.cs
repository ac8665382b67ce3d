/*
 * Turns the bytes of a replay file into a ReplayFile in two stages: Unpack checks the header and
 * inflates the gzip stream, then ReadBody takes the fields from one ReplayBodyReader passed by ref
 * through the helpers. The order of the reads is the format itself, so moving one shifts all that
 * follow. Characters come before highlight sections because a section's anchor may point into a
 * character's states. Helpers report a fault by throwing ReplayFormatException, which Read turns
 * into its error text.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace QV;

/// <summary>
/// Reads replay files (<see cref="ReplayFileFormat"/>). Every fault of a file (another magic or version, a
/// truncated or over-long file, a count over its bound, a state that does not decode or holds a number that is not
/// finite, a reference to nothing) refuses the whole file with a message saying what was wrong; nothing else
/// escapes and nothing half-read is handed out.
/// </summary>
public static class ReplayFileReader
{
    /// <summary>The file's record, or null with <paramref name="error"/> saying why it was refused.</summary>
    public static ReplayFile? Read(byte[] file, out string error)
    {
        // Only ReplayFormatException is caught here, so code below must check a value before a
        // library call could throw on it, or translate what that call throws.
        try
        {
            var body = Unpack(file);
            var reader = new ReplayBodyReader(body);
            var replay = ReadBody(ref reader);
            reader.ExpectEnd();
            error = "";
            return replay;
        }
        catch (ReplayFormatException ex)
        {
            error = ex.Message;
            return null;
        }
    }

    /// <summary>The header checked, the gzip stream inflated to exactly the length the header gives.</summary>
    private static byte[] Unpack(byte[] file)
    {
        if (file.Length < ReplayFileFormat.HeaderBytes) throw new ReplayFormatException($"{file.Length} bytes are too short for a replay header");
        var header = file.AsSpan(0, ReplayFileFormat.HeaderBytes);
        if (!header[..4].SequenceEqual(ReplayFileFormat.Magic)) throw new ReplayFormatException("not a replay file (its first bytes are not the replay magic)");
        var version = BinaryPrimitives.ReadUInt32LittleEndian(header[4..]);
        if (version != ReplayFileFormat.FormatVersion) throw new ReplayFormatException($"replay format version {version}; this build reads version {ReplayFileFormat.FormatVersion}");
        var plain = BinaryPrimitives.ReadUInt32LittleEndian(header[8..]);
        var packed = BinaryPrimitives.ReadUInt32LittleEndian(header[12..]);
        // Both lengths are bounded while unsigned, which also makes the int casts at the end of
        // this method lossless.
        if (plain > ReplayFileFormat.MaxBodyBytes) throw new ReplayFormatException($"a body of {plain} bytes is more than {ReplayFileFormat.MaxBodyBytes}");
        if (packed > ReplayFileFormat.MaxCompressedBytes) throw new ReplayFormatException($"a compressed body of {packed} bytes is more than {ReplayFileFormat.MaxCompressedBytes}");
        // Widened to long because the product can exceed 32 bits: 67108864 packed bytes times 1032
        // is about 69 billion. As an example of the limit, 10 packed bytes may claim at most 10320
        // plain ones, and 0 packed bytes only 0.
        if (plain > (long)packed * ReplayFileFormat.MaxInflationRatio)
            throw new ReplayFormatException($"a body of {plain} bytes cannot come out of {packed} compressed bytes");
        // What follows the header must match the packed length exactly; a shorter rest and a
        // longer one get separate messages.
        var rest = file.Length - ReplayFileFormat.HeaderBytes;
        if (rest < packed) throw new ReplayFormatException($"the file is truncated: {rest} of {packed} compressed bytes");
        if (rest > packed) throw new ReplayFormatException($"{rest - packed} bytes after the end of the compressed body");
        return Inflate(file, (int)packed, (int)plain);
    }

    /// <summary>
    /// Expects lengths that Unpack has already bounded and matched to the file, since it allocates
    /// the whole output up front and reads the packed bytes in place behind the header.
    /// </summary>
    private static byte[] Inflate(byte[] file, int packed, int plain)
    {
        var body = new byte[plain];
        try
        {
            using var gzip = new GZipStream(new MemoryStream(file, ReplayFileFormat.HeaderBytes, packed, writable: false), CompressionMode.Decompress);
            var read = 0;
            // A decompressing stream may return fewer bytes than asked, so the loop continues from
            // where the last read stopped. A read of 0 means the stream ended before the promised
            // length.
            while (read < plain)
            {
                var n = gzip.Read(body, read, plain - read);
                if (n == 0) throw new ReplayFormatException($"the compressed body holds {read} bytes, not the {plain} its header gives");
                read += n;
            }

            // Reading past the declared end also takes the gzip trailer, whose checksum the inflater checks.
            if (gzip.ReadByte() >= 0) throw new ReplayFormatException($"the compressed body holds more than the {plain} bytes its header gives");
        }
        catch (InvalidDataException ex)
        {
            // InvalidDataException is how GZipStream reports corrupt data; rethrown as a format
            // fault so that Read can refuse the file.
            throw new ReplayFormatException("the compressed body is damaged: " + ex.Message);
        }

        return body;
    }

    private static ReplayFile ReadBody(ref ReplayBodyReader r)
    {
        // This is the record's own version, separate from the format version in the header; both
        // must match for the file to be read.
        var file = new ReplayFile { version = r.UInt32("the version") };
        if (file.version != ReplayFile.CurrentVersion) throw new ReplayFormatException($"replay record version {file.version}; this build reads version {ReplayFile.CurrentVersion}");
        file.stageNum = r.UInt32("the court");
        file.charName = r.String("the character's name");
        file.nickName = r.String("the nickname");
        var ticks = r.Int64("the date");
        // The DateTime constructor throws ArgumentOutOfRangeException for ticks outside this
        // range, and Read would let that escape.
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) throw new ReplayFormatException("the date is out of range");
        file.date = new DateTime(ticks, DateTimeKind.Local);
        file.isMvp = r.Bool("the MVP flag");
        file.myTeam_score = r.Int32("the team's score");
        file.opTeam_score = r.Int32("the other team's score");

        // Match states and ball states share one pattern: the full list, then a cursor into it,
        // then the section ranges cut from it. The list must come first because the other two are
        // checked against its count.
        States(ref r, file.gameStates, "match states");
        file.currentGameStateIndex = Cursor(ref r, file.gameStates.Count, "the match-state cursor");
        Sections(ref r, file.gameStates, file.gameStatesSections, "match-state sections");
        States(ref r, file.ballStates, "ball states");
        file.currentBallStateIndex = Cursor(ref r, file.ballStates.Count, "the ball-state cursor");
        Sections(ref r, file.ballStates, file.ballStatesSections, "ball-state sections");

        var entries = r.Count("the character count", ReplayFileFormat.MaxCharacters);
        for (var i = 0; i < entries; i++) file.charEntryList.Add(Entry(ref r));

        var sections = r.Count("the section count", ReplayFileFormat.MaxSections);
        for (var i = 0; i < sections; i++) file.highlightSections.Add(Section(ref r, file));
        // Has to wait until the highlight sections are read, as their number is what the section
        // lists are compared with.
        CheckSectionLists(file);
        return file;
    }

    /// <summary>
    /// The object initializer runs its reads in the order written, so reordering these properties
    /// would change which bytes each one gets. The lists follow, again with states ahead of their
    /// cursor and ranges.
    /// </summary>
    private static ReplayFile.CharacterEntry Entry(ref ReplayBodyReader r)
    {
        var entry = new ReplayFile.CharacterEntry
        {
            charID = r.UInt32("a character id"),
            modelIndex = r.Int32("a character's model"),
            nickName = r.String("a character's nickname"),
            team = r.UInt32("a character's team"),
            cheerLeaderID = r.Int32("a character's cheerleader"),
        };
        Messages(ref r, entry.equippedSkills, ReplayFileFormat.MaxSkillsPerList, "skills");
        Messages(ref r, entry.equippedFeverSytles, ReplayFileFormat.MaxSkillsPerList, "fever styles");
        States(ref r, entry.states, "character states");
        entry.currentCharStateIndex = Cursor(ref r, entry.states.Count, "a character-state cursor");
        Sections(ref r, entry.states, entry.statesSections, "character-state sections");
        return entry;
    }

    private static ReplayManager.HighlightData.Section Section(ref ReplayBodyReader r, ReplayFile file)
    {
        var type = r.Int32("a section's kind");
        // A cast to an enum accepts any number, so an undefined kind has to be refused explicitly.
        if (!Enum.IsDefined((HighlightSectionType)type)) throw new ReplayFormatException($"a section's kind {type} is no highlight kind");
        var section = new ReplayManager.HighlightData.Section
        {
            type = (HighlightSectionType)type,
            startTime = r.Finite("a section's start"),
            endTime = r.Finite("a section's end"),
            charID = r.UInt32("a section's character"),
        };
        section.charState = Anchor(ref r, file);
        section.cameraIndex = r.Int32("a section's camera");
        // -1 is the lowest index accepted; -2 is refused.
        if (section.cameraIndex < -1) throw new ReplayFormatException($"a section's camera {section.cameraIndex} is no camera");
        return section;
    }

    /// <summary>A reference to one of a character's recorded states, or a state of the section's own.</summary>
    private static CharacterState Anchor(ref ReplayBodyReader r, ReplayFile file)
    {
        switch (r.Byte("a section's anchor"))
        {
            case ReplayFileFormat.AnchorReference:
                var entry = r.Count("a section's anchor character", ReplayFileFormat.MaxCharacters);
                var state = r.Count("a section's anchor state", ReplayFileFormat.MaxStatesPerList);
                // The bounds in the two Count calls only limit the numbers; this test ties them to
                // what was read. With 6 characters, entry 6 passes Count but is refused here, and
                // the entry test runs first so that the list is not indexed out of range.
                if (entry >= file.charEntryList.Count || state >= file.charEntryList[entry].states.Count)
                    throw new ReplayFormatException("a section's anchor refers to a state the replay does not hold");
                // Returns the very object in the character's list, not a copy, so a change to the
                // section's charState also shows in that character's recorded states.
                return file.charEntryList[entry].states[state];
            case ReplayFileFormat.AnchorInline:
                return State<CharacterState>(ref r, "a section's anchor state");
            case var other:
                throw new ReplayFormatException($"a section's anchor is of kind {other}");
        }
    }

    private static void States<T>(ref ReplayBodyReader r, List<T> into, string what) where T : class, IProtocolMessage, new() =>
        Messages(ref r, into, ReplayFileFormat.MaxStatesPerList, what);

    /// <summary>
    /// The list grows as messages are decoded rather than being sized from count, so a large count
    /// with no data behind it fails at the first missing message.
    /// </summary>
    private static void Messages<T>(ref ReplayBodyReader r, List<T> into, int max, string what) where T : class, IProtocolMessage, new()
    {
        var count = r.Count($"the count of {what}", max);
        for (var i = 0; i < count; i++) into.Add(State<T>(ref r, what));
    }

    /// <summary>One state through the match protocol's decoder, then checked as playable.</summary>
    private static T State<T>(ref ReplayBodyReader r, string what) where T : class, IProtocolMessage, new()
    {
        var body = r.Body(what, ReplayFileFormat.MaxStateBytes);
        T state;
        try
        {
            // The new T() tells the decoder which message type to fill, and the cast brings the
            // result back to that type.
            state = (T)ProtocolCodec.Decode(new T(), body, keepUnknownFields: false);
        }
        catch (Exception ex) when (ex is Google.Protobuf.InvalidProtocolBufferException or MessageLimitException or InvalidOperationException or ArgumentException)
        {
            // These exception types are turned into a format fault so that a bad message refuses
            // the file instead of escaping Read.
            throw new ReplayFormatException($"one of the {what} does not decode: {ex.Message}");
        }

        // Only the three recorded state types have a check; other messages, such as the skills,
        // fall to the last arm and pass once decoded.
        var fault = state switch
        {
            GameState s => RecordedStateCheck.Fault(s),
            BallState s => RecordedStateCheck.Fault(s),
            CharacterState s => RecordedStateCheck.Fault(s),
            _ => null,
        };
        return fault == null ? state : throw new ReplayFormatException(fault);
    }

    /// <summary>
    /// A cursor may equal count, one past the last state: with 5 states 0 to 5 pass, and with an
    /// empty list only 0 does. Code that indexes with it must allow for that end position.
    /// </summary>
    private static int Cursor(ref ReplayBodyReader r, int count, string what)
    {
        var cursor = r.Int32(what);
        return cursor >= 0 && cursor <= count ? cursor : throw new ReplayFormatException($"{what} {cursor} lies outside its {count} states");
    }

    private static void Sections<T>(ref ReplayBodyReader r, List<T> whole, List<List<T>> into, string what)
    {
        var count = r.Count($"the count of {what}", ReplayFileFormat.MaxSections);
        for (var i = 0; i < count; i++)
        {
            var first = r.Count($"the start of one of the {what}", ReplayFileFormat.MaxStatesPerList);
            var length = r.Count($"the length of one of the {what}", ReplayFileFormat.MaxStatesPerList);
            // Each number is at most 1000000, so the sum fits an int. Over 10 states, start 7 with
            // length 3 passes and length 4 is refused; an empty range at start 10 is allowed.
            if (first + length > whole.Count) throw new ReplayFormatException($"one of the {what} reaches past its {whole.Count} states");
            // GetRange makes a new list holding the same state objects, so the section lists share
            // their states with the whole list.
            into.Add(whole.GetRange(first, length));
        }
    }

    /// <summary>Every recorded list with states is cut into as many section lists as the reel has sections.</summary>
    private static void CheckSectionLists(ReplayFile file)
    {
        var sections = file.highlightSections.Count;
        Check(file.gameStates.Count, file.gameStatesSections.Count, "match-state");
        Check(file.ballStates.Count, file.ballStatesSections.Count, "ball-state");
        foreach (var entry in file.charEntryList) Check(entry.states.Count, entry.statesSections.Count, "character-state");

        void Check(int states, int lists, string what)
        {
            // With 3 sections, a recording needs 3 lists, or none if it has no states. With 0
            // sections it must have 0 lists, however many states it holds.
            if (lists == sections || (lists == 0 && (states == 0 || sections == 0))) return;
            throw new ReplayFormatException($"{lists} {what} section lists for {sections} sections");
        }
    }
}
