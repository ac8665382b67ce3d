using Engine.Core;

namespace QV;

/// <summary>
/// Effect and sound names by action, event and skill level. An action's clip events and the fixed start event
/// ("fx_fever_start") are looked up here before they play, so one event can sound and look different per skill and
/// per level. An event the action does not list plays under its own name; one it lists only above the asked level
/// plays nothing. Not a row table: the file becomes a map of action to event to level to name.
/// </summary>
public static class SkillFxAndSoundTable
{
    public const string PATH = "assets/rivaze/res/tables/skillfxandsound.csv";

    /// <summary>The event every fever skill's start effect is looked up under.</summary>
    public const string FeverStartEvent = "fx_fever_start";

    private const string FileName = "skillfxandsound.csv";

    private static readonly Dictionary<int, Dictionary<string, Dictionary<int, string>>> _map = new();
    private static readonly object loadGate = new();
    private static volatile bool isLoaded;

    public static bool IsLoaded() => isLoaded;

    /// <summary>
    /// Reads the file once. A missing file or a bad line is logged with the line and play goes on: the bad line is
    /// skipped, the rest loads, and the table counts as loaded so the file is not read again on every look-up.
    /// </summary>
    public static void LoadTable()
    {
        if (isLoaded)
        {
            return;
        }

        lock (loadGate)
        {
            if (!isLoaded)
            {
                Load(TableAssets.LoadText(PATH));
            }
        }
    }

    /// <summary>Rebuilds the map from text (null: the file is missing).</summary>
    public static void Load(string? csv)
    {
        lock (loadGate)
        {
            _map.Clear();
            if (csv == null)
            {
                Log.Error($"[SkillFxAndSoundTable] {PATH} not found; every event plays under its own name");
            }
            else
            {
                Fill(CsvReader.Read(csv));
            }

            isLoaded = true;
            TableRegistry.Track(typeof(SkillFxAndSoundTable), Unload);
        }
    }

    /// <summary>Forgets the map; the file is read again on next use.</summary>
    public static void Unload()
    {
        lock (loadGate)
        {
            isLoaded = false;
            _map.Clear();
        }
    }

    public static string GetFxOrSound(int behaviourID, int level, string animationEvent) =>
        GetFxOrSoundInternal(behaviourID, level, animationEvent);

    /// <summary>
    /// The exact level's name, else the name of the highest stored level below it (levels below 0 never count),
    /// else empty. An action or event the table does not list gives the event name itself.
    /// </summary>
    public static string GetFxOrSoundInternal(int behaviourID, int level, string animationEvent)
    {
        LoadTable();
        if (!_map.TryGetValue(behaviourID, out var events) || !events.TryGetValue(animationEvent, out var levels))
        {
            return animationEvent;
        }

        if (levels.TryGetValue(level, out var exact))
        {
            return exact;
        }

        var best = -1;
        foreach (var stored in levels.Keys)
        {
            if (stored < level && stored > best)
            {
                best = stored;
            }
        }

        return best == -1 ? "" : levels[best];
    }

    private static void Fill(List<List<string>> records)
    {
        for (var r = 1; r < records.Count; r++)
        {
            var record = records[r];
            if (record.Count > 0 && record[0].StartsWith('#'))
            {
                continue;
            }

            if (!TryRead(record, out var id, out var level, out var problem))
            {
                Log.Error($"[SkillFxAndSoundTable] {FileName} record {r}: {problem}; line skipped");
                continue;
            }

            if (!Store(id, level, record[2], record[3]))
            {
                Log.Warning($"[SkillFxAndSoundTable] {FileName} record {r}: action {id} level {level} \"{record[2]}\" is listed again; the first line stands");
            }
        }
    }

    private static bool TryRead(List<string> record, out int id, out int level, out string problem)
    {
        id = level = 0;
        problem = "";
        if (record.Count < 4)
        {
            problem = $"{record.Count} cells where 4 are needed (action, level, event, name)";
            return false;
        }

        if (!CellConverter.TryConvert(typeof(int), record[0], out var idCell) || !CellConverter.TryConvert(typeof(int), record[1], out var levelCell))
        {
            problem = $"action \"{record[0]}\" or level \"{record[1]}\" is not a whole number";
            return false;
        }

        id = (int)idCell;
        level = (int)levelCell;
        return true;
    }

    // The first line for an action, event and level stands; a later one for the same three changes nothing.
    private static bool Store(int id, int level, string animationEvent, string name)
    {
        if (!_map.TryGetValue(id, out var events))
        {
            events = new Dictionary<string, Dictionary<int, string>>(StringComparer.Ordinal);
            _map[id] = events;
        }

        if (!events.TryGetValue(animationEvent, out var levels))
        {
            levels = new Dictionary<int, string>();
            events[animationEvent] = levels;
        }

        return levels.TryAdd(level, name);
    }
}
