namespace QV;

/// <summary>The side jump shot: the stick across the way to the rim, the clip's side by the facing before the shot.</summary>
public sealed class JumpShotSide : SpecialShot
{
    /// <summary>The stick's bearing from the way to the rim lies strictly within these bounds, on either side.</summary>
    public const float MinAngle = 45f, MaxAngle = 135f;

    public JumpShotSide() => charBehavID = ID.JumpShotSide;

    protected override BallBehaviour.Type flightType => BallBehaviour.Type.RANGE_SHOOT;
    protected override Placement placement => Placement.Event;
    protected override MentorBehaviour.ID prbEffect => MentorBehaviour.ID.SideJumpshotPrb;
    protected override MentorBehaviour.ID absEffect => MentorBehaviour.ID.SideJumpshotAbs;
    protected override bool usesItemFeverStyle => false;
    protected override bool resetsInventory => false;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        var stick = VectorEx.YZero(c.input.move);
        if (stick.LengthSquared() < StickMin) return false;
        var a = VectorEx.SignedAngle(VectorEx.Normalize(VectorEx.YZero(Stage.RimGroundIn(matchScope) - c.position)), stick);
        var side = (a > -MaxAngle && a < -MinAngle) || (a > MinAngle && a < MaxAngle);
        return side && IsWithinCorrectArea();
    }

    protected override void ChooseCategory(Character c) => clips!.SetCategory(_behaviourID, FacesLeftOfRim(c));

    protected override void FillState(Character c, Release release)
    {
        base.FillState(c, release);
        c.state.mirrorAnimation = clips!.MirrorAnimation;
    }
}
