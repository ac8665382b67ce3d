using System.Collections;
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// A character's input state: the move vector, the four action buttons, fever and control change, one enable flag
/// per channel, the forwarding of input events to the current behaviour, and timed disabling. The user's control,
/// the AI and scripts all write the same setters.
/// </summary>
public sealed class CharacterInput : Component
{
    public const float BACK_ANGLE_LIMIT = 30f;

    /// <summary>Changes of an AI's move direction smaller than this are noise.</summary>
    private const float MoveChangeThreshold = 0.1f;
    private const float MovingSqrLength = 0.1f;

    public Character? character;

    private Vector3 _move;
    private bool _circle, _cross, _triangle, _rectangle, _fever, _controlChange;
    private Coroutine? _timedDisable;

    public bool moveEnable { get; private set; } = true;
    public bool circleEnable { get; private set; } = true;
    public bool crossEnable { get; private set; } = true;
    public bool rectangleEnable { get; private set; } = true;
    public bool triangleEnable { get; private set; } = true;
    public bool feverEnable { get; private set; } = true;
    public bool controlChangeEnable { get; set; }

    private bool IsUser => character != null && ReferenceEquals(Character.UserOf(character.scope), character);

    public Vector3 move
    {
        get => _move;
        set
        {
            if (!moveEnable && !IsUser) return;
            if (character == null || !character.isAI)
            {
                _move = value;
                return;
            }

            var direction = VectorEx.Normalize(VectorEx.YZero(value));
            if (Vector3.Distance(direction, _move) <= MoveChangeThreshold && !PushesOutOfStuck(direction)) return;
            _move = direction;
            (character.currentBehaviour as IMoveInputReceiver)?.OnMoveInputChanged(_move);
        }
    }

    /// <summary>
    /// A stuck player is led out by a push of the stick, which a person gives by moving it: the AI's order to go on
    /// the way it already pushes is such a push. Without it a holder the AI had stopped against a guard stood there,
    /// his stick never changing, until the shot clock ran out.
    /// </summary>
    private bool PushesOutOfStuck(Vector3 direction) =>
        direction != Vector3.Zero && character?.currentBehaviour is { charBehavID: CharacterBehaviour.ID.Stuck };

    public bool circle { get => _circle; set => SetButton(ref _circle, value, circleEnable); }

    public bool cross { get => _cross; set => SetButton(ref _cross, value, crossEnable); }

    public bool triangle { get => _triangle; set => SetButton(ref _triangle, value, triangleEnable); }

    public bool rectangle { get => _rectangle; set => SetButton(ref _rectangle, value, rectangleEnable); }

    public bool fever { get => _fever; set => SetButton(ref _fever, value, feverEnable); }

    public bool controlChange
    {
        get => _controlChange;
        set
        {
            if (controlChangeEnable && IsUser) _controlChange = value;
        }
    }

    public bool isAnyControlInput => _circle || _rectangle || _fever || _triangle || _cross || (_controlChange && character is { match.isTeamControl: true });

    private void SetButton(ref bool field, bool value, bool enabled)
    {
        if (!enabled && !IsUser) return;
        field = value;
    }

    public void Initialize(Character owner)
    {
        character = owner;
        move = Vector3.Zero;
        (owner.currentBehaviour as IMoveInputReceiver)?.OnMoveInputChanged(_move);
        _circle = _cross = _triangle = _rectangle = _fever = _controlChange = false;
    }

    public void SetControlEnable(bool moveEnable)
    {
        if (character == null || !character.server) return;
        this.moveEnable = moveEnable;
        if (!moveEnable) ClearMove();
    }

    public void SetControlEnable(bool moveEnable, bool circleEnable, bool crossEnable, bool triangleEnable, bool rectangleEnable, bool feverEnable)
    {
        if (character == null || !character.server) return;
        if (character.charType != CharacterType.USER_ORIGINAL) Initialize(character);
        this.moveEnable = moveEnable;
        if (!moveEnable) ClearMove();
        this.circleEnable = circleEnable;
        if (!circleEnable) circle = false;
        this.crossEnable = crossEnable;
        if (!crossEnable) cross = false;
        this.triangleEnable = triangleEnable;
        if (!triangleEnable) triangle = false;
        this.rectangleEnable = rectangleEnable;
        if (!rectangleEnable) rectangle = false;
        this.feverEnable = feverEnable;
        if (!feverEnable) fever = false;
    }

    public void SetControlEnableWithoutRestting(bool moveEnable, bool circleEnable, bool crossEnable, bool triangleEnable, bool rectangleEnable, bool feverEnable)
    {
        if (character == null || !character.server) return;
        this.moveEnable = moveEnable;
        this.circleEnable = circleEnable;
        this.crossEnable = crossEnable;
        this.triangleEnable = triangleEnable;
        this.rectangleEnable = rectangleEnable;
        this.feverEnable = feverEnable;
        if (!feverEnable) fever = false;
    }

