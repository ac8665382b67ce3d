using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// Man-to-man marking by itself: the character takes an opponent within reach (the ball carrier first), steps to a
/// point between him and the rim and keeps chasing it every frame without the stick. It only sets the velocity it
/// wants; locomotion moves the character. The pass button steals, the jump button blocks or rebounds.
/// </summary>
public sealed partial class AutoDefstance : CharacterBehaviour, IMoveInputReceiver, IButtonInputReceiver, ICollisionReceiver, IPowerSkillButtonHandler
{
    public const float AUTOMOVE_DISTANCE = 4.0f;
    public const float TARGET_DETECT_RANGE = 4.0f;

    /// <summary>The largest single-play chase offset from the mark towards the rim.</summary>
    public const float SINGLE_AUTOMOVE_DISTANCE = 1.6f;

    public const float SINGLE_TARGET_DETECT_RANGE = 4.0f;
    public const float INTERFERE_RADIUS = 0.0f;
    public const float INTERFERE_ANGLE = 90.0f;

    /// <summary>How far towards the rim from the mark the chase point of a start lies.</summary>
    public const float CHASE_POINT_OFFSET = 1.5f;

    /// <summary>Within this of its aim the marker stands.</summary>
    public const float ARRIVED = 0.1f;

    public const float INTERFERE_HOLD = 0.5f;

    public float interfereMaintain;

    /// <summary>The marked opponent, kept while the action is current.</summary>
    public Character? targetCharacter;

