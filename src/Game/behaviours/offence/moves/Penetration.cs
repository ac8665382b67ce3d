using System.Numerics;

namespace QV;

/// <summary>
/// The equipable drive: a chain of one-clip phases (a ready step, the drive, and on a new request a continuation
/// or a sudden stop and a new drive), the next phase's direction held across a clip's end in a one-slot queue.
/// Each drive phase opens the ankle-break and freeze windows of its clip; a defender met ahead may stop or drop the
/// driver.
/// </summary>
public partial class Penetration : CharacterBehaviour, IAnimationEventReceiver, IButtonInputReceiver, ICollisionReceiver, IStaminaSpender
{
    public const int QUEUE_SIZE = 1;

    /// <summary>The half-angle ahead of the driver within which a body met counts as a contact, degrees.</summary>
    public const float ContactAngle = 60f;

    /// <summary>Inputs between these angles from the rim are sideways and the facing is held within this much of the rim.</summary>
    public const float SideMin = 60f, SideMax = 120f;

    public Vector3 savedMoveInput;

    /// <summary>Bounds that include their limit take it with this much slack, so a stick exactly on a limit is not lost to rounding.</summary>
    public const float AngleSlack = 1e-3f;

    public readonly MoveInputQueue inputQueue = new(QUEUE_SIZE);

    public Penetration() => charBehavID = ID.Penetration;

    public override bool Initialize()
    {
        onExitDelegate += OnExit;
        return base.Initialize();
    }

    protected Vector3 moveInput => character?.input.move ?? Vector3.Zero;

    protected Vector3 RimDirection
    {
        get
        {
            if (character is not { } c) return Vector3.UnitZ;
            var r = VectorEx.YZero(Stage.RimPositionIn(matchScope) - c.position);
            return r.LengthSquared() > 1e-8f ? Vector3.Normalize(r) : Vector3.UnitZ;
        }
    }

    protected override bool CanBehaviour_Internal() =>
        character is { } c && (c.Stamina?.Value ?? 0f) >= Define.DRIVEIN_STAMINA_COST && moveInput.LengthSquared() > 0f
        && IsWithinCorrectArea() && OwnsBall();

    protected override void ProcessSingleBehaviour() => StartPenetration();

    protected override void ProcessMultiBehaviour() => StartPenetration();

    /// <summary>The signed angle from the rim direction to the input, positive to the right.</summary>
    public float GetAngle(Vector3 v) => GetAngle(RimDirection, v);

    public static float GetAngle(Vector3 from, Vector3 to) => VectorEx.SignedAngle2(from, to, Vector3.UnitY);

    /// <summary>The side of an input: behind when more than the behind angle away from the rim; exactly at it is not.</summary>
    public string SideOf(Vector3 v) => SideOf(GetAngle(v));

    public static string SideOf(float angle) =>
        MathF.Abs(angle) > Define.PENETRATION_BEHIND_ANGLE + AngleSlack ? nameof(Category.Behind) : nameof(Category.Default);

    public float GetYaw(Vector3 v) => GetYaw(RimDirection, v);

    /// <summary>
    /// The facing of a drive for an input: sideways inputs face at most 60° off the rim, inputs away from the rim
    /// face against the input, and the rest face along it.
    /// </summary>
    public static float GetYaw(Vector3 rim, Vector3 v)
    {
        var a = MathF.Abs(GetAngle(rim, v));
        if (a >= SideMin - AngleSlack && a <= SideMax + AngleSlack)
        {
            var lo = VectorEx.Yaw(rim) - 60f;
            var hi = VectorEx.Yaw(rim) + 60f;
            var y = VectorEx.Yaw(v);
            if (lo < 0f && hi < 0f) y = -y;
            return Math.Clamp(y, lo, hi);
        }

        return a > SideMax + AngleSlack ? VectorEx.Yaw(-v) : VectorEx.Yaw(v);
    }

    public virtual bool IsValidFever2DashJumpShotState() => CurrentCategory is "default" or "samedirection" or "behindsamedirection";

    public virtual bool IsValidFever2DriveinCancelJumpState() => IsValidFever2DashJumpShotState();

    protected string CurrentCategory => animationInventory?.m_StrCurCategory ?? character?.state.category ?? "";

