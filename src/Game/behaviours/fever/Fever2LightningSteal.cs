using System.Numerics;

namespace QV;

/// <summary>
/// The lightning steal: a crouch, then a steal from the fever range, well beyond a plain reach. The crouch ends
/// into the steal with the success decided then: in single play by the steal rule from where the hand will be,
/// with the ball asked for at the clip's "ball_in"; in network play by the same rule, and the server gives the
/// ball. Ends in a dribble when the ball is won, else in free movement.
/// </summary>
public sealed class Fever2LightningSteal : CharacterBehaviour, IAnimationEventReceiver
{
    public const string readyAnimName = "fever2_lightningsteal_ready";
    public const string stealAnimName = "fever2_lightningsteal_steal";
    public const string failAnimName = "fever2_lightningsteal_fail";

    /// <summary>How far past its length the main clip may run without its end report before the action ends itself.</summary>
    public const float EndGrace = 0.15f;

    /// <summary>The bonus-effect code that widens the range.</summary>
    public const int StealRangeBonus = 35000;

    /// <summary>When the steal phase began (match time); 0 while the crouch runs.</summary>
    private float _startTime;

    public Fever2LightningSteal() => charBehavID = ID.Fever2LightningSteal;

    public float StealRange
    {
        get
        {
            var range = GlobalTable.GetAt(0)?.Fever2LightningStealRange ?? 0f;
            return character == null ? range : range + character.bonusEffects.GetValue(charBehavID, StealRangeBonus, true);
        }
    }

    public float startTime => _startTime;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || c.match.phase == GameBehaviour.ID.AttackReady) return false;
        if (DefenceBall.Owner(c) is not { } owner || owner.team == c.team) return false;
        return VectorEx.DistanceYZero(owner.position, c.position) <= StealRange;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _startTime = 0f;
    }

    protected override void ProcessSingleBehaviour() => StartLightningStealReady();

    protected override void ProcessMultiBehaviour() => StartLightningStealReady();

    /// <summary>The crouch, standing still and turned to the ball.</summary>
    public void StartLightningStealReady()
    {
        if (character is not { } c) return;
        _startTime = 0f;
        c.state.targetVelocity = Vector3.Zero;
        StartFeverReady(c, readyAnimName, YawToBall(c));
    }

    /// <summary>In network play the start effect goes with the crouch only; in single play the gauge's payment plays it.</summary>
    public override void PlayStartFx()
    {
        if (character is { } c && !c.match.singlePlay && !(c.state.charanim ?? "").Contains(readyAnimName, StringComparison.Ordinal)) return;
        base.PlayStartFx();
    }

    public void StartLightningSteal()
    {
        if (character is not { } c) return;
        var s = c.state;
        var success = IsLightningStealSuccess();
        var clip = success ? stealAnimName : failAnimName;
        s.actionmode = CharacterState.ActionMode.Normal;
        s.category = clip;
        StampOnTheSpot(s, c, GetTime());
        s.yaw = YawToBall(c);
        s.lookTarget = 0;
        s.feverStyle = 0;
        s.success = success;
        if (c.match.singlePlay)
        {
            if (success) DefenceBall.Of(c)?.SendOwnBallRequest(c.charID, s.time + AnimEventTime(stealAnimName, CharAnimEvents.ballIn), charBehavID);
            s.kinemo = clip;
            s.charanim = clip;
            s.rootAnimScale = GetRootAnimScale(s);
            s.targetPosition = GetMoveStopPosition();
            NotifyStateChanged(false);
        }
        else
        {
            s.kinemo = "";
            s.charanim = "";
            NotifyStateChanged(true);
            s.kinemo = clip;
            s.charanim = clip;
            s.rootAnimScale = GetRootAnimScale(s);
            s.targetPosition = GetMoveStopPosition();
            c.CharacterStop(c.position);
            c.SendCharacterStateImmediately(s);
        }

        if (Character.IsUserCharacter(c)) DisableInputForSeconds(GetAnimLength(clip));
    }

    /// <summary>Whether the steal takes the ball: never from a passer, from a catcher only after an overhead catch has landed.</summary>
    public bool IsLightningStealSuccess()
    {
        if (character is not { } c || DefenceBall.Owner(c) is not { } owner) return false;
        if (VectorEx.DistanceYZero(owner.position, c.position) > StealRange) return false;
        var os = owner.state;
        if (os.behaviour == ID.Receive)
            return os.kinemo is "receive_overhead" or "receive_overhead_trap" && owner.GetQVBehaviour(ID.Receive) is Receive { isLand: true }
                && owner.m_fRealBallInTime > 0f && c.match.localTime > owner.m_fRealBallInTime;
        if (os.behaviour == ID.Pass || Define.STEAL_AND_CATCH_EXCEPT_BEHAVIOURS.Contains(os.behaviour)) return false;
        // The clip carries the thief to half a metre from the owner, so the plain steal's 1.8 m limit is met at the
        // contact by construction (asked from the current spot it would refuse every steal beyond 1.8 m of a 3 m
        // range): what remains of the steal rule is whom it may rob, on-line as in single play.
        return owner.team != c.team && (os.behaviour == ID.PenetrationMode || CharacterBehaviourEx.IsAction(os.behaviour, CharacterState.ActionType.Dribble));
    }

    /// <summary>No owner: as played; one within half a metre: in place; else the clip fitted to half a metre short of him.</summary>
    public override Vec3? GetRootAnimScale(CharacterState state)
    {
        if (character is not { } c || DefenceBall.Owner(c) is not { } owner) return new Vec3 { x = 1f, y = 1f, z = 1f };
        var way = VectorEx.YZero(owner.position - c.position);
        if (way.Length() <= 0.5f) return new Vec3 { x = 0f, y = 0f, z = 0f };
        var target = VectorEx.YZero(owner.position) - Vector3.Normalize(way) * 0.5f;
        var scale = animationInventory?.CalcScaleValueWithOutEvent(target, new Vector3(1.5f), AnimationInventory.ScaleOption.YZ, true) ?? Vector3.One;
        return new Vec3 { x = scale.X, y = 1f, z = scale.Z };
    }

    private static float YawToBall(Character c)
    {
        var ballAt = (DefenceBall.Of(c) as Engine.Core.Component)?.Transform.Position ?? c.position;
        var way = VectorEx.YZero(ballAt - c.position);
        return way.LengthSquared() < 1e-6f ? c.state.yaw : VectorEx.Yaw(way);
    }

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        if (PreparationEnded(c, animState, () =>
            {
                _startTime = GetTime();
                StartLightningSteal();
            }))
            return;

        if (animState.Contains(stealAnimName, StringComparison.Ordinal) && OwnsBall()) c.ProcessQVTransition(ID.Dribble, false);
        else if (animState.Contains(failAnimName, StringComparison.Ordinal)) c.ProcessQVTransition(ID.CharacterMove, false);
    }

    public void OnAnimEvent(string evt)
    {
    }

    /// <summary>A main clip that ran past its length without its end report ends the action here.</summary>
    protected override void Update()
    {
        if (character is not { server: true } c || _startTime <= 0f || !ReferenceEquals(c.currentBehaviour, this)) return;
        var clip = c.state.kinemo;
        if (string.IsNullOrEmpty(clip) || clip.Contains("_ready", StringComparison.Ordinal) || Clip(clip) == null) return;
        if (GetTime() - _startTime <= GetAnimLength(clip) + EndGrace) return;
        c.ProcessQVTransition(OwnsBall() ? ID.Dribble : ID.CharacterMove, false);
    }
}
