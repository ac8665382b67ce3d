using Game.Tests.stats;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.stats.fever;

/// <summary>
/// One single-play character (the user, roster row 101: a gauge of 100) carrying recording actions for its fever
/// and power skills (and, when asked for, a computer rival 6001 standing by), its gauge on a clock the test moves, recharging 1 + stat / 100 a second.
/// </summary>
public abstract class FeverFixture : StatsFixture
{
    protected readonly Character user;
    protected readonly Fever fever;
    protected float clock = 100f;
    protected readonly List<(int added, float total)> gaugeEvents = new();
    protected readonly Dictionary<ID, RecordingBehaviour> actions = new();

    protected FeverFixture(VUVuvov2Odev.GameMode mode = VUVuvov2Odev.GameMode.SINGLE_3ON3, ID[]? feverSkills = null, ID[]? powerSkills = null,
        bool withRival = false)
    {
        match.gameModeOverride = mode;
        // The static mode facades read the lobby's record: it says the same as the match for the test's length.
        previousMode = Bridge.vuVuvov2Odev.gameMode;
        Bridge.vuVuvov2Odev.gameMode = mode;
        Row(StatRevisionKey.FeverRecovery, 1f, 100f);
        var info = Info(1, 0, CharacterType.USER_ORIGINAL, model: 101);
        foreach (var id in feverSkills ?? new[] { ID.Fever2LightningSteal }) info.feverSkills.Add(new SkillInfo { id = (uint)id, level = 1 });
        foreach (var id in powerSkills ?? new[] { ID.Fever2DriveinCancelDash, ID.Fever2DoubleSteal }) info.powerSkills.Add(new SkillInfo { id = (uint)id, level = 1 });
        info.stat = new StatData { energyInitDefault = 20f, energyLimitDefault = 120f };
        var roster = withRival ? CreateMatch(info, Info(6001, 1)) : CreateMatch(info);
        user = roster.Get(1)!;
        RecordingBehaviour.Install(user, ID.CharacterMove);
        foreach (var skill in info.feverSkills.Concat(info.powerSkills)) actions[(ID)skill.id] = RecordingBehaviour.Install(user, (ID)skill.id);
        user.InitializeCharacterBehaviours(false);
        user.ChangeCharacterBehavior(ID.CharacterMove);
        fever = (Fever)user.skill.fever!;
        fever.realClock = () => clock;
        fever.Initialize(user);
        fever.onFeverGaugeChanged += (added, total) => gaugeEvents.Add((added, total));
        match.phase = GameBehaviour.ID.Playing;
    }

    protected void Enter(ID id)
    {
        user.state.behaviour = id;
        user.ChangeCharacterBehavior(id);
    }

    private readonly VUVuvov2Odev.GameMode previousMode;

    public override void Dispose()
    {
        Bridge.vuVuvov2Odev.gameMode = previousMode;
        base.Dispose();
    }

    /// <summary>One gauge pass after the clock moved on.</summary>
    protected void Pass(float seconds)
    {
        clock += seconds;
        fever.Change();
        fever.Ready();
        fever.Recharge();
    }

    /// <summary>The first pass has filled the gauge; the test starts from the amount given.</summary>
    protected void StartAt(float gauge)
    {
        Pass(0f);
        fever.SetGauge(gauge, false);
        gaugeEvents.Clear();
    }
}
