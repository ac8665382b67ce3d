namespace QV;

/// <summary>The dash on the dribble button of a character without the ball, defending or attacking.</summary>
public sealed class CommonDash : ChainedDash
{
    public CommonDash() => charBehavID = ID.CommonDash;

    protected override bool IsOwnDash(ID id) => id == ID.CommonDash;

    protected override bool CanBehaviour_Internal() =>
        HasStamina && moveInput != System.Numerics.Vector3.Zero && IsWithinCorrectArea() && !BallIsLoose && !OwnsBall();
}
