namespace QV;

/// <summary>The marking passive: the marking code reads its row (a negative param1 loosens its marker's mark).</summary>
public sealed class Marking : PassiveBehaviour
{
    public override ID PassiveID => ID.Marking;
}
