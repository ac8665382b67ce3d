namespace QV;

/// <summary>The guarding stance with raised hands: the same stance under its own identity and clip.</summary>
public sealed class HandsUp : Defstance
{
    public HandsUp() => charBehavID = ID.HandsUp;

    public override string anim => "handsup_normal";
}
