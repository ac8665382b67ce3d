using System.Diagnostics;

namespace GameServer;

/// <summary>
/// How much of one server turn the rooms may spend building their accounts when their first step is due: a room
/// past the budget waits for a later turn, its time kept, so 200 rooms that begin together are built over several
/// turns with the network serviced between them, never in one turn that the others' devices wait out (that turn
/// took 0.4 s, and the rooms due during it were built in the next). A room whose device's word needs its accounts
/// builds them at once, whatever the budget.
/// </summary>
public sealed class AccountSeating
{
    /// <summary>Milliseconds of a turn the rooms' first steps may spend building accounts.</summary>
    public const double TurnBudgetMs = 4.0;

    private double spentMs;

    /// <summary>A new turn: the budget is whole again.</summary>
    public void NewTurn() => spentMs = 0;

    /// <summary>A room whose first step is due may build its accounts in this turn.</summary>
    public bool Allows => spentMs < TurnBudgetMs;

    /// <summary>Builds with the time it took counted against the turn.</summary>
    public void Spend(Action build)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            build();
        }
        finally
        {
            spentMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }
}
