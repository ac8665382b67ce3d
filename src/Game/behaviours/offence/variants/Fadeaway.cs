namespace QV;

/// <summary>The fadeaway jump shot: the stick away from the rim; the release and the landing come from the inventory.</summary>
public class Fadeaway : SpecialShot
{
    public Fadeaway() => charBehavID = ID.Fadeaway;

    protected override BallBehaviour.Type flightType => BallBehaviour.Type.FADEAWAY;
    protected override Placement placement => Placement.Inventory;
    protected override MentorBehaviour.ID prbEffect => MentorBehaviour.ID.FadeawayshotPrb;
    protected override MentorBehaviour.ID absEffect => MentorBehaviour.ID.FadeawayshotAbs;
    protected override bool searchesFromRelease => true;

    protected override bool CanBehaviour_Internal() => character is { } c && StickAwayFromRim(c) && IsWithinCorrectArea();

    protected override void ChooseCategory(Character c) => clips!.SetCategory(_behaviourID);
}
