using System.Numerics;

namespace QV;

/// <summary>
/// The steps an action fills its state record by: the head every record starts with, the shapes the actions use
/// (on the spot, a movement leg, the clip with the action's own defaults) and the clearing of what an earlier action
/// left in the ball and network fields.
/// </summary>
public partial class CharacterBehaviour
{
    /// <summary>Stamps the record with this action, the match's turn, the given time and the character's place on the floor.</summary>
    public void StampHead(CharacterState s, Character c, float now) => StampHead(s, c, now, VectorEx.YZero(c.position));

    private void StampHead(CharacterState s, Character c, float now, Vector3 position)
    {
        s.behaviour = charBehavID;
        s.turn = c.match.turn;
        s.time = now;
        s.position = position;
    }

    /// <summary>
    /// The head and no speed: an action played on the spot (a dunk, a lay-up, a catch, a crouch) starts so.
    /// </summary>
    public void StampOnTheSpot(CharacterState s, Character c, float now) => StampOnTheSpot(s, c, now, VectorEx.YZero(c.position));

    /// <summary>
    /// Still at the given spot: the character's own point with its height for an action that starts in the air (a
    /// shot, a put-back, a second move out of a dunk), or the spot the action starts from.
    /// </summary>
    public void StampOnTheSpot(CharacterState s, Character c, float now, Vector3 position)
    {
        StampHead(s, c, now, position);
        s.velocity = Vector3.Zero;
        s.targetVelocity = Vector3.Zero;
    }

    /// <summary>
    /// The clip the record plays, with the action's own defaults from the catalogue: whether the clip is forced to
    /// play again, and the fitted root-motion scale or none. A scale that reads the record is taken from it as it
    /// stands, so the position and the aim come first.
    /// </summary>
    public void StampClip(CharacterState s, string? kinemo, string? charanim)
    {
        var entry = ActionCatalogue.Get(charBehavID);
        s.kinemo = kinemo;
        s.charanim = charanim;
        s.forceAnimPlay = entry.forcesClip;
        s.rootAnimScale = entry.fitsRootScale ? GetRootAnimScale(s) : null;
    }

    /// <summary>
    /// A movement leg from here towards the target, which the character's replication starts: the record carries the
    /// leg's start and direction; no direction stops the character where it stands.
    /// </summary>
    protected static void StampLeg(CharacterState s, Character c, Vector3 here, Vector3 target) =>
        c.replication.StartMoveLeg(s, here, target, DirectionOf(target - here));

    /// <summary>A leg whose direction is not the way to its end (a post-up held off the rim).</summary>
    protected static void StampLeg(CharacterState s, Character c, Vector3 here, Vector3 target, Vector3 direction) =>
        c.replication.StartMoveLeg(s, here, target, direction);

    /// <summary>The unit direction of a way, none for no way.</summary>
    protected static Vector3 DirectionOf(Vector3 way) => way.LengthSquared() > 0f ? Vector3.Normalize(way) : Vector3.Zero;

    /// <summary>
    /// Clears what an earlier action may have left in the record: the ball, pass and shot fields, the flags, the
    /// look and mark targets, the speeds and the leg's direction. The head, the clip and the aim are the caller's.
    /// </summary>
    public static void StampCleared(CharacterState s)
    {
        s.autoMove = false;
        s.cancel = s.collision = s.forceAnimPlay = s.forcedTracing = s.giveMeTheBall = s.isLongPass = s.shootmarked = false;
        s.ballanimation = "";
        s.ballPos = Vector3.Zero;
        s.ballVelocity = Vector3.Zero;
        s.balltime = 0f;
        s.ClientDirectionVector = Vector3.Zero;
        s.lookTargetPos = Vector3.Zero;
        s.velocity = Vector3.Zero;
        s.targetVelocity = Vector3.Zero;
        s.ColideTarget = 0;
        s.GameStartTime = 0f;
        s.intercepter = 0;
        s.receiver = 0;
        s.lookTarget = 0;
        s.markTarget = 0;
        s.passLevel = 0;
        s.shootpercent = 0f;
        s.passType = BallBehaviour.PassType.CHEST;
    }

    /// <summary>
    /// A dive at a loose ball from the spot, facing where the ball will be at the clip's catch mark: the clip with the
    /// action's defaults, the end of its root path as the target. On-line the record carries whether the hand reaches
    /// the ball and when, and the character stops for it; single play settles the catch itself.
    /// </summary>
    protected void StampDive(CharacterState s, Character c, AnimationInventory clips, float now, float yaw, float ballIn, bool caught, bool collision)
    {
        StampOnTheSpot(s, c, now);
        s.yaw = yaw;
        StampClip(s, clips.name, clips.name);
        s.collision = collision;
        s.lookTarget = 0;
        s.feverStyle = 0;
        s.targetPosition = GetMoveStopPosition();
        // The time since the last received shot; nothing records that receipt yet, so it counts from the match's start.
        s.ServerLastestTime = now;
        if (c.match.singlePlay) return;
        s.success = caught;
        s.balltime = now + ballIn;
        c.CharacterStop(c.position);
        c.m_fBallInTime = ballIn;
        c.m_fRealBallInTime = now + ballIn;
        clips.SetStateCategory();
    }

    /// <summary>
    /// A shot from the given spot (the one the character stands at: some start in the air): the clip of the inventory
    /// with the action's defaults and its fever look, no speed, no look target, and nothing left of an earlier
    /// action's cancel, collision target, call for the ball or automatic move.
    /// </summary>
    public void StampShot(CharacterState s, Character c, AnimationInventory clips, float now, Vector3 position, bool collision)
    {
        s.behaviour = charBehavID;
        s.turn = c.match.turn;
        s.time = now;
        s.position = position;
        s.velocity = Vector3.Zero;
        s.targetVelocity = Vector3.Zero;
        s.actionmode = CharacterState.ActionMode.Normal;
        s.autoMove = false;
        s.cancel = false;
        s.ColideTarget = 0;
        s.giveMeTheBall = false;
        s.lookTarget = 0;
        s.collision = collision;
        s.feverStyle = clips.feverStyle;
        StampClip(s, clips.name, clips.name);
    }
}
