namespace QV;

/// <summary>
/// The choice of the computer players' AI and difficulty, written into the hand-off record as the match reads it:
/// each computer player's <c>ai_type</c> names its AI (<see cref="MatchAIKind"/>) and its <c>hard</c> the difficulty
/// (1 easy, 2 normal, 3 hard; 0 leaves the tuning rows without a difficulty). The lobby's options, the desktop
/// program and the benchmark all go through here.
/// </summary>
public static class ComputerAIChoice
{
    public const uint Easy = 1;
    public const uint Normal = 2;
    public const uint Hard = 3;

    /// <summary>The difficulty by its name ("easy", "normal", "hard"); null for another.</summary>
    public static uint? DifficultyOf(string? name) => name?.ToLowerInvariant() switch
    {
        "easy" => Easy,
        "normal" => Normal,
        "hard" => Hard,
        _ => null,
    };

    /// <summary>Gives every computer player of the list (of a team, or of any team when none is named) the AI and, unless 0, the difficulty.</summary>
    public static void Apply(List<VUVuvov2Odev.CharacterInfo> players, MatchAIKind kind, uint difficulty, uint? team = null)
    {
        foreach (var player in players)
        {
            if (player.type != VUVuvov2Odev.CharacterType.AI_ORIGINAL || (team != null && player.team != team)) continue;
            player.ai_type = (uint)kind;
            if (difficulty != 0) player.hard = difficulty;
        }
    }

    /// <summary>The AI the record names for the character's player (same model, same team); the graph-task AI without one.</summary>
    public static MatchAIKind KindOf(Character character) =>
        BTTreeChoice.PlayerOf(character)?.ai_type == (uint)MatchAIKind.Tree ? MatchAIKind.Tree : MatchAIKind.Graph;
}