    /// <summary>Disables channels for a time of scaled time (9999 for open-ended), then enables all six again.</summary>
    public void DisableForSeconds(float time, bool moveEnable, bool circleEnable, bool crossEnable, bool triangleEnable, bool rectangleEnable, bool feverEnable)
    {
        StopTimedDisable();
        _timedDisable = StartCoroutine(TimedDisable(time, moveEnable, circleEnable, crossEnable, triangleEnable, rectangleEnable, feverEnable));
    }

    /// <summary>Stops a running timed disable without restoring its flags.</summary>
    public void StopTimedDisable()
    {
        StopCoroutine(_timedDisable);
        _timedDisable = null;
    }

    private IEnumerator TimedDisable(float time, bool moveEnable, bool circleEnable, bool crossEnable, bool triangleEnable, bool rectangleEnable, bool feverEnable)
    {
        SetControlEnable(moveEnable, circleEnable, crossEnable, triangleEnable, rectangleEnable, feverEnable);
        if (time > 0f) yield return new WaitForSeconds(time);
        else yield return null;
        SetControlEnable(true, true, true, true, true, true);
        _timedDisable = null;
    }

    private void ClearMove()
    {
        move = Vector3.Zero;
        Steering?.OnMoveInputChanged(_move);
    }

    // The current action hears only the kinds of input it answers.
    private IMoveInputReceiver? Steering => character?.currentBehaviour as IMoveInputReceiver;

    private IButtonInputReceiver? Buttons => character?.currentBehaviour as IButtonInputReceiver;

    private IGestureInputReceiver? Gestures => character?.currentBehaviour as IGestureInputReceiver;

    public void OnMoveInputChanged() => Steering?.OnMoveInputChanged(_move);

    public void OnCircleInputChaged(bool pressed) => Buttons?.OnCircleInputChanged(pressed);

    public void OnCrossInputChanged(bool pressed) => Buttons?.OnCrossInputChanged(pressed);

    public void OnTriangleInputChanged(bool pressed) => Buttons?.OnTriangleInputChanged(pressed);

    public void OnRectangleInputChanged(bool pressed) => Buttons?.OnRectangleInputChanged(pressed);

    public void OnFeverInputChanged(bool pressed) => Buttons?.OnFeverInputChanged(pressed);

    public void OnCircleInput() => Buttons?.OnCircleInput();

    public void OnCrossInput() => Buttons?.OnCrossInput();

    public void OnTriangleInput() => Buttons?.OnTriangleInput();

    public void OnRectangleInput() => Buttons?.OnRectangleInput();

    public void OnFeverInput() => Buttons?.OnFeverInput();

    /// <summary>
    /// A power-skill button's press or release: the skill on that slot of the character's power skills goes to the
    /// current action, when the slot holds one and the skill tables type it Power.
    /// </summary>
    public void OnPowerSkillInputChanged(int slot, bool pressed)
    {
        if (character?.currentBehaviour is not IPowerSkillButtonHandler handler) return;
        var skill = character.skill.GetPowerSkillAt(slot);
        if (skill == CharacterBehaviour.ID.None || !CharacterSkill.IsPowerSkill(skill)) return;
        handler.OnPowerSkillButtonInput(skill, pressed);
    }

    public void OnShootCancelInput() => Gestures?.OnShootCancelInput();

    public void OnPassCancelInput() => Gestures?.OnPassCancelInput();

    public void OnDoubleShootInput() => Gestures?.OnDoubleShootInput();

    public void OnDoublePassInput() => Gestures?.OnDoublePassInput();

    public void OnShootPassInput() => Gestures?.OnShootPassInput();

    public void OnPostupShootInput() => Gestures?.OnPostupShootInput();

    /// <summary>A press of the control-change input asks the roster to hand control to the next team mate.</summary>
    public void OnControlChangeInputChanged(bool pressed)
    {
        if (pressed) CharacterManager.ExistingIn(MatchScope.Of(this))?.ChangeUserControlPlayerAuto();
    }

    public void OnControlChangeInput() { }

    /// <summary>The AI's and the scripts' shot: the close-range drill shot when the skill gate allows it, else a plain shot.</summary>
    public bool Shoot()
    {
        if (!circleEnable || character == null || !character.server) return false;
        return character.ProcessQVTransition(CharacterBehaviour.ID.MikanDrill) || character.ProcessQVTransition(CharacterBehaviour.ID.Shoot);
    }

    public bool Pass() => crossEnable && character != null && character.server && character.ProcessQVTransition(CharacterBehaviour.ID.Pass);

