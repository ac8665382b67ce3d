namespace QV;

/// <summary>The Jumpball phase on this client. It presents nothing yet; the referee moves the match on by itself.</summary>
public sealed class Jumpball : GameBehaviour
{
    public override ID gameBehavID => ID.Jumpball;
}
