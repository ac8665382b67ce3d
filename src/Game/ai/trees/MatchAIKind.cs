namespace QV;

/// <summary>
/// Which AI drives a computer player, as the hand-off record's <see cref="VUVuvov2Odev.CharacterInfo.ai_type"/> of
/// the player says: the graph-task AI (0, what a record without the choice holds) or the behaviour-tree agent (1).
/// </summary>
public enum MatchAIKind
{
    Graph = 0,
    Tree = 1,
}