    /// <summary>The next phase's category; sets the action mode and, for some phases, the facing.</summary>
    public virtual string SetStateFieldAndGetCategory()
    {
        var s = character!.state;
        var q = inputQueue.Count;
        var m = s.actionmode;
        var input = moveInput;
        if (q >= 1 && m != CharacterState.ActionMode.Prepare)
        {
            inputQueue.Dequeue();
            s.actionmode = CharacterState.ActionMode.Prepare;
            return nameof(Category.Ready);
        }

        if (q >= 1)
        {
            var v = inputQueue.Dequeue();
            s.actionmode = CharacterState.ActionMode.Normal;
            s.yaw = GetYaw(v);
            return SideOf(v);
        }

        if (s.category == "ready")
        {
            s.actionmode = CharacterState.ActionMode.Normal;
            return SideOf(input);
        }

        if (s.behaviour == ID.Penetration)
        {
            var behind = s.category is "behind" or "behindsamedirection";
            if (input == Vector3.Zero)
            {
                s.actionmode = CharacterState.ActionMode.Prepare;
                return behind ? nameof(Category.BehindSuddenStop) : nameof(Category.SuddenStop);
            }

            var turn = GetAngle(input, savedMoveInput);
            if (MathF.Abs(turn) <= Define.PENETRATION_ANGLE + AngleSlack)
            {
                s.actionmode = CharacterState.ActionMode.Normal;
                savedMoveInput = input;
                return behind ? nameof(Category.BehindSameDirection) : nameof(Category.SameDirection);
            }

            s.actionmode = CharacterState.ActionMode.Prepare;
            inputQueue.Enqueue(input);
            savedMoveInput = input;
            return behind ? nameof(Category.BehindSuddenStop) : nameof(Category.SuddenStop);
        }

        if (s.behaviour == ID.PenetrationFake)
        {
            s.actionmode = CharacterState.ActionMode.Normal;
            s.yaw = GetYaw(input);
            return SideOf(input);
        }

        s.actionmode = CharacterState.ActionMode.Prepare;
        s.yaw = animationInventory?.CalcYaw(Stage.RimPositionIn(matchScope)) ?? VectorEx.Yaw(RimDirection);
        inputQueue.Enqueue(input);
        savedMoveInput = input;
        return nameof(Category.Ready);
    }

    public void StartPenetration()
    {
        if (character is not { } c) return;
        var category = SetStateFieldAndGetCategory();
        var inventory = animationInventory;
        inventory?.SetCategory(category);
        var s = c.state;
        s.category = category.ToLowerInvariant();
        FillDrivePhase(this, c, charBehavID, inventory);
        s.rootAnimScale = GetRootAnimScale(s);
        s.targetPosition = GetMoveStopPosition();
        if (!c.match.singlePlay) inventory?.SetStateCategory();
        NotifyStateChanged(false);
        inventory?.Reset();
        ConsumeStamina();
        if (c.GetQVBehaviour<AnkleBreaker>(ID.AnkleBreaker) is { } breaker)
        {
            breaker.BreakAnkles(AnimEventTime(s.charanim, CharAnimEvents.ankleBreakEnabled), AnimEventTime(s.charanim, CharAnimEvents.ankleBreakDisabled), false);
            breaker.Freeze(AnimEventTime(s.charanim, CharAnimEvents.freezeEnabled), AnimEventTime(s.charanim, CharAnimEvents.freezeDisabled), false);
        }
    }

    /// <summary>The state record of a drive or dash phase: the clip of the inventory's category, everything else cleared.</summary>
    public static void FillDrivePhase(CharacterBehaviour action, Character c, ID id, AnimationInventory? inventory)
    {
        var s = c.state;
        var clip = ClipOrDefault(inventory, id);
        StampCleared(s);
        s.actiontype = CharacterBehaviourEx.GetActionType(id);
        s.behaviour = id;
        if (inventory != null) s.category = inventory.m_StrCurCategory;
        s.kinemo = clip;
        s.charanim = inventory?.charAnim is { Length: > 0 } ca ? ca : clip;
        s.feverStyle = inventory?.feverStyle ?? 0;
        s.position = VectorEx.YZero(c.position);
        s.shootfutureposition = s.position;
        s.time = c.match.localTime;
        s.turn = c.match.turn;
        s.collision = true;
        s.success = true;
        s.forceAnimPlay = true;
    }

    /// <summary>The inventory's clip; when its category has none, the action's first clip of the clip table.</summary>
    public static string ClipOrDefault(AnimationInventory? inventory, ID id)
    {
        if (inventory is { name.Length: > 0 } i) return i.name;
        var rows = CharacterAnimationsTable.FindAll_BehaviourID((int)id);
        return rows.Count > 0 ? rows[0].AnimationName : "";
    }

    public float staminaCost => Define.DRIVEIN_STAMINA_COST;

    public virtual void ConsumeStamina()
    {
        if (IsFreePhase(CurrentCategory)) return;
        character?.Stamina?.Use(Define.DRIVEIN_STAMINA_COST);
    }

    /// <summary>The drive's get-ready and its sudden stops cost nothing; every other phase costs a drive's stamina.</summary>
    public virtual float StaminaFor(CharacterState phase) => IsFreePhase(phase.category ?? "") ? 0f : Define.DRIVEIN_STAMINA_COST;

    private static bool IsFreePhase(string category) => category is "ready" or "suddenstop" or "behindsuddenstop";

