namespace QV;

public sealed partial class CharacterStatistic
{
    /// <summary>
    /// How far the far sector of the character's shoot-mark range reaches: "range_mark"'s radius less the stat term of
    /// the shot it would take from here (three-point or middle), plus the matching modifier.
    /// </summary>
    public float GetShootMarkRadius()
    {
        var three = character.IsThreePoint;
        var row = Row(three ? StatRevisionKey.ThreePointMarkRangeReduce : StatRevisionKey.MiddleMarkRangeReduce);
        var stat = three ? Data.Threepoint : Data.Middle;
        var bonus = Modifier(three ? MentorBehaviour.ID.IgnoreThreeMarkRangeAbs : MentorBehaviour.ID.IgnoreMiddleMarkRangeAbs);
        return MarkRules.ShootMarkRadius(stat, row?.revision_a ?? 0f, row?.revision_b ?? 0f, bonus);
    }
}
