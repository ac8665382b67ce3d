using System.Globalization;
using Engine.Core;

namespace QV;

/// <summary>
/// The goal-driven AI's data of one match: the named AI data records (one XML document each, listed in
/// <see cref="DocumentListPath"/>), each character's record from the attribute table (a copy of the default record
/// with the character's own evaluator weights), and the sub-goal configuration. Provided in the match scope; loaded
/// once, on first use, before the first character it drives starts. Bad rows are logged and skipped; the load goes
/// on, and a second load starts afresh.
/// </summary>
public sealed class AIManager
{
    public const string DocumentFolder = "assets/rivaze/res/aicoredatas/";
    public const string DocumentListPath = DocumentFolder + "aicoredatas.txt";
    public const string AttributePath = "assets/qvshare/res/tables/aiattribute.csv";
    public const string SubGoalPath = "assets/qvshare/res/tables/aisubgoalconfig.csv";
    public const string DefaultRecordName = "aiCoreDataDefault";
    public const int DefaultDifficulty = 50;

    /// <summary>The attribute table's columns 1 to 26: the evaluator kind each weight is for (column 9 is read by nobody).</summary>
    public static readonly AICoreData.AIEvaluator?[] AttributeColumns =
    {
        AICoreData.AIEvaluator.Screen, AICoreData.AIEvaluator.Steal, AICoreData.AIEvaluator.Block, AICoreData.AIEvaluator.ThreePtsShoot,
        AICoreData.AIEvaluator.ShootFake, AICoreData.AIEvaluator.BoxOut, AICoreData.AIEvaluator.DefFaceUp, AICoreData.AIEvaluator.DefStance,
        null, AICoreData.AIEvaluator.Dodge, AICoreData.AIEvaluator.Dribble, AICoreData.AIEvaluator.ThreeLineMoving,
        AICoreData.AIEvaluator.Mark, AICoreData.AIEvaluator.Rebound, AICoreData.AIEvaluator.MiddleShot, AICoreData.AIEvaluator.InsideShot,
        AICoreData.AIEvaluator.NoMark, AICoreData.AIEvaluator.HelpTeam, AICoreData.AIEvaluator.Idle, AICoreData.AIEvaluator.InsideDunk,
        AICoreData.AIEvaluator.KeepArea, AICoreData.AIEvaluator.Layup, AICoreData.AIEvaluator.Pickup, AICoreData.AIEvaluator.PostUp,
        AICoreData.AIEvaluator.PassRequest, AICoreData.AIEvaluator.Pass,
    };

    public static readonly int AttributeCells = AttributeColumns.Length + 1;

    public readonly Dictionary<string, AICoreData> aiCoreDatas = new(StringComparer.Ordinal);
    public readonly Dictionary<int, AICoreData> aiCharacterCoreDatas = new();
    public readonly Dictionary<Type, List<Type>> aiSubGoals = new();

    private readonly ITextAssets? texts;
    private bool loaded;

    /// <summary>Reads through the given texts; without any, the tables' current source.</summary>
    public AIManager(ITextAssets? texts = null) => this.texts = texts;

    private string? Load(string path) => (texts ?? TableAssets.Source).LoadText(path);

    /// <summary>Loads everything once; later calls do nothing.</summary>
    public void EnsureLoaded()
    {
        if (loaded) return;
        LoadAICoreData();
    }

    /// <summary>Reads the documents and both tables, replacing whatever an earlier load read.</summary>
    public void LoadAICoreData()
    {
        loaded = true;
        aiCoreDatas.Clear();
        LoadDocuments();
        var fallback = aiCoreDatas.GetValueOrDefault(DefaultRecordName);
        if (fallback == null)
        {
            Log.Error($"[AIManager] no AI data record named {DefaultRecordName}: every character thinks with the built-in defaults");
            fallback = AICoreData.WithDefaultDescriptions();
        }

        ReadAttributes(Load(AttributePath), fallback);
        ReadSubGoals(Load(SubGoalPath));
    }

    private void LoadDocuments()
    {
        var list = Load(DocumentListPath);
        if (list == null)
        {
            Log.Error($"[AIManager] no list of AI data documents at {DocumentListPath}");
            return;
        }

        foreach (var raw in list.Split('\n'))
        {
            var name = raw.Trim();
            if (name.Length == 0 || name.StartsWith('#')) continue;
            var text = Load(DocumentFolder + name + ".xml");
            if (text == null)
            {
                Log.Error($"[AIManager] the AI data document {name} is missing");
                continue;
            }

            if (AICoreDataXml.Read(text, name) is not { } data) continue;
            if (!aiCoreDatas.TryAdd(name, data)) Log.Warning($"[AIManager] AI data document {name} listed twice; the first is kept");
        }
    }

