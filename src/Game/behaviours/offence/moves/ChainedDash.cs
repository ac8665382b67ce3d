using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// A burst of speed without the ball, run as a chain of one-clip phases like a drive: a ready step, the dash, and
/// on a new request a continuation or a sudden stop and a new dash. A dash aimed across a driving opponent's path is
/// fitted to end just past him. With the cancel-dash skill the post-up button restarts the dash inside its clip's
/// window for fever energy, dearer with each cancel.
/// </summary>
public abstract partial class ChainedDash : CharacterBehaviour, IAnimationEventReceiver, IButtonInputReceiver, IStaminaSpender, IPowerSkillButtonHandler
{
    public const int QUEUE_SIZE = 1;

    /// <summary>Stamina needed to start, and spent by each dash phase proper.</summary>
    public const float CONSUME_STAMINA = 30f;

    /// <summary>A driver is a cut-off target when the stick points strictly within this many degrees of his path.</summary>
    public const float CutOffAngle = 15f;

    public const string StackEvent = "stack";

    public readonly MoveInputQueue inputQueue = new(QUEUE_SIZE);

    /// <summary>Cancels made since the dash began.</summary>
    public uint cancel_count;

    public override bool Initialize()
    {
        onExitDelegate += OnExit;
        return base.Initialize();
    }

    protected Vector3 moveInput => character?.input.move ?? Vector3.Zero;

    public float staminaCost => CONSUME_STAMINA;

    /// <summary>Each dash of the chain costs its stamina as it runs; the phases between them cost nothing.</summary>
    public float StaminaFor(CharacterState phase) => phase.category == "default" ? CONSUME_STAMINA : 0f;

    protected bool HasStamina => character?.Stamina?.Value >= CONSUME_STAMINA;

    protected bool BallIsLoose => Ball.ExistingIn(matchScope) is { looseball: true };

    /// <summary>Whether the state's action is this dash's own (the defensive and the offensive dash share a run).</summary>
    protected abstract bool IsOwnDash(ID id);

    protected override void ProcessSingleBehaviour() => StartCommonDash();

    protected override void ProcessMultiBehaviour() => StartCommonDash();

    /// <summary>
    /// The fever price of the next cancel: the skill's cost adjustment plus the base and a step for each cancel made.
    /// </summary>
    public float ConsumeFever
    {
        get
        {
            var bonus = character?.bonusEffects.GetValue(ID.Fever2DriveinCancelDash, (int)MentorBehaviour.ID.FeverCostAdjustment, true) ?? 0f;
            var row = StatSet_RV2Table.Find_name(StatRevisionKey.DriveInCancelFeverGauge);
            var step = row == null ? 0f : MathF.Abs(row.default_value + row.revision_a * cancel_count);
            return bonus + step;
        }
    }

    /// <summary>The first driving opponent whose path the stick crosses, and the point just past him; none without one.</summary>
    public bool TryCutOff(Vector3 v, out Vector3 aim)
    {
        aim = Vector3.Zero;
        if (character is not { } c || v == Vector3.Zero) return false;
        foreach (var o in Character.GetAllByTeam(c.opponentTeam))
        {
            if (o.state.behaviour != ID.Penetration) continue;
            var toPath = VectorEx.YZero(o.state.targetPosition - c.position);
            if (toPath.LengthSquared() < 1e-8f) continue;
            if (MathF.Abs(VectorEx.SignedAngle(VectorEx.YZero(v), toPath)) >= CutOffAngle - Penetration.AngleSlack) continue;
            aim = VectorEx.YZero(o.position) + Vector3.Normalize(VectorEx.YZero(v)) * Define.COMMON_DASH_DEST_DIST;
            return true;
        }

        return false;
    }

    public float GetYaw(Vector3 v)
    {
        if (!TryCutOff(v, out var aim) || character is not { } c) return VectorEx.Yaw(v);
        return animationInventory?.CalcYaw(aim) ?? VectorEx.Yaw(aim - VectorEx.YZero(c.position));
    }

    public override Vec3? GetRootAnimScale(CharacterState state)
    {
        if (character is not { } c) return Vector3.One;
        if (!c.server)
        {
            if (animationInventory is not { } followed) return state.rootAnimScale;
            var p = Vector3.One * Define.COMMON_DASH_PERMITTED_SCALE;
            return followed.CalcScaleValueWithOutEvent(state.targetPosition, p, AnimationInventory.ScaleOption.XZ, false);
        }

        if (state.actionmode == CharacterState.ActionMode.Prepare) return Vector3.One;
        var k = Define.COMMON_DASH_SCALE_VALUE + c.helper.GetApplyBehavValue(MentorBehaviour.ID.RootAnimScaleAbs, 0f);
        var s = new Vector3(k);
        if (TryCutOff(moveInput, out var aim) && animationInventory is { } inventory)
            s = inventory.PenetrationScaleValue(aim, new Vector3(k), AnimationInventory.ScaleOption.XZ, true);
        s = Vector3.Max(s, Vector3.One);
        state.rootAnimScale = s;
        return s;
    }

