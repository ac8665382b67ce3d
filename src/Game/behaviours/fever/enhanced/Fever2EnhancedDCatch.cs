using System.Numerics;

namespace QV;

/// <summary>
/// The enhanced diving catch: a second dive from a running diving catch (the pass button before its cancel mark)
/// at a loose ball. It catches when the reach at the clip's contact passes within 1 m of where the ball will be;
/// a catch in single play takes the ball and hands out the skill's special bonus effects. It ends as any action does.
/// </summary>
public sealed class Fever2EnhancedDCatch : CharacterBehaviour, IAnimationEventReceiver
{
    public Fever2EnhancedDCatch() => charBehavID = ID.Fever2EnhancedDCatch;

    public bool isCollided => true;

    public float capsuleRadius => Define.DIVING_CATCH_RADIUS;

    protected override bool CanBehaviour_Internal() =>
        character is { } c && animationInventory != null && DefenceBall.Of(c) is Ball { looseball: true } && IsValidCharacterState();

    private bool IsValidCharacterState() => character!.state.behaviour == ID.Divingcatch;

    protected override void ProcessSingleBehaviour() => StartDivingcatch();

    protected override void ProcessMultiBehaviour() => StartDivingcatch();

    private void StartDivingcatch()
    {
        if (character is not { } c || animationInventory is not { } clips) return;
        var clip = clips.name;
        var e = AnimEvent(clip, CharAnimEvents.ballIn);
        var ballIn = e?.GetTime(c.charID) ?? 0f;
        var now = GetTime();
        var ballAt = DefenceBall.Predict(c, now + ballIn);
        var toBall = VectorEx.YZero(ballAt - c.position);
        var yaw = toBall.LengthSquared() > 0f ? VectorEx.Yaw(toBall) : c.yaw;
        var caught = clips.CanCatchTheBall(ballAt, now, yaw, Vector3.One, capsuleRadius, charBehavID);

        var s = c.state;
        StampDive(s, c, clips, now, yaw, ballIn, caught, isCollided);
        if (c.match.singlePlay)
        {
            s.success = caught;
            if (caught)
            {
                c.bonusEffects.ApplySpecialBonusEffects(charBehavID);
                DefenceBall.Of(c)?.SendOwnBallRequest(c.charID, now + ballIn, charBehavID);
            }
        }

        NotifyStateChanged(false);
    }

    public void OnAnimEnd(string animState) => DefaultAnimEnd(animState);
}
