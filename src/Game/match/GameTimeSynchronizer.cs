/*
 * Pings the game server and turns each reply into a latency and a server-time estimate on the
 * match clock. SynchronizeServerTime sends when PingDue allows and records the moment in sendTime;
 * ProcessPing measures the reply against that moment, so the two must be fed from the same time
 * source. The latency found goes out again with the next ping. Each sample also passes to
 * HandleBadNetUser, which judges it only after EnableBadNetDisplayUI and drives the pop-up.
 */
using Engine.Core;

namespace QV;

/// <summary>
/// Network play's ping once a second: the latency to the game server, the estimate of its time, and the blocking
/// pop-up while the latency is too high.
/// </summary>
public sealed class GameTimeSynchronizer
{
    /// <summary>The match this serves.</summary>
    private readonly MatchScope scope;

    public GameTimeSynchronizer(MatchScope scope) => this.scope = scope;

    public static int BAD_NET_JUDGEMENT_PING_COUNT = 1;

    /// <summary>Milliseconds of one-way latency from which the network counts as bad.</summary>
    public static int BAD_NET_JUDGEMENT_PING = 250;

    private const int MaxLatencies = 10;

    /// <summary>
    /// Seconds, one way; BAD_NET_JUDGEMENT_PING is in milliseconds.
    /// </summary>
    public float serverLatency;
    public float sendTime;
    public uint pingIndex;
    public float pingInterval = 1f;
    public float pingIntervalMin = 0.98f;
    public float pingPacketReceiveTime;
    public readonly List<float> listLatency = new();
    public readonly List<float> listLatencyForBadNet = new();
    public bool isBadNetUIDisplaying;
    public bool enabledBadNetDisplay;
    public int m_MaxSendPingTimeQueueCount = 5;
    public readonly Queue<float> m_SendPingTimeQueue = new(5);

    /// <summary>The ping step, each frame while connected in network play.</summary>
    public void SynchronizeServerTime() => SynchronizeServerTime(Time.RealtimeSinceStartup);

    public void SynchronizeServerTime(float t)
    {
        if (scope.mode.singlePlay) return;
        if (!(scope.messengerOrNone?.IsConnected() ?? false))
        {
            // Send times from before a break would distort the average in PingDue; sendTime stays,
            // so the minimum gap still holds after reconnecting.
            m_SendPingTimeQueue.Clear();
            return;
        }

        if (!PingDue(t)) return;
        m_SendPingTimeQueue.Enqueue(t);
        if (m_SendPingTimeQueue.Count > m_MaxSendPingTimeQueueCount) m_SendPingTimeQueue.Dequeue();
        scope.messengerOrNone?.Send(scope.login.peerID, new Ping
        {
            peerID = scope.login.peerID,
            index = pingIndex++,
            latency = scope.clock.latency,
            serverTime = scope.clock.local,
        });
        sendTime = t;
    }

    // Between 0.98 s and 1 s after the last ping, one goes out only when the recent ones average a second apart.
    private bool PingDue(float t)
    {
        if (t < sendTime + pingIntervalMin) return false;
        if (t >= sendTime + pingInterval || m_SendPingTimeQueue.Count == 0) return true;
        // Lets a ping catch up on late ones: after sends at 0, 1.02 and 2.03 s the next may go at
        // 3.01 s, not 3.03 s, as both 2.03 + 0.98 and 0 + 3 × 1 are reached.
        return t >= m_SendPingTimeQueue.Peek() + pingInterval * m_SendPingTimeQueue.Count;
    }

    public void ProcessPing(Ping reply) => ProcessPing(reply, Time.RealtimeSinceStartup);

    public void ProcessPing(Ping reply, float now)
    {
        var latency = (now - sendTime) / 2f;
        serverLatency = latency;
        scope.clock.latency = latency;
        listLatency.Add(latency);
        // The reply's time is taken as one trip old: 100 s with a 0.1 s round trip gives 100.05 s.
        scope.clock.serverTime = reply.serverTime + latency;
        pingPacketReceiveTime = now;
        if (listLatency.Count > MaxLatencies) listLatency.Clear();
        HandleBadNetUser(latency);
    }

    public void HandleBadNetUser(float latency)
    {
        if (!enabledBadNetDisplay || scope.mode.singlePlay) return;
        if (GameManager.ExistingIn(scope) is { manual: true }) return;
        listLatencyForBadNet.Add(latency);
        if (listLatencyForBadNet.Count < BAD_NET_JUDGEMENT_PING_COUNT) return;

        listLatencyForBadNet.Sort();
        // Sorted ascending, so with more than three samples the highest is left out and one spike
        // cannot raise the average.
        var n = listLatencyForBadNet.Count > 3 ? listLatencyForBadNet.Count - 1 : listLatencyForBadNet.Count;
        var sum = 0f;
        for (var i = 0; i < n; i++) sum += listLatencyForBadNet[i];
        var averageMs = (int)(sum * 1000f / n);
        SetVisibleBadNetDisplayUI(averageMs >= BAD_NET_JUDGEMENT_PING);
        listLatencyForBadNet.Clear();
    }

    public void SetVisibleBadNetDisplayUI(bool visible)
    {
        if (isBadNetUIDisplaying == visible) return;
        scope.hud.SetBadNetworkPopup(visible);
        isBadNetUIDisplaying = visible;
    }

    public void EnableBadNetDisplayUI() => enabledBadNetDisplay = true;

    public void DisableBadNetDisplayUI()
    {
        enabledBadNetDisplay = false;
        // HandleBadNetUser returns early once disabled and would leave an open pop-up standing.
        if (isBadNetUIDisplaying) SetVisibleBadNetDisplayUI(false);
    }
}
