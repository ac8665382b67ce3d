namespace QV;

/// <summary>
/// The jump shot changed in the air: a plain jump shot whose post-up button was used before its cancel mark turns
/// into it there. Its percent is written into its state at the start and rolled again just before the release.
/// </summary>
public sealed class DoubleClutchJumpshot : SpecialShot
{
    public DoubleClutchJumpshot() => charBehavID = ID.DoubleClutchJumpshot;

    protected override BallBehaviour.Type flightType => BallBehaviour.Type.RANGE_SHOOT;
    protected override Placement placement => Placement.Inventory;
    protected override MentorBehaviour.ID prbEffect => MentorBehaviour.ID.DoubleClutchJumpShotPrb;
    protected override MentorBehaviour.ID absEffect => MentorBehaviour.ID.DoubleclutchJumpShotAbs;
    protected override bool searchesFromRelease => true;
    protected override bool SendsRequestAfterState => true;

    protected override bool CanBehaviour_Internal() => OwnsBall() && IsWithinCorrectArea();

    protected override void ChooseCategory(Character c) => clips!.SetCategory(_behaviourID);

    protected override void FillState(Character c, Release release)
    {
        base.FillState(c, release);
        c.state.shootpercent = CalculateProbability();
    }

    /// <summary>On-line the character's regular sending carries the state: no send of its own.</summary>
    protected override void AnnounceOnline(Character c, Release release, float now)
    {
        c.CharacterStop(c.position);
        c.m_fBallOutTime = release.ballOutTime;
        c.m_fRealBallOutTime = now + release.ballOutTime;
        clips!.SetStateCategory();
        c.m_fStartShootingTime = now;
        NotifyStateChanged(false);
    }
}