    /// <summary>The attribute pass: a copy of the default record per character, with the row's weights.</summary>
    public void ReadAttributes(string? text, AICoreData fallback)
    {
        aiCharacterCoreDatas.Clear();
        if (text == null) Log.Error($"[AIManager] the attribute table {AttributePath} is missing");
        var rows = text == null ? new List<List<string>>() : CsvReader.Read(text);
        for (var r = 1; r < rows.Count; r++)
        {
            var row = rows[r];
            if (row.Count < AttributeCells)
            {
                if (row.Count > 1 || (row.Count == 1 && row[0].Length > 0))
                    Log.Warning($"[AIManager] attribute row {r + 1} has {row.Count} cells, not {AttributeCells}; skipped");
                continue;
            }

            var id = string2int(row[0]);
            if (aiCharacterCoreDatas.TryGetValue(id, out var record))
            {
                Log.Warning("AIAttribute character(" + id + ") duplicate!");
            }
            else
            {
                record = CopyOf(fallback);
                aiCharacterCoreDatas[id] = record;
            }

            for (var c = 0; c < AttributeColumns.Length; c++)
            {
                if (AttributeColumns[c] is { } kind && record.Desc(kind) is { } desc) desc.prob = string2float(row[c + 1]);
            }
        }

        if (!aiCharacterCoreDatas.ContainsKey(0)) aiCharacterCoreDatas[0] = CopyOf(fallback);
    }

    /// <summary>A character's own copy of the default record, with an entry for every kind so each weight has its place.</summary>
    private static AICoreData CopyOf(AICoreData fallback)
    {
        var record = new AICoreData();
        record.Clone(fallback);
        record.PadDescriptions();
        return record;
    }

    /// <summary>The sub-goal pass: blocks of a goal row (type, count) and its sub-goal rows (type in cell 1).</summary>
    public void ReadSubGoals(string? text)
    {
        aiSubGoals.Clear();
        if (text == null)
        {
            Log.Error($"[AIManager] the sub-goal configuration {SubGoalPath} is missing");
            return;
        }

        var rows = CsvReader.Read(text);
        var r = 1;
        while (r < rows.Count)
        {
            var goalRow = rows[r++];
            // A goal row with nothing in its first cell ends the configuration.
            if (goalRow.Count == 0 || goalRow[0].Trim().Length == 0) return;
            var count = goalRow.Count > 1 ? string2int(goalRow[1]) : 0;
            if (goalRow.Count < 2) Log.Warning($"[AIManager] sub-goal row {r}: goal {goalRow[0]} has no count; read as 0");
            var available = Math.Max(0, Math.Min(count, rows.Count - r));
            if (available < count) Log.Warning($"[AIManager] sub-goal row {r}: goal {goalRow[0]} counts {count} rows, {available} follow");
            var goal = AIGoalTypes.Find(goalRow[0]);
            List<Type>? list = null;
            if (goal == null)
            {
                Log.Warning($"[AIManager] sub-goal row {r}: no goal named {goalRow[0]}; its block is skipped");
            }
            else if (!aiSubGoals.TryGetValue(goal, out list))
            {
                list = new List<Type>();
                aiSubGoals[goal] = list;
            }
            else
            {
                Log.Warning("AISubGoalConfig goal (" + goal.Name + ") duplicate!");
            }

            for (var i = 0; i < available; i++, r++) AddSubGoalRow(rows[r], r + 1, list);
        }
    }

    private static void AddSubGoalRow(List<string> row, int line, List<Type>? list)
    {
        if (list == null) return;
        var sub = row.Count > 1 ? AIGoalTypes.Find(row[1]) : null;
        if (sub == null)
        {
            Log.Warning($"[AIManager] sub-goal row {line}: no goal named '{(row.Count > 1 ? row[1] : "")}'; skipped");
            return;
        }

        list.Add(sub);
    }

    /// <summary>The record of the character's table id, else the record of id 0; the difficulty is not used.</summary>
    public AICoreData? GetAICoreData(int characterId, int difficulty)
    {
        EnsureLoaded();
        if (aiCharacterCoreDatas.Count == 0) Log.Error("aiCharacterCoreDatas Size 0!!");
        if (aiCharacterCoreDatas.TryGetValue(characterId, out var data)) return data;
        Log.Warning("aiCharacterCoreDatas charid(" + characterId + ") does not exist!!");
        return aiCharacterCoreDatas.GetValueOrDefault(0);
    }

    public List<Type>? GetAISubGoal(Type goal)
    {
        EnsureLoaded();
        return aiSubGoals.GetValueOrDefault(goal);
    }

    public static int string2int(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static float string2float(string text) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : 0f;
}