    public void OnCircleInputChanged(bool pressed)
    {
        if (pressed && IsValidFever2DashJumpShotState() && character is { } c && c.skill.CanQVBehaviour(ID.Fever2DashJumpShot))
            c.ProcessQVTransition(ID.Fever2DashJumpShot, false);
    }

    public void OnCrossInputChanged(bool pressed)
    {
        if (pressed && IsValidFever2DriveinCancelJumpState() && character is { } c && c.skill.CanQVBehaviour(ID.Fever2DriveinCancelJump))
            c.ProcessQVTransition(ID.Fever2DriveinCancelJump, false);
    }

    public void OnRectangleInputChanged(bool pressed)
    {
        if (pressed && PastCancelMark()) character!.ProcessQVTransition(ID.Fever2DriveinCancelDash, false);
    }

    /// <summary>
    /// Whether the drive's clip is past its cancel mark, after which the dribble button breaks the drive off into the
    /// cancel dash; never in the ready step of the equipable drive, nor in a clip without the mark.
    /// </summary>
    public bool PastCancelMark()
    {
        if (character is not { } c) return false;
        if (charBehavID == ID.Penetration && c.state.actionmode == CharacterState.ActionMode.Prepare) return false;
        return CurAnimEvent(CharAnimEvents.cancel) != null && c.match.localTime > c.state.time + CurrAnimEventTime(CharAnimEvents.cancel);
    }

    public virtual void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        var s = c.state;
        var prepare = s.actionmode == CharacterState.ActionMode.Prepare;
        if (prepare && s.category is not ("suddenstop" or "behindsuddenstop"))
        {
            StartPenetration();
            return;
        }

        if ((prepare || s.category is "default" or "behind") && inputQueue.Count > 0 && IsWithinCorrectArea())
        {
            StartPenetration();
            return;
        }

        EndOfDrive(this, c);
    }

    /// <summary>The end of a run of drive or dash phases: the windows close and the character dribbles on or moves freely.</summary>
    public static void EndOfDrive(CharacterBehaviour action, Character c)
    {
        var looping = c.clipPlayer?.isPlayingLoop == true;
        if (!looping) c.GetQVBehaviour<AnkleBreaker>(ID.AnkleBreaker)?.StopBreakingAnkles();
        c.GetQVBehaviour<PenetrationMode>(ID.PenetrationMode)?.ResetFakeCount();
        if (!looping) c.ProcessQVTransition(action.OwnsBall() ? ID.Dribble : ID.CharacterMove, false);
    }

    /// <summary>The contact roll of a driver meeting a body ahead.</summary>
    public void OnCharacterCollision(Character other)
    {
        if (character is not { } c || !c.match.singlePlay || c.state.actionmode == CharacterState.ActionMode.Prepare) return;
        var f = VectorEx.YZero(c.position - other.position);
        var d = VectorEx.YZero(c.position - c.state.targetPosition);
        if (f.LengthSquared() < 1e-8f || d.LengthSquared() < 1e-8f) return;
        var a = VectorEx.SignedAngle(Vector3.Normalize(d), Vector3.Normalize(f));
        if (!(a > -ContactAngle && a < ContactAngle)) return;
        var stun = c.GetQVBehaviour<Stun>(ID.Stun);
        if (other.team == c.team)
        {
            stun?.StartStun(other, false, Stun.Mode.DribbleStuck, false);
            return;
        }

        if (!c.IsAttackTeam)
        {
            c.ProcessQVTransition(ID.CharacterMove, false);
            return;
        }

        var chance = StuckChance(c.stat.Data.Power, other.stat.Data.Power);
        var stuck = dice.Percent(chance * 100f);
        var fall = dice.Percent((1f - chance) * 100f);
        if (stuck)
        {
            stun?.StartStun(other, false, Stun.Mode.DribbleStuck, false);
            return;
        }

        if (!fall) return;
        c.m_uScreenStepBackTargetID = other.charID;
        c.m_bIsNoMoveStepBack = true;
        c.m_bEndofStepBack = false;
        c.GetQVBehaviour<Falldown>(ID.Falldown)?.StartFalldown(other.position);
    }

    /// <summary>The chance that a driver is stopped rather than dropped: the base plus the power gap's share.</summary>
    public static float StuckChance(float ownPower, float otherPower)
    {
        var power = StatSet_RV2Table.Find_name(StatRevisionKey.Power);
        var row = StatSet_RV2Table.Find_name(StatRevisionKey.DribbleStuck);
        if (row == null) return 0f;
        float G(float p) => power == null ? 0f : (p + power.revision_a) / (p + power.revision_a + power.revision_b);
        return row.default_value + row.revision_a * (G(ownPower) - G(otherPower));
    }

    public void OnExit(ID next)
    {
        inputQueue.Clear();
        savedMoveInput = Vector3.Zero;
    }
}
