namespace QV;

/// <summary>
/// The goal types data may name, by their class name: an explicit list, so a table can only ever name a goal this
/// program has, and a goal added to the game is one line here.
/// </summary>
public static class AIGoalTypes
{
    private static readonly IReadOnlyDictionary<string, Type> byName = new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        [nameof(AIStateTraining)] = typeof(AIStateTraining),
        [nameof(AIGoalMove)] = typeof(AIGoalMove),
        [nameof(AIGoalIdle)] = typeof(AIGoalIdle),
        [nameof(AIGoalChestPass)] = typeof(AIGoalChestPass),
        [nameof(AIGoalPass)] = typeof(AIGoalPass),
        [nameof(AIGoalJumpShoot)] = typeof(AIGoalJumpShoot),
        [nameof(AIGoalPickUp)] = typeof(AIGoalPickUp),
        [nameof(AIGoalDivingCatch)] = typeof(AIGoalDivingCatch),
    };

    /// <summary>The goal type of the name, with or without the "QV." in front; null for a name no goal has.</summary>
    public static Type? Find(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        var bare = name.Trim();
        if (bare.StartsWith("QV.", StringComparison.Ordinal)) bare = bare[3..];
        return byName.GetValueOrDefault(bare);
    }

    public static IEnumerable<string> Names => byName.Keys;
}
