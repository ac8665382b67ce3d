namespace QV;

/// <summary>The second fake out of a fake spin; it can chain itself again the same way, and ends in the hold.</summary>
public sealed class PostspinDoubleFake : PostSpinFake
{
    public PostspinDoubleFake() => charBehavID = ID.PostspinDoubleFake;

    /// <summary>Only for a character who has the fake; the side from the playing clip's "left".</summary>
    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || !c.IsContainQVBehaviour(ID.PostSpinFake)) return false;
        isLeft = c.state.charanim?.Contains(LEFT) == true || c.state.charanim?.Contains(LHAND) == true;
        return true;
    }

    protected override ID EndsIn => ID.Keep;
}