    public string SetStateFieldAndGetCategory()
    {
        var s = character!.state;
        var q = inputQueue.Count;
        var m = s.actionmode;
        var input = moveInput;
        var carryOn = cancel_count > 0 ? CharacterState.ActionMode.Continue : CharacterState.ActionMode.Normal;
        if (q >= 1 && m != CharacterState.ActionMode.Prepare)
        {
            inputQueue.Dequeue();
            s.actionmode = CharacterState.ActionMode.Prepare;
            return nameof(Category.Ready);
        }

        if (q >= 1)
        {
            var v = inputQueue.Dequeue();
            s.actionmode = s.category == "suddenstop" ? carryOn : CharacterState.ActionMode.Normal;
            s.yaw = GetYaw(v);
            return nameof(Category.Default);
        }

        if (s.category == "ready")
        {
            s.actionmode = CharacterState.ActionMode.Normal;
            return nameof(Category.Default);
        }

        if (IsOwnDash(s.behaviour))
        {
            if (input == Vector3.Zero)
            {
                s.actionmode = CharacterState.ActionMode.Prepare;
                return nameof(Category.SuddenStop);
            }

            var turn = VectorEx.SignedAngle(VectorEx.FromYaw(GetYaw(input)), VectorEx.FromYaw(s.yaw));
            if (MathF.Abs(turn) <= Define.PENETRATION_ANGLE + Penetration.AngleSlack)
            {
                s.actionmode = carryOn;
                return nameof(Category.SameDirection);
            }

            s.actionmode = CharacterState.ActionMode.Prepare;
            inputQueue.Enqueue(input);
            return nameof(Category.SuddenStop);
        }

        s.actionmode = CharacterState.ActionMode.Prepare;
        s.yaw = VectorEx.Yaw(input);
        inputQueue.Enqueue(input);
        return nameof(Category.Ready);
    }

    public void StartCommonDash()
    {
        if (character is not { } c) return;
        var category = SetStateFieldAndGetCategory();
        var inventory = animationInventory;
        inventory?.SetCategory(category);
        var s = c.state;
        var mode = s.actionmode;
        var yaw = s.yaw;
        Penetration.FillDrivePhase(this, c, charBehavID, inventory);
        s.category = category.ToLowerInvariant();
        s.actionmode = mode;
        s.yaw = yaw;
        s.charanim = s.kinemo;
        s.forceAnimPlay = true;
        s.rootAnimScale = GetRootAnimScale(s);
        s.targetPosition = GetMoveStopPosition();
        var way = VectorEx.YZero(s.targetPosition - c.position);
        c.m_vDirection = way.LengthSquared() > 1e-8f ? Vector3.Normalize(way) : Vector3.Zero;
        if (!c.match.singlePlay) inventory?.SetStateCategory();
        NotifyStateChanged(false);
        inventory?.Reset();
        if (s.category == "default") c.Stamina?.Use(CONSUME_STAMINA);
    }

    public void OnCircleInputChanged(bool pressed)
    {
        if (pressed) character?.ProcessQVTransition(ID.ShotBlock, false);
    }

    public void OnCrossInputChanged(bool pressed)
    {
        if (pressed) character?.ProcessQVTransition(ID.Steal, false);
    }

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        var s = c.state;
        var prepare = s.actionmode == CharacterState.ActionMode.Prepare;
        if (prepare && s.category != "suddenstop")
        {
            StartCommonDash();
            return;
        }

        if ((prepare || s.category == "default") && inputQueue.Count > 0 && IsWithinCorrectArea())
        {
            StartCommonDash();
            return;
        }

        Penetration.EndOfDrive(this, c);
    }

    /// <summary>Whether the clip is strictly between its cancel and stack marks, where the post-up button dashes again.</summary>
    public bool InCancelWindow()
    {
        if (character is not { } c || CurAnimEvent(StackEvent) == null || CurAnimEvent(CharAnimEvents.cancel) == null) return false;
        var now = c.match.localTime;
        var t0 = c.state.time;
        return now > t0 + CurrAnimEventTime(CharAnimEvents.cancel) && now < t0 + CurrAnimEventTime(StackEvent);
    }

    /// <summary>
    /// The dash cancel: inside the clip's window between its cancel and stack marks (both excluded) the dash restarts
    /// at once. The gauge is checked against the price it is then charged, so a cancel never costs more than was
    /// checked and the gauge never goes below zero. A cancel the gauge pays for but the stamina does not is refused
    /// as a dash is at the gate: the stamina gauge shows it.
    /// </summary>
    public void OnTriangleInputChanged(bool pressed)
    {
        if (!pressed || character is not { } c || !c.IsContainQVBehaviour(ID.Fever2DriveinCancelDash)) return;
        if (c.state.actionmode == CharacterState.ActionMode.Prepare) return;
        if (CurAnimEvent(StackEvent) == null)
        {
            Log.Warning($"stack event missing. {c.state.charanim}");
            return;
        }

        if (CurAnimEvent(CharAnimEvents.cancel) == null)
        {
            Log.Warning($"cancel event missing. {c.state.charanim}");
            return;
        }

        if (!InCancelWindow()) return;
        if (c.skill.fever is not { } fever) return;
        var price = ConsumeFever;
        if (fever.Gauge < price || !IsWithinCorrectArea()) return;
        if (!HasStamina)
        {
            c.Stamina?.Refuse(CONSUME_STAMINA);
            return;
        }

        if (!CanBehaviour()) return;
        cancel_count++;
        fever.Consume(price);
        StartCommonDash();
    }

    public void OnPowerSkillButtonInput(ID id, bool pressed)
    {
        if (!pressed || character is not { } c) return;
        if (CharacterBehaviourEx.GetActionType(id) is CharacterState.ActionType.Steal or CharacterState.ActionType.Block) c.ProcessQVTransition(id, false);
    }

    public void OnExit(ID next)
    {
        cancel_count = 0;
        inputQueue.Clear();
    }
}
