using System.Numerics;

namespace QV;

/// <summary>The court, the bodies, contacts, check intervals and the network's judgement of a bad line.</summary>
public sealed partial class Define
{
    public static readonly Vector3 BASELINE_ORIGIN = new(0f, 0f, 14f);
    public const float fGROUND_MIN_X = -7.5f;
    public const float fGROUND_MAX_X = 7.5f;
    public const float fGROUND_MIN_Z = 2.3f;
    public const float fGROUND_MAX_Z = 13.7f;
    public const float SHOOT_NEAR = 3f;
    public const float JUMPSHOTSIDE = 3.5f;
    public const float SHOOT_BOTTOM = 0.4f;

    /// <summary>The body radius; regional (see <see cref="ApplyCountry"/>).</summary>
    public static float CHARACTER_RADIUS = 0.5f;

    /// <summary>The body radius while moving freely; regional.</summary>
    public static float CHARACTER_RADIUS_MOVE = 0.45f;

    /// <summary>The body radius while setting a screen; regional.</summary>
    public static float CHARACTER_RADIUS_SCREEN = 0.55f;

    public const float DEFAULT_COL_DIAMETER = 0.65f;
    public const float MIN_LAY_COL_DIST = 0.05f;
    public const float COLLISION_SCALE = 0.7f;
    public const float OTHERTEAM_COLLISION_SCALE = 1f;
    public const float BOXOUT_COLLISION_SCALE = 1.8f;

    /// <summary>The cone in front of a boxing-out character, towards the rim, in which a contact slides; regional.</summary>
    public static float BOXOUT_COLLIDE_ANGLE = 60f;

    public const float BOXOUT_KEEPTIME = 0.3f;
    public const float MOVE_COLLISION_SKIP_SECOND = 0.05f;
    public const float LIMIT_DRIBBLE_COL_DIST = 2f;
    public const float MOVE_RECEIVE_ANGLE = 60f;

    /// <summary>Closer than this to its target a move counts as stopped.</summary>
    public const float MOVE_STOP_SCOPE = 0.05f;

    /// <summary>A bound move speed at or below this marks a collision move under way.</summary>
    public const float CIRCLE_MOVE_SPEED = -1000f;

    public const float COLLIDE_EVENT_TIME = 1f;
    public const float DEFENCE_STOP_SECOND = 0.8f;
    public const float MOVE_DIRECTION_ANGLE = 30f;

    public const float POST_UP_INTERVAL = 1f;
    public const float BOX_OUT_INTERVAL = 1f;
    public const float BOUND_BALL_CHECK_INTERVAL = 1f;
    public const float KEEP_CHECK_INTERVAL = 5f;
    public const float RETURN_TO_GAME_TIME_SCOPE = 5f;
    public const int BAD_NET_JUDGEMENT_PING = 250;
    public const int BAD_NET_JUDGEMENT_PING_COUNT = 1;

    public const float PHYSICBALL_PICKUP_DELAY_TIME = 0.8f;
    public const float STEAL_PICKUP_DELAY_TIME = 0.5f;
    public const float INTERCEPT_PICKUP_DELAY_TIME = 0.5f;
    public const float RECEIVE_FAIL_PICKUP_DELAY_TIME = 0.5f;
    public const float PICKUP_LIMIT_ANGLE = 180f;

    public const uint DEFAULT_SCREEN_TARGET_UID = 10000;
    public const float SCREEN_DURATION_TIME = 2f;
    public const float SCREEN_STUCK_TIME = 0.5f;

    /// <summary>How long a screen holds after its release; regional.</summary>
    public static float SCREEN_RELEASE_TIME = 0.5f;

    public const float SCREEN_UI_DURATION = 3f;

    public const float DRIBBLE_DEFENCE_LOSE_MOVE_RATE = 90f;
    public const float DRIBBLE_DEFENCE_LOSE_COLLIDE_RATE = 0f;
    public const float DRIBBLE_DEFENCE_LOSE_PIVOT_RATE = 9f;
    public const float DRIBBLE_DEFENCE_LOSE_STUN_RATE = 1f;
    public const float DRIBBLE_DEFENCE_WIN_MOVE_RATE = 97f;
    public const float DRIBBLE_DEFENCE_WIN_COLLIDE_RATE = 0f;
    public const float DRIBBLE_DEFENCE_WIN_PIVOT_RATE = 3f;
}
