using System.Numerics;

namespace QV;

/// <summary>
/// A fake spin to the side of the spin's hand, started at the spin's cancel mark when the post-up button chose it.
/// A change of the post-up button before the fake's own cancel mark chains a double fake there. It keeps the
/// character's facing and the spin's root scale; it ends in the dribble. The fake opens the ankle breaker's window
/// between its clip's marks: a defender caught moving sideways in it stumbles (single play).
/// </summary>
public class PostSpinFake : CharacterBehaviour, IButtonInputReceiver, IAnimationEventReceiver
{
    public const string LEFT = "left", RIGHT = "right", LHAND = "lhand";

    public bool isPassedCancelEvt;
    public bool isPressedTriangle;
    public bool isLeft = true;

    public PostSpinFake() => charBehavID = ID.PostSpinFake;

    public AnimationInventory? clips => animationInventory;

    /// <summary>The side is taken from the clip playing when asked: the spin's hand.</summary>
    protected override bool CanBehaviour_Internal()
    {
        isLeft = character?.state.charanim?.Contains(LHAND) == true;
        return true;
    }

    protected override void ProcessSingleBehaviour() => StartPostSpinFake();

    protected override void ProcessMultiBehaviour() => StartPostSpinFake();

    /// <summary>The category of a side: "left"/"right" where the clips are named so, else the hands.</summary>
    public static void SetSide(AnimationInventory clips, bool left)
    {
        var named = left ? LEFT : RIGHT;
        clips.SetCategory(clips.Contains(named) ? named : left ? LHAND : "rhand");
    }

    public void StartPostSpinFake()
    {
        if (character is not { } c || clips == null) return;
        isPassedCancelEvt = false;
        isPressedTriangle = false;
        SetSide(clips, isLeft);
        var s = c.state;
        s.behaviour = charBehavID;
        s.turn = c.match.turn;
        s.time = c.match.localTime;
        s.position = c.position;
        s.kinemo = clips.name;
        s.charanim = clips.name;
        // Placed with the facing and the scale the spin left in the state.
        s.targetPosition = GetMoveStopPosition();
        s.velocity = Vector3.Zero;
        s.targetVelocity = Vector3.Zero;
        s.yaw = c.yaw;
        s.lookTarget = 0;
        s.rootAnimScale = GetRootAnimScale(s);
        s.collision = true;
        if (!c.match.singlePlay) clips.SetStateCategory();
        c.GetQVBehaviour<AnkleBreaker>(ID.AnkleBreaker)?.BreakAnkles(
            AnimEventTime(s.charanim, CharAnimEvents.ankleBreakEnabled), AnimEventTime(s.charanim, CharAnimEvents.ankleBreakDisabled), false);
        NotifyStateChanged(false);
    }

    public void OnTriangleInputChanged(bool pressed)
    {
        if (character is { server: true } && !isPassedCancelEvt) isPressedTriangle = true;
    }

    public void OnAnimEvent(string evt)
    {
        if (evt != "cancel" || character is not { server: true } c) return;
        isPassedCancelEvt = true;
        if (isPressedTriangle) c.ProcessQVTransition(ID.PostspinDoubleFake, false);
    }

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c || c.clipPlayer?.isPlayingLoop == true) return;
        c.GetQVBehaviour<AnkleBreaker>(ID.AnkleBreaker)?.StopBreakingAnkles();
        c.ProcessQVTransition(EndsIn, false);
    }

    protected virtual ID EndsIn => ID.Dribble;
}
