using System.Collections;
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The spin out of the post around the defender toward the rim, with the hand on the side of the stick. During the
/// spin the first valid press chooses a follow-up started at the clip's cancel mark: the post-up button the fake,
/// the pass button the step-back. Running into a defender in stance may floor the spinner or stop him into a hold.
/// </summary>
public sealed partial class Postspin : CharacterBehaviour, IButtonInputReceiver, IAnimationEventReceiver, ICollisionReceiver
{
    /// <summary>The angle limit of the contact reactions.</summary>
    public const float KEEP_ANGLE = 45f;

    /// <summary>After a contact check the reactions rest this long, match time.</summary>
    public const float CollisionRest = 2f;

    /// <summary>The predicted-contact stop: the stick between these angles to the defender, against his facing.</summary>
    public const float PredictMinAngle = 45f, PredictMaxAngle = 85f, PredictStopChance = 50f;

    public bool rhand = true;
    public bool enableCollision = true;
    public Type type;

    public Postspin() => charBehavID = ID.Postspin;

    public AnimationInventory? clips => animationInventory;

    /// <summary>In a one-on-one the spin waits until the ball is cleared.</summary>
    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        if (c.match.gameMode is not (VUVuvov2Odev.GameMode.SINGLE_1ON1 or VUVuvov2Odev.GameMode.MULTI_1ON1)) return true;
        return c.match.phase != GameBehaviour.ID.BallClear;
    }

    /// <summary>The right hand for a stick more than 45° and less than 135° to the left of the way to the rim; any other stick the left.</summary>
    public static bool IsRightHand(Vector3 toRim, Vector3 stick)
    {
        var a = VectorEx.SignedAngle(VectorEx.YZero(toRim), VectorEx.YZero(stick), Vector3.UnitY);
        return a > -135f && a < -45f;
    }

    protected override void ProcessSingleBehaviour() => StartPostspin();

    protected override void ProcessMultiBehaviour() => StartPostspin();

    public void StartPostspin()
    {
        if (character is not { } c || clips == null) return;
        var r = VectorEx.YZero(Stage.RimGroundIn(matchScope) - c.position);
        rhand = IsRightHand(r, c.input.move);
        clips.SetCategory(rhand ? "rhand" : "lhand");
        var s = c.state;
        s.behaviour = charBehavID;
        s.time = c.match.localTime;
        s.position = VectorEx.YZero(c.position);
        s.yaw = VectorEx.Yaw(r);
        s.velocity = Vector3.Zero;
        s.targetVelocity = Vector3.Zero;
        StampClip(s, clips.name, clips.name);
        s.lookTarget = 0;
        s.collision = true;
        s.feverStyle = 0;
        if (!c.match.singlePlay) s.turn = c.match.turn;
        s.targetPosition = GetMoveStopPosition();
        NotifyStateChanged(false);
    }

    private bool MayFollowWith(ID id) => character?.GetQVBehaviour(id) is { } b && b.CanBehaviour();

    public void OnTriangleInputChanged(bool pressed)
    {
        if (pressed && type == Type.None && MayFollowWith(ID.PostSpinFake)) type = Type.PostSpinFake;
    }

    public void OnCrossInputChanged(bool pressed)
    {
        if (pressed && type == Type.None && MayFollowWith(ID.PostUpStepBack)) type = Type.PostUpStepBack;
    }

    public void OnAnimEvent(string evt)
    {
        if (evt != "cancel" || character is not { } c) return;
        var next = type switch { Type.PostUpStepBack => ID.PostUpStepBack, Type.PostSpinFake => ID.PostSpinFake, _ => ID.None };
        if (next != ID.None && c.IsContainQVBehaviour(next)) c.ProcessQVTransition(next, false);
    }

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        if (c.positioner is { } locomotion) c.state.yaw = locomotion.fCuryaw;
        c.ProcessQVTransition(OwnsBall() ? ID.Dribble : ID.CharacterMove, false);
    }

    private static bool IsGuarding(Character other) => other.state.behaviour is ID.Defstance or ID.HandsUp;

    /// <summary>The fall chance by how much stronger the defender is: 20 % from 10 stronger, 80 % when more than 5 weaker, else 50 %.</summary>
    public static float FallChance(float powerDifference) => powerDifference >= 10f ? 20f : powerDifference >= -5f ? 50f : 80f;

    private static float RosterPower(Character c) => CharactersTable.Find_id(c.characterid)?.legacyStat?.power ?? 0f;

    public void OnCharacterCollision(Character other)
    {
        if (character is not { server: true } c || !c.match.singlePlay || !c.input.isMoving) return;
        if (other.team == c.team || !IsGuarding(other) || !enableCollision) return;
        if (c.beforeClosedChars.Contains(other) || other.beforeClosedChars.Contains(c)) return;
        RestCollisions(c);
        var toDefender = VectorEx.YZero(other.position - c.position);
        if (VectorEx.Angle(VectorEx.YZero(c.input.move), toDefender) >= KEEP_ANGLE) return;
        var p = FallChance(RosterPower(other) - RosterPower(c));
        if (dice.Range(0f, 100f) < p && c.skill.CanQVBehaviour(ID.Falldown) && c.GetQVBehaviour(ID.Falldown) is Falldown fall)
        {
            fall.StartFalldown(other.position);
            return;
        }

        c.ProcessQVTransition(ID.Keep, false);
    }

    public void OnPredictCharacterCollision(Character other)
    {
        if (character is not { server: true } c || !c.input.isMoving) return;
        if (other.team == c.team || !IsGuarding(other) || !enableCollision) return;
        var d = VectorEx.DistanceYZero(c.position, other.position);
        if (d * d >= 4f * other.radius * other.radius + c.radius * c.radius + 0.2f) return;
        RestCollisions(c);
        var stick = VectorEx.YZero(c.input.move);
        var angle = VectorEx.Angle(stick, VectorEx.YZero(other.position - c.position));
        if (angle <= PredictMinAngle || angle >= PredictMaxAngle) return;
        if (Vector3.Dot(stick, other.Transform.Forward) >= 0f) return;
        if (dice.Range(0f, 100f) < PredictStopChance) c.ProcessQVTransition(ID.Keep, false);
    }

    private void RestCollisions(Character c)
    {
        enableCollision = false;
        StartCoroutine(CollisionsBackAt(c, c.match.localTime + CollisionRest));
    }

    private IEnumerator CollisionsBackAt(Character c, float at)
    {
        while (c.match.localTime < at) yield return null;
        enableCollision = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        type = Type.None;
    }
}
