namespace QV;

/// <summary>
/// One saved replay as a replay list shows it: the name <see cref="ReplayFiles.Play"/> takes, when it was played,
/// who the saving player played and the score as he saw it (his team's first).
/// </summary>
public sealed record ReplayListing(string name, DateTime date, string charName, string nickName, int myTeamScore, int opTeamScore, bool isMvp, uint stage);
