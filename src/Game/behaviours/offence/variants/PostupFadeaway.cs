namespace QV;

/// <summary>The fadeaway out of the post: the stick away from the rim, the clip's side by the facing before the shot.</summary>
public sealed class PostupFadeaway : SpecialShot
{
    public PostupFadeaway() => charBehavID = ID.PostupFadeaway;

    protected override BallBehaviour.Type flightType => BallBehaviour.Type.FADEAWAY;
    protected override Placement placement => Placement.Event;
    protected override MentorBehaviour.ID prbEffect => MentorBehaviour.ID.PostupFadeawayshotPrb;
    protected override MentorBehaviour.ID absEffect => MentorBehaviour.ID.PostupFadeawayshotAbs;
    protected override bool usesItemFeverStyle => false;
    protected override bool resetsInventory => false;

    protected override bool CanBehaviour_Internal() => character is { } c && StickAwayFromRim(c) && IsWithinCorrectArea();

    protected override void ChooseCategory(Character c) => clips!.SetCategory(_behaviourID, FacesLeftOfRim(c));
}
