using System.Numerics;

namespace QV;

/// <summary>
/// A dive at a loose ball: the character throws himself toward where the ball will be at the dive's catch mark and
/// takes it when his hand can reach it there. A pass press before the clip's cancel mark upgrades it into the
/// enhanced diving catch, when the character has that skill. It ends as any action does.
/// </summary>
public class Divingcatch : CharacterBehaviour, IButtonInputReceiver, IAnimationEventReceiver
{
    public bool _attemptFeverDivingCatch;

    public Divingcatch() => charBehavID = ID.Divingcatch;

    /// <summary>The dive's state reports contacts.</summary>
    public virtual bool isCollided => true;

    /// <summary>How far from the hand's path the ball may pass.</summary>
    public virtual float capsuleRadius => Define.DIVING_CATCH_RADIUS;

    public AnimationInventory? clips => animationInventory;

    protected override bool CanBehaviour_Internal() => Ball.ExistingIn(matchScope) is { looseball: true };

    protected override void ProcessSingleBehaviour() => StartDivingcatch();

    protected override void ProcessMultiBehaviour() => StartDivingcatch();

    /// <summary>Whether the dive, started now from here, reaches the ball at its catch mark; the facing toward it with it.</summary>
    public bool CanCatch(out float yaw, out float ballIn)
    {
        yaw = 0f;
        ballIn = 0f;
        if (character is not { } c || clips == null || Ball.ExistingIn(matchScope) is not { } ball) return false;
        ballIn = AnimEventTime(clips.name, "ball_in");
        var now = c.match.localTime;
        var predicted = ball.PredictPosition(now + ballIn, ball.state.behaviour == BallBehaviour.ID.PHYSICS);
        yaw = VectorEx.Yaw(VectorEx.YZero(predicted - c.position));
        return clips.CanCatchTheBall(predicted, now, yaw, Vector3.One, capsuleRadius, charBehavID);
    }

    public void StartDivingcatch()
    {
        if (character is not { } c || clips == null) return;
        _attemptFeverDivingCatch = false;
        var canCatch = CanCatch(out var yaw, out var ballIn);
        var now = c.match.localTime;
        StampDive(c.state, c, clips, now, yaw, ballIn, canCatch, isCollided);
        if (c.match.singlePlay && canCatch) Ball.ExistingIn(matchScope)?.SendOwnBallRequest(c.charID, now + ballIn, charBehavID);

        NotifyStateChanged(false);
    }

    public void OnCrossInputChanged(bool pressed)
    {
        if (!pressed || character is not { } c || !c.skill.CanQVBehaviour(ID.Fever2EnhancedDCatch)) return;
        var cancel = CurAnimEvent("cancel");
        if (cancel != null && c.state.time + CurrAnimEventTime("cancel") > c.match.localTime) _attemptFeverDivingCatch = true;
    }

    public void OnAnimEvent(string evt)
    {
        if (evt != "cancel" || !_attemptFeverDivingCatch || character is not { } c) return;
        _attemptFeverDivingCatch = false;
        c.ProcessQVTransition(ID.Fever2EnhancedDCatch, false);
    }

    public void OnAnimEnd(string animState) => DefaultAnimEnd(animState);
}
