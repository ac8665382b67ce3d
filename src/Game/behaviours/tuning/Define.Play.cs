/*
 * Sets the distances, angles, rates and exception lists that passes, shots, dunks, lay-ups and
 * drives are judged by. Most are compile-time constants; the dunk and lay-up ranges feed the
 * IsIn... helpers of this class, and Tenacity refuses to start through its gate while the
 * character's action is in TENACITY_EXCEPT_BEHAV. EXCEPT_BEHAV_INTERCEPT is the regional part:
 * ApplyCountry clears and refills that same list object, so a reference held to it sees the
 * change. Static field initialisers run before the static constructor's body, so the list exists
 * by the time ApplyCountry first clears it.
 */
namespace QV;

/// <summary>Passes and fake passes, shots, rim attacks, drives and post moves.</summary>
public sealed partial class Define
{
    public const float DISTANCE_PASS_MINIMUM_OVERPASS = 4f;
    public const float DISTANCE_PASS_MINIMUM = 2f;
    public const float DISTANCE_PASS_MAXIMUM = 8f;
    public const float DISTANCE_LONGPASS = 10f;
    public const float PASS_FAILURE_RATE = 50f;
    public const float PASS_FAILURE_INCREASE = 10f;
    public const float PASS_JUMP_INCREASE = 0.4f;
    public const float PASS_PASS_INCREASE = 0.2f;
    public const int PASS_SHORT_ANIMATION_JUDGEMENT = 1;
    public const int PASS_OVERHEAD_ANIMATION_JUDGEMENT = 13;
    public const float ANGLE_OVERHEAD_ENEMY = 30f;
    public const float ANGLE_DEFAULT_PASS = 40f;
    /// <summary>
    /// Works out at 180 - 1.5 * 40 = 120 degrees. It moves against ANGLE_DEFAULT_PASS: widening
    /// that to 50 would bring this down to 105.
    /// </summary>
    public const float ANGLE_BACK_PASS = 180f - 1.5f * ANGLE_DEFAULT_PASS;
    public const float ANGLE_BOUND_PASS = 160f;
    /// <summary>
    /// Minimum and maximum are equal, so a value drawn between them is 7 whatever the roll;
    /// spreading them apart is what would bring variation in.
    /// </summary>
    public const float PASS_MISS_POWER_MIN = 7f;
    public const float PASS_MISS_POWER_MAX = 7f;
    public const float PASS_MISS_RANGE_MIN = -90f;
    public const float PASS_MISS_RANGE_MAX = 90f;
    /// <summary>
    /// The band from 9 to 11 metres begins beyond DISTANCE_PASS_MAXIMUM (8) and has
    /// DISTANCE_LONGPASS (10) at its middle, so moving one of these shifts how the bands overlap.
    /// </summary>
    public const float BASEBALL_PASS_MIN_RANGE = 9f;
    public const float BASEBALL_PASS_MAX_RANGE = 11f;

    /// <summary>Passes no interception may cut; regional (emptied under the default code).</summary>
    public static readonly List<CharacterBehaviour.ID> EXCEPT_BEHAV_INTERCEPT = new() { CharacterBehaviour.ID.BaseballPass };

    /// <summary>
    /// Starts empty and, unlike EXCEPT_BEHAV_INTERCEPT, is not reset by ApplyCountry. Being a
    /// mutable static list, it would carry anything added to it into the next match.
    /// </summary>
    public static readonly List<CharacterBehaviour.ID> EXCEPT_BEHAV_FEVER_INTERCEPT = new();

    /// <summary>How long after a received pass the catch-and-go may start.</summary>
    public const float RECEIVE_BUFF_DURATION = 0.5f;

    public const float DIVING_CATCH_RADIUS = 1f;

    public const float DISTANCE_DUNK_FAKE_PASS = 5f;
    /// <summary>
    /// Left and right are signed angles that mirror each other and meet at 0: -120 to 0 and 0 to
    /// 120, together 240 degrees. Exactly 0 is a bound of both, so the order of the tests decides
    /// its side if both include their ends.
    /// </summary>
    public const float LEFT_MIN_DUNK_FAKE_PASS = -120f;
    public const float LEFT_MAX_DUNK_FAKE_PASS = 0f;
    public const float RIGHT_MIN_DUNK_FAKE_PASS = 0f;
    public const float RIGHT_MAX_DUNK_FAKE_PASS = 120f;
    public const float DUNK_FAKE_PASS_OFFSET = 1f;
    public const float DUNK_FAKE_PASS_SCALE_VALUE = 2f;
    public const float DUNK_FAKE_PASS_REMOTE_SCALE_VALUE = 5f;
    public const float LAYUP_FAKE_PASS_RIM_DISTANCE = 3.5f;
    public const float LAYUP_FAKE_PASS_RECEIVER_DISTANCE = 6f;
    /// <summary>
    /// The four distances rise in even steps of 0.5, from 3 to 4.5; keep them ascending so that a
    /// higher step never reaches less far.
    /// </summary>
    public const float LAYUP_FAKE_PASS_G1_DISTANCE = 3f;
    public const float LAYUP_FAKE_PASS_G2_DISTANCE = 3.5f;
    public const float LAYUP_FAKE_PASS_G3_DISTANCE = 4f;
    public const float LAYUP_FAKE_PASS_G4_DISTANCE = 4.5f;
    public const float JUMP_SHOT_PASS_RECEIVER_DISTANCE = 6f;
    public const float JUMP_SHOT_PASS_RIM_DISTANCE = 0.5f;