    public AutoDefstance() => charBehavID = ID.AutoDefstance;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        if (c.currentBehaviour == null || c.currentBehaviour.charBehavID == ID.Stepback) return false;
        if (c.IsAttackTeam || DefenceRules.BallIs(c, BallBehaviour.ID.SHOOT)) return false;
        return FindTarget(c) != 0;
    }

    /// <summary>The ball carrier within reach at once; otherwise the nearest opponent within reach, the first of equals; 0 for none.</summary>
    public static uint FindTarget(Character c)
    {
        var ball = DefenceRules.Ball(c);
        uint nearest = 0;
        var best = 100f;
        foreach (var other in Character.GetAllByTeam(c.opponentTeam))
        {
            var d = VectorEx.DistanceYZero(other.position, c.position);
            if (d > TARGET_DETECT_RANGE) continue;
            if (ball is { behaviour: BallBehaviour.ID.OWNED } && ball.charID == other.charID) return other.charID;
            if (d >= best) continue;
            best = d;
            nearest = other.charID;
        }

        return nearest;
    }

    protected override void ProcessSingleBehaviour() => StartMarking();

    protected override void ProcessMultiBehaviour() => StartMarking();

    private void StartMarking()
    {
        if (character is not { } c) return;
        if (Character.GetByID(FindTarget(c)) is { } found) targetCharacter = found;
        StartAutoDefstance(targetCharacter?.charID ?? 0);
    }

    /// <summary>Switches the mark to the target and starts the chase towards the point between him and the rim.</summary>
    public void StartAutoDefstance(uint targetCharID)
    {
        if (character is not { } c) return;
        if (DefenceRules.StepBackRunning(c, true, true, nameof(AutoDefstance))) return;
        var target = Character.GetByID(targetCharID);
        var previousID = c.m_uDefenceTargetID;
        if (previousID != 0 && previousID != targetCharID && Character.GetByID(previousID) is { } previous)
        {
            SetUIActive(false, previous);
            if (target != null) SetUIActive(true, target);
            c.Mark.UI?.MarkTargetList.Remove(previous);
            c.Mark.RemoveRenderMarkTarget(previous);
            if (!c.match.singlePlay) previous.Mark.UI?.SetActiveCircularSector(false);
        }

        c.m_uDefenceTargetID = targetCharID;
        if (c.match.singlePlay && c.markCharacter_single != null && target != null)
        {
            // The sectors are the viewer's: a computer team mate's marking leaves them as they are.
            if (IsMarkingShown()) MarkSectors.Switch(c.markCharacter_single, target);
            c.markCharacter_single = target;
        }

        if (target == null) return;
        var here = c.position;
        if (VectorEx.DistanceYZero(target.position, here) > AUTOMOVE_DISTANCE)
        {
            if (c.m_fBoundMoveSpeed <= Define.CIRCLE_MOVE_SPEED) c.m_fBoundMoveSpeed = 0f;
            return;
        }

        c.m_nAutoDefenceTargetID = targetCharID;
        c.m_bZMoveCollide = false;
        var s = c.state;
        StampHead(s, c, GetTime());
        s.yaw = VectorEx.Yaw(VectorEx.YZero(target.position - here));
        var velocity = DefenceRules.StickVelocity(c);
        s.velocity = velocity;
        s.targetVelocity = velocity;
        StampClip(s, "defense_chase", null);
        s.lookTarget = targetCharID;
        s.markTarget = targetCharID;
        s.autoMove = true;
        s.collision = true;
        s.feverStyle = 0;

        // The chase point stops short of whoever stands on the way to it.
        var chase = c.contactPlays.ZMoveCollision(here, ChasePoint(target), c.closedChars, true);
        s.targetPosition = chase;
        c.m_vDest = chase;
        var way = chase - here;
        c.m_vDirection = way.LengthSquared() > 0f ? Vector3.Normalize(way) : Vector3.Zero;
        s.ClientDirectionVector = c.m_vDirection;
        s.ServerStartPos = here;
        s.position = here;
        c.m_vStart = here;
        c.m_vCurPos = here;
        c.m_bInter = true;
        if (c.m_fBoundMoveSpeed <= Define.CIRCLE_MOVE_SPEED) c.m_fBoundMoveSpeed = 0f;

        // On-line the others see the chase at once; in single play nobody listens on the channel.
        if (!c.match.singlePlay) c.SendCharacterStateImmediately(s);
        NotifyStateChanged(false);
    }

    /// <summary>The start's chase point: 1.5 m from the mark towards the rim (the rim itself when nearer).</summary>
    public static Vector3 ChasePoint(Character target)
    {
        var from = VectorEx.YZero(target.position);
        var toRim = Stage.RimGroundIn(target.scope) - from;
        var length = toRim.Length();
        if (length < 1e-6f) return from;
        return from + toRim / length * MathF.Min(CHASE_POINT_OFFSET, length);
    }

    /// <summary>The single-play aim: from the mark towards the rim by the distance less a metre, at most 1.6 m.</summary>
    public static Vector3 SingleChaseAim(MatchScope scope, Vector3 mark)
    {
        var from = VectorEx.YZero(mark);
        var dir = Stage.RimGroundIn(scope) - from;
        var length = dir.Length();
        if (length < 1e-6f) return from;
        var k = Math.Clamp(length - 1f, 0f, SINGLE_AUTOMOVE_DISTANCE);
        return from + dir / length * k;
    }

    protected override void Update()
    {
        if (character is not { } c || !ReferenceEquals(c.currentBehaviour, this)) return;
        if (!c.server)
        {
            if (!c.m_bOnColMove && !c.m_bOnCollide && Vector3.Distance(c.position, c.m_vDest) <= 0.05f && c.m_fBoundMoveSpeed <= Define.CIRCLE_MOVE_SPEED)
                c.m_fBoundMoveSpeed = 0f;
            return;
        }

        if (c.input.fever && c.ProcessQVTransition(ID.Fever2HarpoonBlock)) return;
        MarkingCues.KeepOnGround(c);
        if (targetCharacter is { } man) MarkingCues.KeepOnGround(man);
        if (!CanBehaviour() && c.ProcessQVTransition(ID.CharacterMove)) return;
        if (c.input.cross && c.ProcessQVTransition(ID.Steal)) return;
        if (DefenceRules.CircleTransition(c)) return;
        if (c.match.singlePlay) UpdateState();
        else ChaseMarkTarget();
    }

    /// <summary>The velocity towards the aim; the character stands within 0.1 m of it.</summary>
    public void ChaseMarkTarget()
    {
        if (character is not { } c) return;
        var s = c.state;
        var here = VectorEx.YZero(c.position);
        if (c.match.singlePlay)
        {
            if (Character.GetByID(s.markTarget) is not { } target) return;
            s.targetVelocity = Towards(here, SingleChaseAim(c.scope, target.position), c);
            return;
        }

        if (targetCharacter == null) return;
        var aim = VectorEx.YZero(c.m_vDest);
        if (Vector3.Distance(aim, here) > AUTOMOVE_DISTANCE) return;
        s.targetVelocity = Towards(here, aim, c);
    }

    private static Vector3 Towards(Vector3 here, Vector3 aim, Character c)
    {
        var way = aim - here;
        if (way.Length() <= ARRIVED) return Vector3.Zero;
        return Vector3.Normalize(way) * c.stat.GetMovementSpeed();
    }

    /// <summary>The single-play frame: the chase, then the pose changes in place.</summary>
    public void UpdateState()
    {
        if (character is not { } c || Character.GetByID(c.state.markTarget) is not { } target) return;
        if (c.state.autoMove) ChaseMarkTarget();
        var current = GetCurrentMode();
        var next = GetNextMode(target);
        if (current != next && (current != Mode.Interfere || interfereMaintain <= 0f)) ChangeKinemoOnly(GetAnimName(next));
        if (current == Mode.Interfere && interfereMaintain > 0f) interfereMaintain -= c.match.deltaTime;
    }

    public Mode GetCurrentMode() => character?.state.kinemo switch
    {
        "defense_interfere" => Mode.Interfere,
        "defense_pushed" => Mode.Pushed,
        _ => Mode.Chase,
    };

    public Mode GetNextMode(Character target)
    {
        if (character is not { } c) return Mode.Chase;
        var d = VectorEx.DistanceYZero(c.position, target.position);
        if (d > INTERFERE_RADIUS) return Mode.Chase;
        if (d <= c.radius + target.radius + 0.1f && target.CanPush) return Mode.Pushed;
        var yaw = VectorEx.Yaw(Stage.RimGroundIn(matchScope) - VectorEx.YZero(target.position));
        if (VectorEx.PointInArc(VectorEx.YZero(target.position), INTERFERE_RADIUS, INTERFERE_ANGLE, yaw, VectorEx.YZero(c.position))
            && ((Vector3)c.state.velocity).Length() == 0f && target.OwnsBall())
            return Mode.Interfere;
        return Mode.Chase;
    }

    public string GetAnimName(Mode mode)
    {
        switch (mode)
        {
            case Mode.Pushed:
                return "defense_pushed";
            case Mode.Interfere:
                interfereMaintain = INTERFERE_HOLD;
                return "defense_interfere";
            default:
                return "defense_chase";
        }
    }

    /// <summary>The marking line to the target and the ground marks under both show or hide with the marking.</summary>
    public void SetUIActive(bool value, Character? target)
    {
        if (character is not { } c || !IsMarkingShown()) return;
        MarkingCues.Show(c, target, value);
        if (value && target != null) Log.Info($"[AutoDefstance] {c.charID} marks {target.charID}: the marking line and ground marks show, at frame {Time.FrameCount}");
    }

    /// <summary>
    /// The marking shows for the user's character, or when watching for the observed one, and for a team mate of the
    /// user who marks for him in single play; nothing shows where nobody watches.
    /// </summary>
    private bool IsMarkingShown()
    {
        if (character is not { server: true } c || c.scope.unattended) return false;
        if (c.match.watchMode) return CharacterManager.ExistingIn(matchScope)?.m_uObserverTargetID == c.charID;
        if (Character.IsUserCharacter(c)) return true;
        return c.match.singlePlay && Character.UserOf(matchScope) is { } user && user.team == c.team;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!IsMarkingShown()) return;
        if (targetCharacter == null) Log.Info("AutoDefstance targetCharacter is null");
        else SetUIActive(true, targetCharacter);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SetUIActive(false, targetCharacter);
        targetCharacter = null;
    }

    public void OnMoveInputChanged(Vector3 move)
    {
        if (character is { } c && ReferenceEquals(c.currentBehaviour, this)) ProcessBehaviour();
    }

    public void OnRectangleInputChanged(bool pressed)
    {
        if (pressed || character is not { } c) return;
        if (c.ProcessQVTransition(ID.Keep)) c.m_nAutoDefenceTargetID = 0;
    }

    /// <summary>A power button's steal starts from the automatic stance.</summary>
    public void OnPowerSkillButtonInput(ID id, bool isPressed) => PowerSkillButtons.TryOfType(character, id, isPressed, CharacterState.ActionType.Steal);

    public bool OnCharacterPushed(Character other, Vector3 offset)
    {
        IsCollidedWith(ID.Postup, other);
        return false;
    }
}
