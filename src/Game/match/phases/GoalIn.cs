namespace QV;

/// <summary>The GoalIn phase on this client. It presents nothing yet; the referee moves the match on by itself.</summary>
public sealed class GoalIn : GameBehaviour
{
    public override ID gameBehavID => ID.GoalIn;
}
