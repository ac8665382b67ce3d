namespace QV;

/// <summary>The AttackReady phase on this client. It presents nothing yet; the referee moves the match on by itself.</summary>
public sealed class AttackReady : GameBehaviour
{
    public override ID gameBehavID => ID.AttackReady;
}
