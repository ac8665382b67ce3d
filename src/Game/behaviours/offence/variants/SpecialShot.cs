using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The equipable shots that take a jump shot's place by the stick and the spot. Each plays one clip, places the
/// release either from its clip's ball-out mark (the post and side shots) or from the inventory (the fadeaways, the
/// double clutch), sends its own flight kind, and rolls with its own pair of bonus effects. None of them fakes or
/// cancels; each ends as any action does.
/// </summary>
public abstract class SpecialShot : CharacterBehaviour
{
    /// <summary>How a shot finds its release point.</summary>
    protected enum Placement { Event, Inventory }

    /// <summary>The stick counts as given from this squared length.</summary>
    public const float StickMin = 0.1f;

    protected abstract BallBehaviour.Type flightType { get; }
    protected abstract Placement placement { get; }
    protected abstract MentorBehaviour.ID prbEffect { get; }
    protected abstract MentorBehaviour.ID absEffect { get; }

    /// <summary>The item's fever style, or none.</summary>
    protected virtual bool usesItemFeverStyle => true;

    protected virtual bool resetsInventory => true;

    /// <summary>The request's flight is searched from the release point, else from the shooter's spot.</summary>
    protected virtual bool searchesFromRelease => false;

    /// <summary>The clips of the action; none before the set-up.</summary>
    public AnimationInventory? clips => animationInventory;

    public override float CalculateProbability()
    {
        if (character is not { } c) return 0f;
        return c.stat.GetShootPercent(charBehavID, c.GetApplySpecificStat(prbEffect, 0f), c.GetApplySpecificStat(absEffect, 0f));
    }

    /// <summary>The category the shot plays; the inventory's current one unless a member says otherwise.</summary>
    protected virtual void ChooseCategory(Character c) { }

    /// <summary>The stick points away from the rim.</summary>
    protected static bool StickAwayFromRim(Character c) => c.input.move != Vector3.Zero && c.input.isMoveInputBackwardToRim;

    /// <summary>The side of a sided clip: left when the facing lies to the left of the way to the rim.</summary>
    protected static bool FacesLeftOfRim(Character c) =>
        VectorEx.SignedAngle(VectorEx.YZero(Stage.RimGroundIn(c.scope) - c.position), VectorEx.FromYaw(c.state.yaw)) < 0f;

    protected readonly struct Release
    {
        public readonly float yaw, ballOutTime, cancelTime;
        public readonly Vector3 ballOut, landing;

        public Release(float yaw, float ballOutTime, Vector3 ballOut, Vector3 landing, float cancelTime)
        {
            this.yaw = yaw;
            this.ballOutTime = ballOutTime;
            this.ballOut = ballOut;
            this.landing = landing;
            this.cancelTime = cancelTime;
        }
    }

    protected Release Place(Character c)
    {
        var inv = clips!;
        if (placement == Placement.Inventory)
        {
            var iy = inv.CalcYaw(Stage.RimPositionIn(matchScope));
            return new Release(iy, inv.ballOutTime, inv.GetHandPositionInWorld(false), inv.GetRootPositionInWorld(), inv.cancelTime);
        }

        var yaw = VectorEx.Yaw(Stage.RimPositionIn(matchScope) - c.position);
        var mark = AnimEvent(inv.name, "ball_out");
        if (mark == null)
        {
            Log.Warning($"[{GetType().Name}] clip {inv.name} has no ball_out mark: the ball leaves from the hand at once");
            return new Release(yaw, 0f, c.position, c.position, 0f);
        }

        var root = mark.GetRootPosition(c.charID, false);
        var local = root + mark.GetBallPosition(c, false);
        var ballOut = VectorEx.LocalToWorldPoint(VectorEx.YZero(c.position), yaw, local);
        var landing = AnimationInventory.GetWorldPosWithScale(c.position, root, yaw, Vector3.One);
        return new Release(yaw, mark.GetTime(c.charID), ballOut, landing, 0f);
    }

    protected override void ProcessSingleBehaviour()
    {
        if (character is not { } c || clips == null) return;
        ChooseCategory(c);
        var release = Place(c);
        var three = ShootingRules.IsOutsideThreePointLine(matchScope, c.position);
        if (!SendsRequestAfterState)
            SendRequest(c, release, three);
        FillState(c, release);
        if (SendsRequestAfterState) SendRequest(c, release, three);
        NotifyStateChanged(false);
        if (resetsInventory) clips.Reset();
    }

    /// <summary>The double clutch writes its percent into the state before it asks.</summary>
    protected virtual bool SendsRequestAfterState => false;

    private void SendRequest(Character c, Release release, bool three)
    {
        var request = new ShootRequest(flightType, release.ballOutTime, three, release.ballOut, release.cancelTime);
        SendShootRequest(true, request, new BallAnimationSearch(searchesFromRelease ? release.ballOut : VectorEx.YZero(c.position)));
    }

    protected virtual void FillState(Character c, Release release)
    {
        var s = c.state;
        StampOnTheSpot(s, c, c.match.localTime);
        s.yaw = release.yaw;
        s.kinemo = clips!.name;
        s.charanim = clips.name;
        s.rootAnimScale = null;
        s.lookTarget = 0;
        if (placement == Placement.Event) s.collision = false;
        s.feverStyle = usesItemFeverStyle ? clips.feverStyle : 0;
        s.targetPosition = GetMoveStopPosition();
    }

    protected override void ProcessMultiBehaviour()
    {
        if (character is not { } c || clips == null) return;
        ChooseCategory(c);
        var release = Place(c);
        var now = c.match.localTime;
        var s = c.state;
        s.isLongPass = ShootingRules.IsOutsideThreePointLine(matchScope, c.position);
        FillState(c, release);
        s.shootmarked = ShootMarked();
        s.ballPos = release.ballOut;
        s.shootfutureposition = release.landing;
        // The start names no release (not an earlier action's ball time either): the shared request announces it,
        // with the chance, when single play rolls, and the server makes the shot from that.
        s.balltime = 0f;
        AnnounceOnline(c, release, now);
        SendRequest(c, release, s.isLongPass);
        if (resetsInventory) clips.Reset();
    }

    /// <summary>The network send: the shooter stops, the release times are stamped and the state goes to the server.</summary>
    protected virtual void AnnounceOnline(Character c, Release release, float now)
    {
        c.CharacterStop(c.position);
        c.m_fBallOutTime = release.ballOutTime;
        c.m_fRealBallOutTime = now + release.ballOutTime;
        if (placement == Placement.Inventory) clips!.SetStateCategory();
        c.m_fStartShootingTime = now;
        matchScope.messengerOrNone?.Send(Message.Channel.CHARACTER_CLIENT(c.charID), c.state);
        NotifyStateChanged(false);
    }
}
