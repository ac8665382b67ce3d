using System.Numerics;

namespace QV;

/// <summary>
/// A character knocked down in the air (a blocked dunker): it drops the ball and falls from the height it was hit
/// at, the clip's root stretched to start there, then gets up into free movement.
/// </summary>
public sealed class FalldownAir : CharacterBehaviour, IAnimationEventReceiver
{
    public const string ClipName = "falldown_air";

    /// <summary>How long the user's input is held by the fall on-line.</summary>
    private const float InputBlockSeconds = 2f;

    public string anim = ClipName;

    public FalldownAir() => charBehavID = ID.FalldownAir;

    protected override bool CanBehaviour_Internal() =>
        character is { } c && c.state.behaviour != ID.FalldownAir
        && (c.scope.mode.isNotMainMode || c.match.phase is GameBehaviour.ID.Playing or GameBehaviour.ID.BallClear);

    protected override void ProcessSingleBehaviour() => StartFalldownAir();

    protected override void ProcessMultiBehaviour() => StartFalldownAir();

    /// <summary>The direct start of the block's knock-down; on-line it runs on whichever character it is called.</summary>
    public void StartFalldownAir()
    {
        if (character is not { } c) return;
        anim = ClipName;
        FallState.PlayCrash(c);
        var now = GetTime();
        if (OwnsBall()) c.scope.Find<IMatchBall>()?.SendPhysicsBallRequest(c.charID, now, ID.FalldownAir, FallState.DropPosition(c), FallState.DropVelocity);
        var wasOverDribbleDunk = c.state.behaviour == ID.Fever2OverDribbleDunk;
        if (!c.match.singlePlay) DisableInputForSeconds(InputBlockSeconds);
        else if (wasOverDribbleDunk) c.bonusEffects.ApplySpecialBonusEffects(ID.Fever2OverDribbleDunk);

        FallState.Fill(this, c, c.yaw, anim);
        var s = c.state;
        s.rootAnimScale = GetRootAnimScale(s);
        if (c.match.singlePlay)
        {
            NotifyStateChanged(false);
            return;
        }

        s.ballPos = FallState.DropPosition(c);
        s.ballVelocity = FallState.DropVelocity;
        c.CharacterStop(c.position);
        c.scope.messengerOrNone?.Send(Message.Channel.CHARACTER_CLIENT(c.charID), s);
        NotifyStateChanged(false);
    }

    /// <summary>The fall starts where the character was hit: the root's height stretched by the height now over the clip's first.</summary>
    public override Vec3? GetRootAnimScale(CharacterState state)
    {
        if (character is not { } c) return Vector3.One;
        var first = Clip(ClipName)?.GetRootPosition(c.charID, 0f, false).Y ?? 0f;
        return first > 0f ? new Vector3(1f, c.position.Y / first, 1f) : Vector3.One;
    }

    public void OnAnimEnd(string animState) => character?.ProcessQVTransition(ID.CharacterMove, false);

    protected override void Update()
    {
        if (character != null) FallState.GetUpWhenOver(this, character);
    }
}
