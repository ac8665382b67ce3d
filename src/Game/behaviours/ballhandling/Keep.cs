using System.Numerics;

namespace QV;

/// <summary>
/// The ball handler standing with the ball. He cannot run: the stick starts a dribble while he has not dribbled in
/// this possession, and once he has it turns him on the spot, once a hold. Close to the rim the hold starts with the
/// ball raised for a while. The buttons start the shots, passes, fever skills and the turnaround.
/// </summary>
public sealed partial class Keep : CharacterBehaviour, IAnimationEventReceiver, IButtonInputReceiver, IPowerSkillButtonHandler
{
    public const string HoldClip = "keep_hold";
    public const string HighClip = "keep_hold_high";
    public const string ClockwiseClip = "keep_pivot_clockwise";
    public const string CounterClockwiseClip = "keep_pivot_counterclockwise";
    public const string StartPivotEvent = "start_keep_pivot";

    private static readonly ID[] FeverCandidates =
    {
        ID.Fever2SideStepbackJumpShot, ID.Fever2InOrOut, ID.Fever2ChargeShot, ID.Fever2PerfectShot, ID.Fever2EnhancedLayup,
        ID.Fever2SkyHookShot, ID.Fever2PhantomShot,
    };
    private static readonly ID[] CircleCandidates = { ID.MikanDrill, ID.HookShot };

    public bool firststart;
    public Cheat cheat;
    public Mode mode = Mode.Default;
    public float keepHighEndTime;
    public float elapsedTime;
    public float startFakeTime;

    /// <summary>The clip of the hold's current category.</summary>
    public string clip { get; private set; } = HoldClip;

    public Keep() => charBehavID = ID.Keep;

    /// <summary>A power-skill button: the ball handler's finishing skills.</summary>
    public void OnPowerSkillButtonInput(ID id, bool isPressed)
    {
        if (character is { } c) BallCarrier.OnPowerSkillButtonInput(c, id, isPressed, false);
    }

