using Engine.Core;

namespace QV;

/// <summary>
/// A character's probability model: its base stats, the stat view the formulas read, its consecutive-result
/// counters, and the numbers of play made of them (hand radii, jump scale, run speed, the shot's success percent).
/// A plain object the character owns; made when the character is set up, or on first read.
/// </summary>
public sealed partial class CharacterStatistic
{
    /// <summary>The handle and run a basic-training character without a lobby record starts with.</summary>
    public const float BasicTrainingHandle = 32f;
    public const float BasicTrainingRun = 38f;

    public readonly Character character;
    public bool statLoaded;
    public CharacterStatuesEffect? statuesEffect;

    public readonly DunkResultCounter dunkFailedCounter = new();
    public readonly LayupResultCounter layupFailedCounter = new();
    public readonly NomarkShotResultCounter nomark2pointShotFailedCounter = new();
    public readonly NomarkShotResultCounter nomark3pointShotFailedCounter = new();
    public readonly MarkedShotResultCounter marked2pointShotSuccessCounter = new();
    public readonly MarkedShotResultCounter marked3pointShotSuccessCounter = new();
    public readonly ThreepointShotResultCounter threepointShotSuccessCounter = new();

    public VUVuvov2Odev.StatData Basedata = new();
    public DynamicStatData Data;

    /// <summary>AI shooting restriction: the AI scores nothing while a human side leads by less than this; -1 is off.</summary>
    public int MinScoreUserBeyondAI = -1;
    /// <summary>A fixed shot percent of an AI character; 0 is off.</summary>
    public float AIGoalInProbability;
    /// <summary>An AI character scores for sure after a nice pass or a marked shot.</summary>
    public bool GoalInAfterNicePass;

    private GameAnalyzer? _analyzer;

    /// <summary>Single play's form: the stats come from the lobby's hand-off record.</summary>
    public CharacterStatistic(Character character)
    {
        this.character = character;
        Data = new DynamicStatData(character);
        LoadFromLobby();
    }

    /// <summary>Network play's form: the stats come with the match's character list.</summary>
    public CharacterStatistic(Character character, CharacterInfo characterInfo)
    {
        this.character = character;
        Data = new DynamicStatData(character);
        LoadFromNetwork(characterInfo);
    }

    /// <summary>The match statistics whose first-dunk flag the dunk counter consumes; the match root's unless set.</summary>
    public GameAnalyzer? analyzer
    {
        get => _analyzer ?? GameManager.ExistingIn(character.scope)?.gameAnalyzer;
        set => _analyzer = value;
    }

    public BasicStatTable.Row? Basic => CharactersTable.Find_id(character.characterid)?.basicStat;

    public GlobalTable.Row? Global => GlobalTable.GetAt(0);

    public StatSetTable.Row? StealRow => StatSetTable.Find_name("steal");
    public StatSetTable.Row? ReboundRow => StatSetTable.Find_name("rebound");
    public StatSetTable.Row? HandleRow => StatSetTable.Find_name("handle");
    public StatSetTable.Row? PassRow => StatSetTable.Find_name("pass");
    public StatSetTable.Row? JumpRow => StatSetTable.Find_name("jump");
    public StatSetTable.Row? RunRow => StatSetTable.Find_name("run");

    // Both loads copy what they are given: the lobby record is shared by every match played from it and the
    // character list by every character made from it, so a drill's own handle and run go into this copy only.
    private void LoadFromLobby()
    {
        var record = FindLobbyRecord(character.nickName);
        statuesEffect = character.GetComponent<CharacterStatuesEffect>();
        statuesEffect?.Initialize(record ?? new VUVuvov2Odev.CharacterInfo());
        var network = character.charInfo?.stat;
        Basedata = network != null ? Copy(network) : record?.stat != null ? Copy(record.stat) : new VUVuvov2Odev.StatData();
        if (record == null) ApplyBasicTrainingStats();
        statLoaded = true;
    }

    private void LoadFromNetwork(CharacterInfo info)
    {
        statuesEffect = character.GetComponent<CharacterStatuesEffect>();
        statuesEffect?.Initialize(info);
        if (info.stat != null)
        {
            SetStat(info.stat);
            ApplyBasicTrainingStats();
        }

        statLoaded = true;
    }

    private void ApplyBasicTrainingStats()
    {
        if (character.match.gameMode != VUVuvov2Odev.GameMode.BASIC_TRAINING) return;
        Basedata.handle = BasicTrainingHandle;
        Basedata.run = BasicTrainingRun;
    }

    private static VUVuvov2Odev.CharacterInfo? FindLobbyRecord(string nickName)
    {
        foreach (var entry in Bridge.vuVuvov2Odev.characters)
            if (entry.nickName == nickName) return entry;
        return null;
    }

    /// <summary>Stats replaced during a match by the server's message.</summary>
    public void SetStat(StatData stat) => Basedata = Copy(stat);

    /// <summary>Stats replaced by the training screen's editor.</summary>
    public void SetStat(VUVuvov2Odev.StatData stat) => Basedata = Copy(stat);

    public static VUVuvov2Odev.StatData Copy(StatData s) => new(s.dunk, s.layup, s.near, s.middle, s.threepoint, s.steal, s.block,
        s.rebound, s.power, s.handle, s.pass, s.jump, s.run, s.feverRecovery);

    public static VUVuvov2Odev.StatData Copy(VUVuvov2Odev.StatData s) => new(s.dunk, s.layup, s.near, s.middle, s.threepoint, s.steal,
        s.block, s.rebound, s.power, s.handle, s.pass, s.jump, s.run, s.feverRecovery);

    /// <summary>d + (a + stat) / (a + stat + b); 0 without the row.</summary>
    public static float TaperingFunction(StatSet_RV2Table.Row? row, float stat) => StatCurve.Tapering(row, stat);

    public static float TaperingFunction(string key, float stat) => StatCurve.Tapering(key, stat);

    /// <summary>a × stat^b + d; 0 without the row.</summary>
    public static float equationNthOrder(StatSet_RV2Table.Row? row, float stat) => StatCurve.Power(row, stat);

    public static float equationNthOrder(string key, float stat) => StatCurve.Power(key, stat);

    /// <summary>The general power form a × x^n + b.</summary>
    public static float equationNthOrder(float a, float x, float n, float b) => StatCurve.Power(a, x, n, b);

    private static StatSet_RV2Table.Row? Row(string key) => StatSet_RV2Table.Find_name(key);

    private float Modifier(MentorBehaviour.ID code) => StatModifiers.Of(character, code);

    private ResultCounter[]? _counters;

    /// <summary>The seven counters, in the order the shot evaluation disarms them.</summary>
    public ResultCounter[] counters => _counters ??= new ResultCounter[]
    {
        dunkFailedCounter, layupFailedCounter, nomark2pointShotFailedCounter, nomark3pointShotFailedCounter,
        marked2pointShotSuccessCounter, marked3pointShotSuccessCounter, threepointShotSuccessCounter,
    };

    internal static void LogStatError(string text) => Log.Error("[CharacterStatistic] " + text);
}
