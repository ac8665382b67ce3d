namespace QV;

/// <summary>Puts a reel into a file: its sections, and for each one the stretch of every recording it plays.</summary>
public static class ReplayFileSections
{
    public static void Cut(ReplayFile file, IReadOnlyList<ReplayManager.HighlightData.Section>? sections)
    {
        file.gameStatesSections.Clear();
        file.ballStatesSections.Clear();
        foreach (var entry in file.charEntryList) entry.statesSections.Clear();
        file.highlightSections.Clear();
        if (sections == null) return;
        file.highlightSections.AddRange(sections);
        foreach (var section in sections) HighlightSectionCutter.CutStateLists(file, section.startTime, section.endTime);
    }
}
