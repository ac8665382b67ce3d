using Engine.Core;

namespace QV;

/// <summary>
/// The tuning values of a match (distances in metres, angles in degrees, times in seconds, percents 0 to 100 unless
/// the name says RATIO or MUL). They are process-wide with built-in defaults; the match scene carries one of these
/// components, which adjusts the few regional values by the country code when it wakes. Nothing writes them after.
/// </summary>
public sealed partial class Define : Component
{
    public enum CountryCodeEnum
    {
        CHN = 0,
        KOR = 1,
        USA = 2,
        TWN = 3,
    }

    /// <summary>The region the match is tuned for; every build plays under the default.</summary>
    public static CountryCodeEnum m_CountryCode = CountryCodeEnum.CHN;

    public const bool USE_SET_SCREEN_RESOLUTION = true;
    public const string FEVER = "FEVER_ENABLE";
    public const string DEFAULT_SCENE_NAME = "Map_Bridge";

    /// <summary>The short cooldown training starts in place of a buff's or a stack's own.</summary>
    public const int TRAINING_FAST_COOLDOWNID = CooldownTimeTable.TrainingFastCooldownIndex;

    public const int DRIVEINSTACK_COOLTIMEID = 16;

    /// <summary>The interception cooldown, started for the whole intercepting team.</summary>
    public const int INTERCEPT_COOLDOWN_TIME_INDEX = CooldownTimeTable.InterceptCooldownIndex;

    /// <summary>The shot smoother of the animator's speed routine: on, its strength and its length.</summary>
    public bool SHOOT_SMOOTHER_INPTERP_USE = true;
    public float SHOOT_SMOOTHER_INPTERP_VALUE = 10f;
    public float SHOOT_SMOOTHER_INPTERP_DUR = 0.15f;

    // A match without the component (a test, a tool) still plays under the default region.
    static Define() => ApplyCountry(m_CountryCode);

    protected override void Awake() => InitializeViaLua();

    /// <summary>Applies the regional adjustments of the current country code.</summary>
    public void InitializeViaLua() => ApplyCountry(m_CountryCode);

    /// <summary>
    /// Puts the regional values back to their defaults, then applies the country's changes, so a second match (or a
    /// test) under another code never inherits the first one's.
    /// </summary>
    public static void ApplyCountry(CountryCodeEnum code)
    {
        ResetRegionalValues();
        switch (code)
        {
            case CountryCodeEnum.KOR:
                CHARACTER_RADIUS = 0.6f;
                CHARACTER_RADIUS_MOVE = 0.6f;
                CHARACTER_RADIUS_SCREEN = 0.5f;
                break;
            case CountryCodeEnum.CHN:
                SCREEN_RELEASE_TIME = 0.5f;
                CHARACTER_RADIUS_MOVE = 0.45f;
                BOXOUT_COLLIDE_ANGLE = 60f;
                EXCEPT_BEHAV_INTERCEPT.Clear();
                break;
        }
    }

    private static void ResetRegionalValues()
    {
        CHARACTER_RADIUS = 0.5f;
        CHARACTER_RADIUS_MOVE = 0.45f;
        CHARACTER_RADIUS_SCREEN = 0.55f;
        SCREEN_RELEASE_TIME = 0.5f;
        BOXOUT_COLLIDE_ANGLE = 30f;
        EXCEPT_BEHAV_INTERCEPT.Clear();
        EXCEPT_BEHAV_INTERCEPT.Add(CharacterBehaviour.ID.BaseballPass);
    }

    /// <summary>A rim distance close enough for the near dunk.</summary>
    public static bool IsInNearDunkDist(float dist) => dist <= RANGE_NEAR_DUNK;

    public static bool IsInNearDunkZone(float dist) => IsInNearDunkDist(dist);

    public static bool IsInMiddleDunkDist(float dist) => dist <= RANGE_MIDDLE_DUNK;

    /// <summary>Beyond the near dunk and within the middle one.</summary>
    public static bool IsInMiddleDunkZone(float dist) => !IsInNearDunkDist(dist) && IsInMiddleDunkDist(dist);

    public static bool IsInLayupDist(float dist) => dist <= LAYUP_DIST_MAX;

    public static bool IsInNearLayupDist(float dist) => dist <= LAYUP_NEAR_DIST;
}