    /// <summary>
    /// The AI's pass to the team mate it picked, thrown as the holder's kit throws it: with the direct pass he points
    /// the stick at the label that names that mate and asks for it, as a person does; with the reinforced pass he
    /// throws it where the plain pass would go, after the long baseball throw the plain pass tries first. Otherwise,
    /// and when those are refused, the plain pass, which picks its own receiver.
    /// </summary>
    public bool Pass(Character receiver)
    {
        if (!crossEnable || character == null || !character.server) return false;
        if (DirectPassTo(character, receiver)) return true;
        if (character.IsContainQVBehaviour(CharacterBehaviour.ID.ReinforcedPass)
            && (character.ProcessQVTransition(CharacterBehaviour.ID.BaseballPass) || character.ProcessQVTransition(CharacterBehaviour.ID.ReinforcedPass)))
            return true;
        return character.ProcessQVTransition(CharacterBehaviour.ID.Pass);
    }

    /// <summary>
    /// The direct pass to the mate when the holder carries it and the stick can name him. The stick is held that way
    /// only while the pass looks him up, without telling the current action (a stick turned in a drive or a post-up
    /// starts moves of its own), and put back after.
    /// </summary>
    private bool DirectPassTo(Character passer, Character receiver)
    {
        if (passer.GetQVBehaviour(CharacterBehaviour.ID.DirectPass) is not DirectPass direct || direct.StickNaming(passer, receiver) is not { } stick) return false;
        var held = _move;
        _move = stick;
        var thrown = direct.FindReceiverInGroup(passer) == receiver && passer.ProcessQVTransition(CharacterBehaviour.ID.DirectPass);
        _move = held;
        return thrown;
    }

    /// <summary>A pass through the skill gate aimed at the given team mate (an order of the goal-driven AI).</summary>
    public bool PassTo(Character receiver)
    {
        if (!crossEnable || character == null || !character.server) return false;
        if (character.GetQVBehaviour(CharacterBehaviour.ID.Pass) is not Pass pass) return false;
        pass.orderedReceiver = receiver;
        var started = character.ProcessQVTransition(CharacterBehaviour.ID.Pass);
        pass.orderedReceiver = null;
        return started;
    }

    /// <summary>A pass to the given receiver that the skill gate does not judge (a ball clear must go out).</summary>
    public bool ForcePass(Character receiver)
    {
        if (!crossEnable || character == null || !character.server) return false;
        if (character.GetQVBehaviour(CharacterBehaviour.ID.Pass) is not Pass pass || !pass.CanBehaviour()) return false;
        pass.StartPass(receiver);
        return true;
    }

    public bool isMoving => _move.LengthSquared() > MovingSqrLength;

    public bool isMoveInputBehind => _move.LengthSquared() >= MovingSqrLength && VectorEx.Angle(_move, -Vector3.UnitZ) <= 30f;

    public bool isMoveInputBackwardToRim => IsMoveInputBackwardToRim(BACK_ANGLE_LIMIT);

    public bool IsMoveInputBackwardToRim(float limit)
    {
        if (_move == Vector3.Zero || character == null) return false;
        var fromRim = VectorEx.YZero(character.position - CourtGeometry.RimGroundPoint);
        return VectorEx.Angle(_move, fromRim) <= limit;
    }

    public float GetRelativeMoveInputAngle(Vector3 relativeTo) => VectorEx.SignedAngle2(relativeTo, _move);

    public bool IsMoveInputPressed(float lower, float upper, Vector3 relativeTo)
    {
        if (_move.LengthSquared() <= MovingSqrLength) return false;
        var angle = GetRelativeMoveInputAngle(relativeTo);
        return lower < angle && angle < upper;
    }

    public bool IsLeftPressed(Vector3 relativeTo) => IsMoveInputPressed(-135f, -45f, relativeTo);

    public bool IsRightPressed(Vector3 relativeTo) => IsMoveInputPressed(45f, 135f, relativeTo);

    public bool IsUpPressed(Vector3 relativeTo) => IsMoveInputPressed(-45f, 45f, relativeTo);

    public bool IsDownPressed(Vector3 relativeTo)
    {
        if (_move.LengthSquared() <= MovingSqrLength) return false;
        var angle = GetRelativeMoveInputAngle(relativeTo);
        return angle > 135f || angle < -135f;
    }

    public bool IsLeftPressed() => IsLeftPressed(Vector3.UnitZ);

    public bool IsRightPressed() => IsRightPressed(Vector3.UnitZ);

    public bool IsUpPressed() => IsUpPressed(Vector3.UnitZ);

    public bool IsDownPressed() => IsDownPressed(Vector3.UnitZ);
}
