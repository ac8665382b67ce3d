using Engine.Core;

namespace QV;

/// <summary>
/// What the ball needs of the match root, the clock, the game mode and the rule tables before they are wired:
/// each is a replaceable function with a standalone default.
/// </summary>
public static class BallMatch
{
    public static IBallCharacters Characters { get; set; } = new NoBallCharacters();

    /// <summary>The match clock (GameTime.local); engine time until the clock is wired.</summary>
    public static Func<float> Now { get; set; } = static () => Time.ScaledTime;

    /// <summary>The client's current match phase.</summary>
    public static Func<GameBehaviour.ID> Phase { get; set; } = static () => GameBehaviour.ID.Playing;

    public static Func<bool> IsSinglePlay { get; set; } = static () => true;
    public static Func<bool> IsTraining { get; set; } = static () => false;
    public static Func<bool> IsBasicTraining { get; set; } = static () => false;
    public static Func<bool> IsNotMainMode { get; set; } = static () => false;

    /// <summary>Whether a behaviour is a block action (CharacterBehaviourEx.IsAction with Block).</summary>
    public static Func<CharacterBehaviour.ID, bool> IsBlockAction { get; set; } =
        static id => id is CharacterBehaviour.ID.ShotBlock or CharacterBehaviour.ID.Fever2HarpoonBlock;

    /// <summary>The rebound row of the stat-set table: (maxReboundProb, reboundRevision).</summary>
    public static Func<(float maxProb, float revision)> ReboundConstants { get; set; } = static () => (0.8f, 20f);

    /// <summary>The skills that take back one counted shot fake when shot (SkillCommonTable's useCancelCount).</summary>
    public static Func<IReadOnlyList<CharacterBehaviour.ID>> CancelCountSkills { get; set; } = static () => Array.Empty<CharacterBehaviour.ID>();

    /// <summary>The shot-fake penalty of the global tuning row.</summary>
    public static Func<float> ShootFakePenalty { get; set; } = static () => GlobalTable.GetAt(0)?.shootfakePenalty ?? 0f;

    /// <summary>The possession turn of the match state (GameState.turn).</summary>
    public static Func<uint> Turn { get; set; } = static () => 0;
}
