namespace QV;

/// <summary>
/// The rows a match asked its tables for and found missing, each to be said once a match: every character of the
/// match builds the same modifier groups and fires the same effects, so a missing row would be said at each, and the
/// next match, which may have read the tables anew, says it again.
/// </summary>
public sealed class MissingRows
{
    private readonly HashSet<(string table, int key)> said = new();

    /// <summary>True the first time this match finds the table without the row.</summary>
    public bool First(string table, int key)
    {
        lock (said) return said.Add((table, key));
    }
}
