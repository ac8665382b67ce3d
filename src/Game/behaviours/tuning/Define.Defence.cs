/*
 * Supplies fixed numbers and text keys for the defensive, rebound, fever and training rules, with
 * no logic of its own. Nothing here varies by region: ApplyCountry touches none of these values.
 * The constants are copied into the code that uses them at compile time, so after a change every
 * assembly that reads them must be rebuilt. The one list is an object created when the class
 * initialises, since a list cannot be a constant.
 */
namespace QV;

/// <summary>Blocks, steals, interceptions, chip-outs, rebounds, fever, presentation, training and the AI.</summary>
public sealed partial class Define
{
    public const float SHOT_BLOCK_FORWARD_SCALE_X = 6f;
    public const float SHOT_BLOCK_DEFAULT_SCALE_X = 2f;
    public const float SHOT_BLOCK_REMOTE_SCALE = 10f;
    public const float SHOT_BLOCK_SCALE_Z = 1.1f;
    public const float SHOT_BLOCK_ANIM_ANGLE = 70f;
    public const float SHOT_BLOCK_DUNK_GOOD_PERCENT = 90f;
    public const float Fever2QuickBlockForwardRadius = 2f;
    public const float Fever2QuickBlockForwardAngle = 150f;
    public const float Fever2QuickBlockSideRange = 1f;
    /// <summary>
    /// A full circle, so a test against this angle rules out no direction and the side range alone
    /// decides.
    /// </summary>
    public const float Fever2QuickBlockSideAngle = 360f;
    public const float STEAL_LIMIT_DIST = 1.8f;
    public const float STEAL_PERCENT_MIN = 5f;
    /// <summary>
    /// Derived from the percent so that both scales keep the same floor: 5 * 0.01 gives 0.05.
    /// Change the percent, not this line.
    /// </summary>
    public const float STEAL_PERCENT_RATIO_MIN = STEAL_PERCENT_MIN * 0.01f;
    public const float STEAL_PERCENT_POSTUP_ANGLE = 105f;
    /// <summary>
    /// Empty, so a loop over it runs zero times and excludes no action. The read-only type gives
    /// readers no way to add to it; an exception has to be written here.
    /// </summary>
    public static readonly IReadOnlyList<CharacterBehaviour.ID> STEAL_AND_CATCH_EXCEPT_BEHAVIOURS = Array.Empty<CharacterBehaviour.ID>();
    public const float INTERCEPT_PERCENT_MIN = 5f;
    /// <summary>
    /// The same floor as a fraction, 0.05, for sums that work on 0 to 1 instead of 0 to 100.
    /// </summary>
    public const float INTERCEPT_PERCENT_RATIO_MIN = INTERCEPT_PERCENT_MIN * 0.01f;
    public const float FEVER_INTERCEPT_CATCH_DUR = 6f;
    public const float FEVER_INTERCEPT_CATCH_RADIUS = 1f;
    public const float CHIPOUT_COOL_TIME = 0f;

    public const float MIN_BALL_HEIGHT = 0.5f;
    public const float MAX_DISTANCE_BETWEEN_BALL_AND_PLAYER = 1.7f;
    public const float REBOUND_ANIM_DISTANCE = 1f;
    public const float REBOUND_ANIM_ANGLE = 90f;
    public const float REBOUND_ANIM_MAX_RANGE = 5f;
    public const float REBOUND_ANIM_HEIGHT = 2f;
    public const float REBOUND_MARKER_RADIUS = 2f;
    public const float REBOUND_BOXOUT_PENALTY = 0.75f;
    public const float REBOUND_DEFAULT_PENALTY = 0.8f;
    public const float REBOUND_EVERY_PENALTY = 0.9f;
    public const float REBOUND_EVERY_RANGE = 2f;
    public const float REBOUND_EVERY_ANGLE = 130f;
    public const float REBOUND_BOXOUT_RANGE = 2f;
    public const float REBOUND_BOXOUT_ANGLE = 130f;
    public const float FEVER_CHARGE_REBOUND_CHARGE_READY_TIME = 0.5f;
    public const float FEVER_CHARGE_REBOUND_REBOUND_WAIT_TIME = 3f;
    public const float FEVER_CHARGE_REBOUND_CHARGE_RANGE_BONUS = 0.2f;
    public const float FEVER_CHARGE_REBOUND_MAX_CHARGE_RANGE_BONUS = 0.4f;

    /// <summary>How long past its end a clip's end may go unreported before an action ends it itself.</summary>
    public const float ANIMATION_OVER_TIME_OFFSET = 0.5f;

    public const float FEVER_RELEASE_DELAY = 1f;
    /// <summary>
    /// One millisecond is shorter than a frame (about 16.7 ms at 60 frames a second), so a check
    /// made once a frame finds it elapsed each time.
    /// </summary>
    public const float FEVER_RECOVERY_INTERVAL = 0.001f;
    public const float FEVER_UI_UPDATE_INTERVAL = 0.2f;
    public const float TIMER_HELPERFEVER = 3f;
    public const float TIMER_CHATCOOLDOWN = 5f;
    public const float ASSIST_EFFECT_DURATION = 3f;
    public const float SLOW_MOTION_POWER = 0.2f;
    public const float SLOW_MOTINO_DURATION = 2f;
    public const string REQUEST_SHOOTING_EMOTICON_FILE_NAME = "shootRequest";
    public const string REQUEST_SHOOTING_BUTTON_KEY = "IngameString_content_61";
    public const float REQUEST_SHOOTING_DURATION = 3f;
    /// <summary>
    /// Name and value share this spelling. Renaming the constant leaves the text as it is, while
    /// editing the value changes the text that its readers receive.
    /// </summary>
    public const string OBSERCER_LIST_PICK_YOU = "OBSERCER_LIST_PICK_YOU";
    public const string OBSERCER_LIST_PICK_MYTEAM = "OBSERCER_LIST_PICK_MYTEAM";
    public const string OBSERCER_LIST_PICK_ENEMYTEAM = "OBSERCER_LIST_PICK_ENEMYTEAM";

    public const string BASIC_TRAINING_HELPER_NAME_KEY = "playername_28";
    public const int BASIC_TRAINING_HELPER_CHARACTER_ID = 44;
    public const string BASIC_TRAINING_SUPPORTER_NAME_KEY = "playername_4";
    public const int BASIC_TRAINING_SUPPORTER_CHARACTER_ID = 11;
    public const string BASIC_TRAINING_HEALER_NAME_KEY = "playername_11";
    public const int BASIC_TRAINING_HEALER_CHARACTER_ID = 18;
    public const float TUTORIAL_RUN_STAT = 700f;
    public const float BT_CHARACTER_MARK_DISTANCE = 0.3f;
}
