/*
 * Checks a per-key budget of tries by passing the time into each call, so minutes go by without
 * waiting. One test covers refill and separate keys, the other tries given back.
 */
using System.Net;
using LobbyServer;

namespace GameServer.Tests.Lobby;

public class RateBudgetTests
{
    [Fact]
    public void An_address_spends_its_budget_of_the_minute_gets_it_back_as_time_passes_and_others_keep_theirs()
    {
        var budget = new RateBudget<IPAddress>(3);
        var t = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var one = IPAddress.Parse("10.0.0.1");
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(_ => budget.Take(one, t)));
        Assert.True(budget.Take(IPAddress.Parse("10.0.0.2"), t));
        // Three a minute is one try per 20 seconds: none is back after 10, one is after 21, and
        // with that spent, none at 22.
        Assert.False(budget.Take(one, t.AddSeconds(10)));
        Assert.True(budget.Take(one, t.AddSeconds(21)));
        Assert.False(budget.Take(one, t.AddSeconds(22)));
        budget.Sweep(t.AddMinutes(5));
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(_ => budget.Take(one, t.AddMinutes(5))));
    }

    [Fact]
    public void A_try_given_back_can_be_taken_again_but_never_past_the_whole_budget()
    {
        var budget = new RateBudget<string>(2);
        var t = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        Assert.True(budget.Take("alice", t));
        Assert.True(budget.Take("alice", t));
        budget.GiveBack("alice", t);
        Assert.True(budget.Take("alice", t));
        Assert.False(budget.Take("alice", t));
        // The time stands still, so only GiveBack refills. Three returns to an empty budget of two
        // still allow just two tries.
        budget.GiveBack("alice", t);
        budget.GiveBack("alice", t);
        budget.GiveBack("alice", t);
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(_ => budget.Take("alice", t)));
    }
}
