/*
 * Checks that sign-in tries are limited per address and come back with time, using times passed in
 * by hand.
 */
using System.Net;
using LobbyServer;

namespace GameServer.Tests.Lobby;

public class SignInBudgetTests
{
    [Fact]
    public void An_address_spends_its_budget_of_the_minute_gets_it_back_as_time_passes_and_others_keep_theirs()
    {
        var budget = new SignInBudget(3);
        var t = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var one = IPAddress.Parse("10.0.0.1");
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(_ => budget.Take(one, t)));
        Assert.True(budget.Take(IPAddress.Parse("10.0.0.2"), t));
        Assert.False(budget.Take(one, t.AddSeconds(10)));
        // At three a minute a try returns every 20 seconds, so 21 allows one and 22 none.
        Assert.True(budget.Take(one, t.AddSeconds(21)));
        Assert.False(budget.Take(one, t.AddSeconds(22)));
        // After five minutes and a sweep, the address has three tries again, not more.
        budget.Sweep(t.AddMinutes(5));
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(_ => budget.Take(one, t.AddMinutes(5))));
    }
}