    /// <summary>Asking for the hold already stops the runner where he stands.</summary>
    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        c.CharacterStop(c.position);
        return true;
    }

    protected override void ProcessSingleBehaviour() => StartKeep(false);

    protected override void ProcessMultiBehaviour() => StartKeep(false);

    /// <summary>Enters or refreshes the hold; true applies the state here without sending it.</summary>
    public void StartKeep(bool isNotify)
    {
        if (character is not { } c) return;
        c.CharacterStop(c.position);
        var now = c.match.localTime;
        if (Stage.IsPostzoneIn(c.scope, c.position) && mode == Mode.None)
        {
            clip = HighClip;
            mode = Mode.High;
            keepHighEndTime = now + (c.stat.Global?.keepHighDuration ?? 0f);
        }
        else
        {
            clip = HoldClip;
        }

        var s = c.state;
        var ground = VectorEx.YZero(c.position);
        StampOnTheSpot(s, c, now);
        s.yaw = c.yaw;
        StampClip(s, clip, null);
        s.lookTarget = 0;
        s.feverStyle = 0;
        s.targetPosition = ground;
        NotifyStateChanged(isNotify);
    }

    /// <summary>Turns on the spot towards the stick, once a hold: clockwise for a stick to the left of the facing.</summary>
    public void StartPivot()
    {
        if (character is not { } c || mode == Mode.Pivot) return;
        var a = VectorEx.SignedAngle(VectorEx.FromYaw(c.yaw), c.input.move, Vector3.UnitY);
        if (!(a < 0f) && !(a > 0f)) return;
        clip = a < 0f ? ClockwiseClip : CounterClockwiseClip;
        mode = Mode.Pivot;
        var s = c.state;
        var ground = VectorEx.YZero(c.position);
        StampOnTheSpot(s, c, c.match.localTime);
        StampClip(s, clip, clip);
        // The pivot restarts its clip at each turn.
        s.forceAnimPlay = true;
        s.feverStyle = 0;
        s.targetPosition = ground;
        NotifyStateChanged(false);
    }

    /// <summary>The actions the stick must not interrupt: the shots and throws under way.</summary>
    public bool CheckEscapeBehavior() => character?.state.behaviour is ID.FocusThreepointShot or ID.Shoot or ID.Pass or ID.BaseballPass
        or ID.JumpShotFakePass or ID.LayupFakePass or ID.ReboundPass or ID.DirectPass;

    private bool Pivoting => clip is ClockwiseClip or CounterClockwiseClip;

    public void OnAnimEnd(string animState)
    {
        if (Pivoting) StartKeep(false);
    }

    public void OnAnimEvent(string evt)
    {
        if (evt != StartPivotEvent || firststart) return;
        firststart = true;
    }

    public void OnRectangleInputChanged(bool pressed)
    {
        if (pressed && character is { server: true } c && c.skill.hasReceiveBuff) c.ProcessQVTransition(ID.ReceiveAndRun, false);
    }

    /// <summary>The set-up leaves the hold disabled, so the first hold starts fresh like every later one.</summary>
    public override bool Initialize()
    {
        mode = Mode.None;
        return base.Initialize();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        mode = Mode.None;
        elapsedTime = 0f;
        firststart = false;
    }

    protected override void Update()
    {
        if (!BallCarrier.IsCurrent(this)) return;
        if (character is not { } c) return;
        // The high hold's time is up: hold again, now in the plain pose.
        if (mode == Mode.High && c.match.localTime >= keepHighEndTime && c.state.behaviour == ID.Keep)
        {
            keepHighEndTime = float.MaxValue;
            StartKeep(false);
        }

        if (Pivoting && c.server) BallCarrier.EndIfClipOver(this);
        if (c.state.behaviour != ID.Keep) return;
        EachFrame(c);
    }

    private void EachFrame(Character c)
    {
        var ball = c.scope.Find<IMatchBall>()?.state;
        if (ball is { behaviour: BallBehaviour.ID.PASS } && ball.passReceiver == c.charID) return;
        if (!c.server) return;
        var input = c.input;
        if (input.triangle && mode != Mode.Pivot && c.ProcessQVTransition(ID.TurnaroundJump, false)) return;
        // While the attack is reset the ball is on its way into the hands: it is not lost.
        if (c.match.phase != GameBehaviour.ID.AttackReady && Dribble.ReactFromSteal(c)) return;
        if (input.fever && BallCarrier.TryFirst(c, FeverCandidates)) return;
        if (input.circle && Shoot(c)) return;
        if (input.cross && !c.giveMeTheBall_Pass)
        {
            if (BallCarrier.PassBeforeBallOut(c) || BallCarrier.TryFirst(c, BallCarrier.PassCandidates)) return;
        }

        if (input.move.LengthSquared() > 0f) Stick(c);
    }

    private bool Shoot(Character c)
    {
        if (BallCarrier.TryFirst(c, CircleCandidates)) return true;
        switch (cheat)
        {
            case Cheat.Layup:
                return c.ProcessQVTransition(ID.Layup, true);
            case Cheat.Dunk:
                return c.ProcessQVTransition(ID.Dunk, true);
            case Cheat.Shoot:
                return BallCarrier.ShotBeforeBallOut(c) || c.ProcessQVTransition(ID.Shoot, true);
        }

        if (BallCarrier.ShotBeforeBallOut(c)) return true;
        var toRim = VectorEx.DistanceYZero(c.position, CourtGeometry.RimGroundPoint);
        if (Define.IsInNearDunkDist(toRim)) return c.ProcessQVTransition(BallCarrier.ChooseShot(c, ID.None), true);
        return c.ProcessQVTransition(ID.Shoot, false);
    }

    private void Stick(Character c)
    {
        if (c.GetQVBehaviour<Receive>(ID.Receive) is { m_bIsMoveReceive: true } receive) receive.m_bIsMoveReceive = false;
        if (CheckEscapeBehavior()) return;
        var dribble = c.GetQVBehaviour<Dribble>(ID.Dribble);
        if (!c.skill.CanQVBehaviour(ID.Dribble) || dribble is not { dribbled: true })
        {
            c.ProcessQVTransition(ID.Dribble, false);
            return;
        }

        if (c.match.gameMode is VUVuvov2Odev.GameMode.MULTI_1ON1 or VUVuvov2Odev.GameMode.SINGLE_1ON1 && c.match.phase == GameBehaviour.ID.BallClear)
        {
            c.ProcessQVTransition(OwnsBall() ? ID.Dribble : ID.CharacterMove, false);
            return;
        }

        StartPivot();
    }
}