    /// <summary>When, relative to the ball-out, a shot's success is rolled (before it: negative).</summary>
    public const float SHOOT_PROB_TIME = -0.2f;

    public const float MAX_PERCENT = 100f;

    /// <summary>A shot from this far from the rim or farther gets the floor percent, whatever the stats.</summary>
    public const float SHOOT_RESTRICTED_DIST_TORIM = 8.5f;

    public const float SHOOT_PERCENT_MIN = 5f;
    /// <summary>
    /// The 5 percent floor as a fraction, 0.05, derived so the two cannot drift apart.
    /// </summary>
    public const float SHOOT_PERCENT_RATIO_MIN = SHOOT_PERCENT_MIN * 0.01f;
    public const float JUMPSHOTQUICK_RANGE = 2.3f;
    public const float QUICKNEARSHOT_DISTANCE = 2f;
    public const float MIKANDRILL_DISTANCE = 1.5f;
    public const float HOOKSHOT_RANGE = 3.5f;
    public const float HOOKSHOT_HOOK_ARC = 220f;

    /// <summary>The actions during which a blocked dunker may not keep the ball by tenacity.</summary>
    public static readonly IReadOnlyList<CharacterBehaviour.ID> TENACITY_EXCEPT_BEHAV =
        new[] { CharacterBehaviour.ID.Fever2OverDribbleDunk, CharacterBehaviour.ID.Fever2TabDunk };

    public const string FREE_THROW_EFFECT = "";

    /// <summary>
    /// The helpers include the bound itself: a rim distance of 2 is near, 2.1 up to 3.5 is the
    /// middle zone, and 3.6 is neither. This must stay below RANGE_MIDDLE_DUNK, or the middle zone
    /// becomes empty.
    /// </summary>
    public const float RANGE_NEAR_DUNK = 2f;
    public const float RANGE_MIDDLE_DUNK = 3.5f;
    /// <summary>
    /// Lies inside the middle zone rather than after it, so a distance of 3 satisfies both this
    /// minimum and IsInMiddleDunkZone.
    /// </summary>
    public const float RANGE_FAR_DUNK_MIN = 2.5f;
    public const float UNDER_BASKET_DUNK_RANGE = 0.6f;
    public const float UNDER_BASKET_DUNK_SUB_RADIUS = 1f;
    public const float UNDER_BASKET_DUNK_SUB_ANGLE = 180f;
    public const float CAN_DUNK_TORIM_ANGLE = 110f;
    /// <summary>
    /// As a constant it is settled at compile time: a branch on it cannot be switched while the
    /// game runs.
    /// </summary>
    public const bool RIMDIR_DUNK_AND_SIDEDIR_LAYUP = true;
    /// <summary>
    /// IsInLayupDist accepts this distance too. The near lay-up range lies within it, so 1.5 passes
    /// both helpers and a caller that tells them apart has to test the near one first.
    /// </summary>
    public const float LAYUP_DIST_MAX = 3.5f;
    public const float LAYUP_NEAR_DIST = 2f;
    public const float CAN_LAYUP_TORIM_ANGLE = 110f;
    public const float LAYUP_SCALE_NEAR_DIST = 0.7f;
    public const float LAYUP_SCALE_FAR_DIST = 1f;
    public const float RANGE_TAB_DUNK = 3f;
    public const float TAB_DUNK_DIST_TO_BALL = 1f;
    public const float TAB_DUNK_DIST_TO_RIM = 2f;
    public const float TAB_DUNK_DIST_FROM_BALL_TO_RIM = 2f;
    /// <summary>
    /// Each fever limit is wider than its plain tab dunk counterpart (1.5 against 1, 4 against 2, 3
    /// against 2), so a position within the plain limits is also within these.
    /// </summary>
    public const float FEVER_TAB_DUNK_DIST_TO_BALL = 1.5f;
    public const float FEVER_TAB_DUNK_DIST_TO_RIM = 4f;
    public const float FEVER_TAB_DUNK_DIST_FROM_BALL_TO_RIM = 3f;

    /// <summary>The stamina a drive-in needs and spends; the dashes need the same.</summary>
    public const float DRIVEIN_STAMINA_COST = 30f;

    public const float PENETRATION_ANGLE = 20f;
    public const float PENETRATION_BEHIND_ANGLE = 120f;
    public const float COMMON_DASH_DEST_DIST = 0.5f;
    public const float COMMON_DASH_SCALE_VALUE = 0.8f;
    public const float COMMON_DASH_PERMITTED_SCALE = 2.5f;
    public const float TURNAROUNDJUMP_ANGLE = 90f;
    public const float TURNAROUNDJUMP_SCALE_VALUE = 1f;
    public const float TURNAROUNDJUMP_PERMITTED_SCALE = 2.5f;
    public const float POST_UP_RADIUS = 3f;
    public const float POST_UP_ANGLE = 200f;
    public const float POST_UP_DURATION = 0.1f;
    public const float ANKLE_BREAK_DISTANCE_MIN = 2f;
}
