namespace QV;

/// <summary>
/// The fadeaway from beyond the arc: the fadeaway's rules under its own identifier, bonuses and area; where it may be
/// taken is its area's business, and the three points follow the spot.
/// </summary>
public sealed class ThreePointFadeaway : Fadeaway
{
    public ThreePointFadeaway() => charBehavID = ID.ThreePointFadeaway;

    protected override MentorBehaviour.ID prbEffect => MentorBehaviour.ID.FadeawayThreeshotPrb;
    protected override MentorBehaviour.ID absEffect => MentorBehaviour.ID.FadeawayThreeshotAbs;

    protected override void ProcessSingleBehaviour()
    {
        base.ProcessSingleBehaviour();
        if (character is { } c) c.state.targetPosition = GetMoveStopPosition();
    }

    protected override void ProcessMultiBehaviour()
    {
        base.ProcessMultiBehaviour();
        if (character is { } c) c.state.targetPosition = GetMoveStopPosition();
    }
}
