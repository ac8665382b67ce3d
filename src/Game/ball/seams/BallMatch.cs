using Engine.Core;

namespace QV;

/// <summary>
/// What the ball needs of the match root, the clock, the game mode and the rule tables before they are wired:
/// each is a replaceable function with a standalone default.
/// </summary>
public static class BallMatch
{
    /// <summary>The rebound odds without the stat-set table.</summary>
    public const float DefaultMaxReboundProb = 0.8f;
    public const float DefaultReboundRevision = 20f;

    static BallMatch() => Reset();

    public static IBallCharacters Characters { get; set; } = null!;

    /// <summary>The match clock (GameTime.local); engine time until the clock is wired.</summary>
    public static Func<float> Now { get; set; } = null!;

    /// <summary>The client's current match phase.</summary>
    public static Func<GameBehaviour.ID> Phase { get; set; } = null!;

    public static Func<bool> IsSinglePlay { get; set; } = null!;
    public static Func<bool> IsTraining { get; set; } = null!;
    public static Func<bool> IsBasicTraining { get; set; } = null!;
    public static Func<bool> IsNotMainMode { get; set; } = null!;

    /// <summary>The rebound row of the stat-set table: (maxReboundProb, reboundRevision).</summary>
    public static Func<(float maxProb, float revision)> ReboundConstants { get; set; } = null!;

    /// <summary>The skills that take back one counted shot fake when shot (SkillCommonTable's useCancelCount).</summary>
    public static Func<IReadOnlyList<CharacterBehaviour.ID>> CancelCountSkills { get; set; } = null!;

    /// <summary>The shot-fake penalty of the global tuning row.</summary>
    public static Func<float> ShootFakePenalty { get; set; } = null!;

    /// <summary>The possession turn of the match state (GameState.turn).</summary>
    public static Func<uint> Turn { get; set; } = null!;

    /// <summary>Every answer back to its standalone default: no characters, engine time, always playing, single play.</summary>
    public static void Reset()
    {
        Characters = new NoBallCharacters();
        Now = static () => Time.ScaledTime;
        Phase = static () => GameBehaviour.ID.Playing;
        IsSinglePlay = static () => true;
        IsTraining = static () => false;
        IsBasicTraining = static () => false;
        IsNotMainMode = static () => false;
        ReboundConstants = static () => (DefaultMaxReboundProb, DefaultReboundRevision);
        CancelCountSkills = static () => Array.Empty<CharacterBehaviour.ID>();
        ShootFakePenalty = static () => GlobalTable.GetAt(0)?.shootfakePenalty ?? 0f;
        Turn = static () => 0;
    }
}
