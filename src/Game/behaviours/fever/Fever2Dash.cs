using System.Numerics;

namespace QV;

/// <summary>
/// The fever dash: a crouch, then a burst for a character without the ball, along the stick, or, while the other
/// team holds the ball, to a point just in front of the owner on his way to the rim. The dasher slips past others
/// (a small collision radius while the action runs) and may steal, pick up, shoot or screen out of the dash.
/// </summary>
public sealed class Fever2Dash : CharacterBehaviour, IAnimationEventReceiver, IPowerSkillButtonHandler
{
    public const float OFFSET = -1.5f;
    public const float RADIUS = 0.1f;
    public const string animationName = "fever2_feverdash";
    public const string readyAnimName = "fever2_feverdash_ready";

    /// <summary>The bonus-effect code of the dash's extra reach.</summary>
    public const int ScaleBonus = 20000;

    /// <summary>The floor point the dash aims at while the other team owns the ball.</summary>
    public Vector3 destination;
    private float _startTime;

    public Fever2Dash() => charBehavID = ID.Fever2Dash;

    public float startTime => _startTime;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || OwnsBall()) return false;
        return c.match.phase is GameBehaviour.ID.Playing or GameBehaviour.ID.BallClear || matchScope.mode.isNotMainMode;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (character != null) character.radius = RADIUS;
        _startTime = 0f;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (character != null) character.radius = Define.CHARACTER_RADIUS;
    }

    protected override void ProcessSingleBehaviour() => StartFever2DashReady();

    protected override void ProcessMultiBehaviour() => StartFever2DashReady();

    public void StartFever2DashReady()
    {
        if (character is not { } c) return;
        _startTime = 0f;
        StartFeverReady(c, readyAnimName, StickYaw(c));
    }

    public void StartFeverDash()
    {
        if (character is not { } c) return;
        var s = c.state;
        s.actionmode = CharacterState.ActionMode.Normal;
        s.category = animationName;
        c.bonusEffects.ApplySpecialBonusEffects(charBehavID);
        StampHead(s, c, GetTime());
        c.m_feverDashID = charBehavID;
        var owner = DefenceBall.Owner(c);
        if (owner == null || owner.team == c.team)
        {
            s.yaw = StickYaw(c);
        }
        else
        {
            // Just in front of the owner on his way to the rim: a tenth of his distance to it, and 0.15 m more.
            var rim = Stage.RimGroundIn(matchScope);
            var toRim = VectorEx.YZero(rim - owner.position);
            var d = toRim.Length();
            var unit = d > 1e-4f ? toRim / d : Vector3.UnitZ;
            destination = VectorEx.YZero(owner.position) + unit * (d - OFFSET) * 0.1f;
            var way = VectorEx.YZero(destination - c.position);
            s.yaw = way.LengthSquared() < 1e-6f ? c.state.yaw : VectorEx.Yaw(way);
        }

        s.velocity = Vector3.Zero;
        s.targetVelocity = Vector3.Zero;
        s.forceAnimPlay = false;
        s.lookTarget = 0;
        s.collision = true;
        s.kinemo = animationName;
        s.charanim = animationName;
        s.rootAnimScale = GetRootAnimScale(s);
        if (!c.match.singlePlay) s.targetPosition = GetMoveStopPosition();
        NotifyStateChanged(false);
    }

    /// <summary>Aimed at an owner: the clip fitted to the destination (up to 1.15 each way, plus the bonus); else as played, plus the bonus.</summary>
    public override Vec3? GetRootAnimScale(CharacterState state)
    {
        if (character is not { } c) return null;
        var bonus = c.bonusEffects.GetValueAsVector(charBehavID, ScaleBonus, true);
        var scale = Vector3.One + bonus;
        if (DefenceBall.Owner(c) is { } owner && owner.team != c.team && animationInventory is { } inventory)
            scale = inventory.CalcScaleValueWithOutEvent(destination, new Vector3(1.15f) + bonus, AnimationInventory.ScaleOption.YZ, true);
        return new Vec3 { x = scale.X, y = scale.Y, z = scale.Z };
    }

    private static float StickYaw(Character c)
    {
        var move = VectorEx.YZero(c.input.move);
        return move.LengthSquared() < 1e-6f ? c.state.yaw : VectorEx.Yaw(move);
    }

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        if (PreparationEnded(c, animState, () =>
            {
                _startTime = GetTime();
                StartFeverDash();
            }))
            return;

        c.ProcessQVTransition(ID.CharacterMove, false);
    }

    public void OnAnimEvent(string evt)
    {
    }

    /// <summary>A steal-type power skill pressed during the dash starts at once.</summary>
    public void OnPowerSkillButtonInput(ID id, bool isPressed)
    {
        if (isPressed && character is { server: true } c && CharacterBehaviourEx.IsAction(id, CharacterState.ActionType.Steal)) c.ProcessQVTransition(id, false);
    }

    /// <summary>Out of the dash: a pick-up, the shoot button's moves, a box-out or screen, a steal or a call for the ball; else the end check.</summary>
    protected override void Update()
    {
        if (character is not { server: true } c || !ReferenceEquals(c.currentBehaviour, this)) return;
        if (c.ProcessQVTransition(ID.Pickup, false)) return;
        if (CharacterMove.CircleInputTransition(c, GameManager.ExistingIn(matchScope), DefenceBall.Of(c))) return;
        var input = c.input;
        if (input.triangle && c.ProcessQVTransition(c.IsAttackTeam ? ID.Boxout : ID.OffenceScreen, false)) return;
        if (input.cross && !c.IsAttackTeam && c.ProcessQVTransition(ID.Steal, false)) return;
        if (_startTime <= 0f) return;
        var clip = c.state.kinemo;
        if (string.IsNullOrEmpty(clip) || clip.Contains("_ready", StringComparison.Ordinal) || Clip(clip) == null) return;
        if (GetTime() - _startTime > GetAnimLength(clip) + Fever2LightningSteal.EndGrace) c.ProcessQVTransition(ID.CharacterMove, false);
    }
}
