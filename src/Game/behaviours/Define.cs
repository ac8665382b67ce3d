namespace QV;

/// <summary>
/// Tuning values the actions, the stats and the cooldowns share (distances in metres, angles in degrees, times in
/// seconds). Partial: each subsystem adds the values it brings.
/// </summary>
public static partial class Define
{
    public const float MAX_PERCENT = 100f;

    /// <summary>A shot from this far from the rim or farther gets the floor percent, whatever the stats.</summary>
    public const float SHOOT_RESTRICTED_DIST_TORIM = 8.5f;

    public const float SHOOT_PERCENT_MIN = 5f;
    public const float SHOOT_PERCENT_RATIO_MIN = SHOOT_PERCENT_MIN * 0.01f;
    public const float STEAL_PERCENT_MIN = 5f;
    public const float STEAL_PERCENT_RATIO_MIN = STEAL_PERCENT_MIN * 0.01f;
    public const float INTERCEPT_PERCENT_MIN = 5f;
    public const float INTERCEPT_PERCENT_RATIO_MIN = INTERCEPT_PERCENT_MIN * 0.01f;

    /// <summary>The stamina a drive-in needs and spends; the dashes need the same.</summary>
    public const float DRIVEIN_STAMINA_COST = 30f;

    /// <summary>How long after a received pass the catch-and-go may start.</summary>
    public const float RECEIVE_BUFF_DURATION = 0.5f;

    /// <summary>The short cooldown training starts in place of a buff's or a stack's own.</summary>
    public const int TRAINING_FAST_COOLDOWNID = CooldownTimeTable.TrainingFastCooldownIndex;

    /// <summary>The interception cooldown, started for the whole intercepting team.</summary>
    public const int INTERCEPT_COOLDOWN_TIME_INDEX = CooldownTimeTable.InterceptCooldownIndex;
}
