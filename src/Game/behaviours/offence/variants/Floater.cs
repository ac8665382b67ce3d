using System.Numerics;

namespace QV;

/// <summary>The floater: a soft shot over the defender, driving at the rim with the stick toward it, never straight out of a hold.</summary>
public sealed class Floater : SpecialShot
{
    /// <summary>The stick may be this far off the way to the rim.</summary>
    public const float StickAngle = 30f;

    public Floater() => charBehavID = ID.Floater;

    protected override BallBehaviour.Type flightType => BallBehaviour.Type.RANGE_SHOOT;
    protected override Placement placement => Placement.Event;
    protected override MentorBehaviour.ID prbEffect => MentorBehaviour.ID.FloatershotPrb;
    protected override MentorBehaviour.ID absEffect => MentorBehaviour.ID.FloatershotAbs;
    protected override bool searchesFromRelease => true;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        var stick = VectorEx.YZero(c.input.move);
        if (stick.LengthSquared() < StickMin) return false;
        if (VectorEx.Angle(stick, VectorEx.YZero(Stage.RimGroundIn(matchScope) - c.position)) > StickAngle) return false;
        if (c.prevState.behaviour == ID.Keep) return false;
        return IsWithinCorrectArea();
    }

    /// <summary>
    /// On-line the floater keeps moving and stamps no real release: its state goes out at once, after a notify that
    /// names its clip, so the shooter's own device plays it and is carried along it as the other devices carry him
    /// (a notify naming no clip left him where he stood, short of where they showed him). A clip already playing
    /// is not restarted by naming it again.
    /// </summary>
    protected override void AnnounceOnline(Character c, Release release, float now)
    {
        c.m_fBallOutTime = release.ballOutTime;
        c.m_fStartShootingTime = now;
        clips!.SetStateCategory();
        NotifyStateChanged(true);
        c.SendCharacterStateImmediately(c.state);
    }
}
