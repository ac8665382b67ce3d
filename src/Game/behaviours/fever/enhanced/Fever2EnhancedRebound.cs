using System.Numerics;

namespace QV;

/// <summary>
/// The enhanced rebound: a rebound jump while a shot is in the air, from free movement, the stances or a box-out.
/// It judges nothing and asks the ball for nothing: the ball comes to it through the rebound rules of the ball
/// server and of the other actions (and buffs may ride on it). It ends in free movement.
/// </summary>
public sealed class Fever2EnhancedRebound : CharacterBehaviour, IAnimationEventReceiver
{
    /// <summary>The clip category it plays.</summary>
    public const string Category = "normal";

    public Fever2EnhancedRebound() => charBehavID = ID.Fever2EnhancedRebound;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || c.match.phase == GameBehaviour.ID.GoalIn) return false;
        var ball = DefenceBall.Of(c);
        if (ball?.state is { } s && s.behaviour != BallBehaviour.ID.SHOOT) return false;
        if (ball is Ball { isCollidedWithTheGround: true }) return false;
        return IsValidCharacterState();
    }

    private bool IsValidCharacterState() =>
        character!.state.behaviour is ID.CharacterMove or ID.Defstance or ID.HandsUp or ID.Boxout;

    protected override void ProcessSingleBehaviour() => StartEnhancedRebound();

    protected override void ProcessMultiBehaviour() => StartEnhancedRebound();

    private void StartEnhancedRebound()
    {
        if (character is not { } c || animationInventory is not { } clips) return;
        clips.SetCategory(Category);
        var s = c.state;
        StampOnTheSpot(s, c, GetTime());
        s.yaw = c.yaw;
        s.lookTarget = 0;
        s.feverStyle = 0;
        s.success = true;
        s.rootAnimScale = null;
        clips.SetStateCategory();
        var clip = clips.name;
        if (c.match.singlePlay)
        {
            s.kinemo = s.charanim = clip;
            s.targetPosition = GetMoveStopPosition();
            NotifyStateChanged(false);
        }
        else
        {
            s.kinemo = s.charanim = "";
            NotifyStateChanged(true);
            s.kinemo = s.charanim = clip;
            s.targetPosition = GetMoveStopPosition();
            c.SendCharacterStateImmediately(s);
        }

        DisableInputForSeconds(GetAnimLength(clip));
    }

    public void OnAnimEnd(string animState) => character?.ProcessQVTransition(ID.CharacterMove, false);
}
