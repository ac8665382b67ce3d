/*
 * Serialises a replay in two stages: the fields go into an uncompressed body, which is then
 * gzipped behind a fixed-size header holding the magic, the format version and both body lengths.
 * The body has no field names, so the order of the write calls is the layout, and a reader must
 * take the values in the same order. Recordings are written in full before anything that points
 * into them; section lists, and highlight anchors where possible, are then stored as indexes.
 * Those indexes are found by object identity, so sections must hold the very instances in the
 * recording, not equal copies.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace QV;

/// <summary>Turns a <see cref="ReplayFile"/> into the bytes of a replay file (<see cref="ReplayFileFormat"/>).</summary>
public static class ReplayFileWriter
{
    /// <summary>The whole file; a record the format cannot hold (a section list that is not a stretch of its recording) throws <see cref="ReplayFormatException"/>.</summary>
    public static byte[] ToBytes(ReplayFile file)
    {
        var body = new ReplayBodyWriter();
        WriteBody(body, file);
        var plain = body.Written;
        if (plain.Length > ReplayFileFormat.MaxBodyBytes) throw new ReplayFormatException($"a replay of {plain.Length} bytes is more than a file holds");

        using var compressed = new MemoryStream();
        // Reserves the header with zeros, because the compressed length it must hold is known only
        // after the gzip stream has finished.
        compressed.Write(new byte[ReplayFileFormat.HeaderBytes]);
        // Disposing the gzip stream writes its last block and trailer, so this must end before the
        // bytes are taken.
        using (var gzip = new GZipStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) gzip.Write(plain);
        var bytes = compressed.ToArray();
        var header = bytes.AsSpan(0, ReplayFileFormat.HeaderBytes);
        ReplayFileFormat.Magic.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], ReplayFileFormat.FormatVersion);
        BinaryPrimitives.WriteUInt32LittleEndian(header[8..], (uint)plain.Length);
        // Counts only the gzip data: a 1,000-byte result stores 1,000 minus the header size.
        BinaryPrimitives.WriteUInt32LittleEndian(header[12..], (uint)(bytes.Length - ReplayFileFormat.HeaderBytes));
        return bytes;
    }

    private static void WriteBody(ReplayBodyWriter w, ReplayFile file)
    {
        w.UInt32(file.version);
        w.UInt32(file.stageNum);
        w.String(file.charName);
        w.String(file.nickName);
        // Only the ticks are kept; the date's kind (local or UTC) is not stored.
        w.Int64(file.date.Ticks);
        w.Bool(file.isMvp);
        w.Int32(file.myTeam_score);
        w.Int32(file.opTeam_score);

        States(w, file.gameStates);
        w.Int32(file.currentGameStateIndex);
        Sections(w, file.gameStates, file.gameStatesSections);
        States(w, file.ballStates);
        w.Int32(file.currentBallStateIndex);
        Sections(w, file.ballStates, file.ballStatesSections);

        // Entries precede the highlight sections, whose anchors may refer to them by position in
        // this list.
        w.Count(file.charEntryList.Count);
        foreach (var entry in file.charEntryList) Entry(w, entry);

        w.Count(file.highlightSections.Count);
        foreach (var section in file.highlightSections) Section(w, file, section);
    }

    private static void Entry(ReplayBodyWriter w, ReplayFile.CharacterEntry entry)
    {
        w.UInt32(entry.charID);
        w.Int32(entry.modelIndex);
        w.String(entry.nickName);
        w.UInt32(entry.team);
        w.Int32(entry.cheerLeaderID);
        States(w, entry.equippedSkills);
        States(w, entry.equippedFeverSytles);
        States(w, entry.states);
        w.Int32(entry.currentCharStateIndex);
        Sections(w, entry.states, entry.statesSections);
    }

    private static void Section(ReplayBodyWriter w, ReplayFile file, ReplayManager.HighlightData.Section section)
    {
        // Stored by number, so renumbering the enum changes what existing files mean.
        w.Int32((int)section.type);
        w.Float(section.startTime);
        w.Float(section.endTime);
        w.UInt32(section.charID);
        var entryIndex = file.charEntryList.FindIndex(e => e.charID == section.charID);
        // An unknown character, or a state that is only an equal copy, gives -1 and is written
        // inline in full.
        var stateIndex = entryIndex < 0 ? -1 : IndexOf(file.charEntryList[entryIndex].states, section.charState, 0);
        if (stateIndex >= 0)
        {
            // The anchoring state is one of the character's recorded states: the file keeps one copy of it.
            w.Byte(ReplayFileFormat.AnchorReference);
            w.Count(entryIndex);
            w.Count(stateIndex);
        }
        else
        {
            w.Byte(ReplayFileFormat.AnchorInline);
            w.Message(section.charState);
        }

        w.Int32(section.cameraIndex);
    }

    private static void States<T>(ReplayBodyWriter w, List<T> states) where T : class, IProtocolMessage
    {
        w.Count(states.Count);
        foreach (var state in states) w.Message(state);
    }

    /// <summary>Each section list as the stretch of the whole list it is: its first index and its length.</summary>
    private static void Sections<T>(ReplayBodyWriter w, List<T> whole, List<List<T>> sections) where T : class
    {
        w.Count(sections.Count);
        foreach (var section in sections)
        {
            // An empty section becomes 0, 0. With 10 recorded states, a section starting at index
            // 7 may hold 3 (7 + 3 = 10), but 4 throws.
            var first = section.Count == 0 ? 0 : IndexOf(whole, section[0], 0);
            if (first < 0 || first + section.Count > whole.Count) throw new ReplayFormatException("a section list is not a stretch of its recording");
            // Starts at 1 since the search already matched the first item; the bounds check above
            // keeps the index in range.
            for (var i = 1; i < section.Count; i++)
                if (!ReferenceEquals(whole[first + i], section[i])) throw new ReplayFormatException("a section list is not a stretch of its recording");
            w.Count(first);
            w.Count(section.Count);
        }
    }

    private static int IndexOf<T>(List<T> list, T item, int from) where T : class
    {
        for (var i = from; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }
}
