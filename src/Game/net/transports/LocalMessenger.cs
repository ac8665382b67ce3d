using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>
/// The loopback of single play: sent messages are copied into one in-memory queue, the in-process referee and ball
/// server pull theirs by type, and the dispatcher drains the rest once per frame.
/// </summary>
public sealed partial class LocalMessenger : MessengerTransport
{
    private const float ServiceWindowSeconds = 1f;

    /// <summary>Upper bound of a simulated lag window in seconds; 0 for none.</summary>
    public float maxDelay;

    public bool isLag;

    public readonly List<HeaderAndMessage> localPool = new();

    /// <summary>
    /// Entries of the pool by identifier, so the referee's many polls a frame, one per message type, pass at once
    /// over the types nobody sent.
    /// </summary>
    private readonly int[] queuedById = new int[IdCount];

    /// <summary>Identifiers run from 0 to the highest PacketID; only those are ever sent.</summary>
    private static readonly int IdCount = (int)Enum.GetValues<PacketID>().Max() + 1;

    public readonly List<uint> subscribes = new();

    public Action? onConnected;

    /// <summary>The source of the lag windows' lengths; tests seed it.</summary>
    public Random lagRandom = new();

    protected override void Start() => StartCoroutine(SimulateLag());

    public override bool IsConnected() => true;

    public override void Send<T>(uint channel, T message)
    {
        var id = IdOf(message);
        if (id == null) return;
        if (!subscribes.Contains(channel)) return;
        localPool.Add(new HeaderAndMessage((ushort)id.Value, channel, message == null ? null : ProtocolCodec.DeepCopy(message)));
        queuedById[(ushort)id.Value]++;
    }

    public override T? Receive<T>(uint channel) where T : class
    {
        if (isLag) return null;
        var id = PacketIds.Of<T>();
        if (id == null || queuedById[(ushort)id.Value] == 0) return null;
        for (var i = 0; i < localPool.Count; i++)
        {
            var entry = localPool[i];
            if (entry.channel != channel || entry.packetID != (ushort)id.Value) continue;
            localPool.RemoveAt(i);
            queuedById[entry.packetID]--;
            return entry.message as T;
        }

        return null;
    }

    public override void Subscribe(uint channel)
    {
        if (!subscribes.Contains(channel)) subscribes.Add(channel);
    }

    /// <summary>Everything but the referee's two channels, which wait for its Receive.</summary>
    public override void ReadAll(List<Packet> pool)
    {
        var kept = 0;
        for (var i = 0; i < localPool.Count; i++)
        {
            var entry = localPool[i];
            if (IsRefereeChannel(entry.channel))
            {
                localPool[kept++] = entry;
                continue;
            }

            pool.Add(new Packet(entry.packetID, (int)entry.channel, entry.message));
            queuedById[entry.packetID]--;
        }

        localPool.RemoveRange(kept, localPool.Count - kept);
    }

    public override void SetOnConnected(Action callback) => onConnected = callback;

    public override void SetOnJoinFail(Action callback) { }

    public void SetOnLoginFail(Action callback) { }

    public override void EndConnection() { }

    private static bool IsRefereeChannel(uint channel) =>
        channel == Message.Channel.GAME_SERVER || channel == Message.Channel.BALL_SERVER;

    /// <summary>Windows of at most maxDelay seconds in which the referee's intake stalls, between one-second windows of service.</summary>
    private IEnumerator SimulateLag()
    {
        isLag = false;
        yield return new WaitForSeconds(ServiceWindowSeconds);
        while (true)
        {
            if (maxDelay > 0f)
            {
                isLag = true;
                yield return new WaitForSeconds((float)(lagRandom.NextDouble() * maxDelay));
            }

            isLag = false;
            yield return new WaitForSeconds(ServiceWindowSeconds);
        }
    }
}
