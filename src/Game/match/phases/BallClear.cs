namespace QV;

/// <summary>The BallClear phase on this client. It presents nothing yet; the referee moves the match on by itself.</summary>
public sealed class BallClear : GameBehaviour
{
    public override ID gameBehavID => ID.BallClear;
}
