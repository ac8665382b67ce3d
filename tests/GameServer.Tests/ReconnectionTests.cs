/*
 * Runs a client against a port offset from the server's and records when each connection attempt
 * starts. Stepping the engine by a fixed delta makes those times simulated seconds. The gaps
 * between them give the waits, and the last start shows when the series ended.
 */
using Engine.Core;
using QV;

namespace GameServer.Tests;

/// <summary>Reconnection against an address where nothing answers, on the engine's fixed-delta clock.</summary>
public class ReconnectionTests
{
    private const float Delta = 0.01f;
    private const float Timeout = 1f;

    [Fact]
    public void Waits_grow_by_three_tenths_to_one_second_and_the_series_gives_up_after_200_seconds()
    {
        using var net = new LoopbackFixture(players: 1);
        Engine.Platform.PlayerPrefs.SetInt(ENetMessenger.ServerPortKey, net.settings.port + 500);
        net.PlayAs(41);
        var starts = new List<float>();
        var holder = new GameObject("client");
        // Kept inactive until the timeout and the callback are set, so the first attempt already
        // uses both.
        holder.SetActive(false);
        var client = holder.AddComponent<ENetMessenger>();
        client.beginConnectTimeout = Timeout;
        client.connectStarted = starts.Add;
        holder.SetActive(true);

        var popups = new PopupHud();
        var scope = MatchScope.Open(new MatchScope("ReconnectionTests"));
        scope.Provide<IMatchContext>(new StandaloneMatchContext { phase = GameBehaviour.ID.Playing });
        scope.Provide<IMatchHud>(popups);
        try
        {
            // About 23,000 steps make 230 simulated seconds, enough to run past the 200 s limit.
            for (var i = 0; i < (int)(230 / Delta); i++) EngineLoop.Step(Delta);
        }
        finally
        {
            MatchScope.Close(scope);
        }

        var lobbyReturns = popups.shown.Count;

        // A gap holds the attempt's own timeout plus the wait: starts 1.3 s apart mean a wait of
        // 0.3 s.
        var waits = starts.Zip(starts.Skip(1), (a, b) => b - a - Timeout).Take(6).ToArray();
        float[] expected = [0f, 0.3f, 0.6f, 0.9f, 1f, 1f];
        for (var i = 0; i < expected.Length; i++) Assert.InRange(waits[i], expected[i] - 0.001f, expected[i] + 3 * Delta);

        // The first loss ends the first attempt; a loss more than 200 s after it starts no further wait.
        var firstLoss = starts[0] + Timeout;
        // A loss just inside the limit may still be followed by a full 1 s wait.
        Assert.All(starts, s => Assert.True(s <= firstLoss + 200f + 1f + 2 * Delta, $"an attempt started at {s}"));
        Assert.True(starts[^1] > firstLoss + 198f, "the series stopped early");
        Assert.Equal(1, lobbyReturns);
    }
}
