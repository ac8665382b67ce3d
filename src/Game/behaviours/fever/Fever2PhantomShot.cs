using System.Numerics;

namespace QV;

/// <summary>
/// The phantom shot: a sway that leaves the defender behind, then the shot on a flight of its own kind. In single
/// play it goes through the shared request routine with its success rolled; on-line the state goes to the server at
/// once with the times the server reads. It ends as any action does.
/// </summary>
public sealed class Fever2PhantomShot : CharacterBehaviour, IAnimationEventReceiver
{
    public const BallBehaviour.Type ballBehavType = BallBehaviour.Type.PHANTOMSHOT;

    /// <summary>The clip category: the identifier's name.</summary>
    public string characterBehaviourID = nameof(ID.Fever2PhantomShot);

    /// <summary>The rim's floor point, taken at set-up.</summary>
    public Vector3 rimPosition;

    public Fever2PhantomShot() => charBehavID = ID.Fever2PhantomShot;

    private AnimationInventory? clips => animationInventory;

    public override bool Initialize()
    {
        characterBehaviourID = charBehavID.ToString();
        rimPosition = Stage.RimGroundIn(matchScope);
        return base.Initialize();
    }

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || clips == null) return false;
        if (c.match.phase != GameBehaviour.ID.Playing && !c.scope.mode.isNotMainMode) return false;
        return OwnsBall() && IsWithinCorrectArea();
    }

    protected override void ProcessSingleBehaviour() => StartFeverPhantomShot();

    protected override void ProcessMultiBehaviour() => StartFeverPhantomShot();

    private void StartFeverPhantomShot()
    {
        if (character is not { } c || clips == null) return;
        clips.SetCategory(characterBehaviourID);
        var now = c.match.localTime;
        var s = c.state;
        s.actionmode = CharacterState.ActionMode.Normal;
        s.actiontype = CharacterState.ActionType.Jumpshot;
        s.yaw = clips.CalcYaw(rimPosition);
        s.ballPos = clips.GetHandPositionInWorld(false);
        s.behaviour = charBehavID;
        s.collision = false;
        s.feverStyle = clips.feverStyle;
        s.forceAnimPlay = false;
        s.lookTarget = 0;
        s.position = VectorEx.YZero(c.position);
        s.rootAnimScale = base.GetRootAnimScale(s);
        s.ServerLastestTime = now;
        s.shootfutureposition = clips.GetRootPositionInWorld();
        s.shootmarked = ShootMarked();
        s.shootpercent = CalculateProbability();
        s.velocity = Vector3.Zero;
        s.targetVelocity = Vector3.Zero;
        s.time = now;
        s.turn = c.match.turn;
        var ballOut = clips.ballOutTime;
        var single = c.match.singlePlay;
        var three = ShootingRules.IsOutsideThreePointLine(matchScope, c.position);
        SendShootRequest(true, new ShootRequest(ballBehavType, ballOut, three, s.ballPos, clips.cancelTime), new BallAnimationSearch(c.position));
        if (!single)
        {
            s.kinemo = s.charanim = "";
            clips.SetStateCategory();
            c.CharacterStop(c.position);
            c.m_fBallOutTime = ballOut;
            c.m_fRealBallOutTime = now + ballOut;
            c.m_fStartShootingTime = now;
            NotifyStateChanged(true);
        }

        s.kinemo = clips.name;
        s.charanim = clips.name;
        s.targetPosition = GetMoveStopPosition();
        if (single) NotifyStateChanged(false);
        else c.SendCharacterStateImmediately(s);
        clips.Reset();
    }

    public void OnAnimEvent(string evt) { }

    public void OnAnimEnd(string animState) => DefaultAnimEnd(animState);

    /// <summary>Takes the shot back while the ball is still in the hands.</summary>
    public override void OnCancelation() => TakeBackShotInHands();
}
