using System.Numerics;

namespace QV;

/// <summary>
/// A step back out of the post to the side opposite the spin's hand, started at the spin's cancel mark when the
/// pass button chose it. It keeps the facing and the spin's root scale. It ends in the dribble with the ball, and
/// in free movement without it (the ball lost during the step).
/// </summary>
public sealed class PostUpStepBack : CharacterBehaviour, IAnimationEventReceiver
{
    public const string LEFT = "left", RIGHT = "right", LHAND = "lhand";

    public bool isLeft;

    public PostUpStepBack() => charBehavID = ID.PostUpStepBack;

    public AnimationInventory? clips => animationInventory;

    protected override bool CanBehaviour_Internal()
    {
        isLeft = character?.state.charanim?.Contains(LHAND) == true;
        return true;
    }

    protected override void ProcessSingleBehaviour() => StartPostUpStepBack();

    protected override void ProcessMultiBehaviour() => StartPostUpStepBack();

    public void StartPostUpStepBack()
    {
        if (character is not { } c || clips == null) return;
        // The step goes away from the spin's hand: a left-hand spin steps to the right.
        var side = isLeft ? RIGHT : LEFT;
        clips.SetCategory(clips.Contains(side) ? side : _behaviourID);
        var s = c.state;
        StampHead(s, c, c.match.localTime);
        s.kinemo = clips.name;
        s.charanim = clips.name;
        s.targetPosition = GetMoveStopPosition();
        s.yaw = c.yaw;
        s.targetVelocity = Vector3.Zero;
        s.velocity = Vector3.Zero;
        s.rootAnimScale = GetRootAnimScale(s);
        s.forceAnimPlay = false;
        s.lookTarget = 0;
        s.collision = true;
        if (!c.match.singlePlay) c.CharacterStop(c.position);
        NotifyStateChanged(false);
    }

    /// <summary>With the ball the dribble goes on; a character who lost it during the step moves freely instead of standing in the step.</summary>
    public void OnAnimEnd(string animState)
    {
        if (character is not { } c || c.clipPlayer?.isPlayingLoop == true) return;
        c.ProcessQVTransition(OwnsBall() ? ID.Dribble : ID.CharacterMove, false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        isLeft = false;
    }
}
