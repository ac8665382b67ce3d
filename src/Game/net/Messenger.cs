using System.Collections;

namespace QV;

/// <summary>
/// The one door through which match code talks to the game server or the in-process referee. It holds no
/// connection: each call goes to the transport of the current match (<see cref="MatchScope.Current"/>), the one
/// the messenger manager has picked.
/// </summary>
public static class Messenger
{
    /// <summary>The current match's transport; none between matches, when every call does nothing.</summary>
    private static IMessenger? Current => MatchScope.Current.messengerOrNone;

    public static void Send<T>(uint channel, T message) where T : class, IProtocolMessage => Current?.Send(channel, message);

    public static T? Receive<T>(uint channel) where T : class, IProtocolMessage => Current?.Receive<T>(channel);

    public static List<T> ReceiveAll<T>(uint channel) where T : class, IProtocolMessage
    {
        var all = new List<T>();
        while (Receive<T>(channel) is { } message) all.Add(message);
        return all;
    }

    /// <summary>A step sequence that polls once per frame until a message of T arrives on the channel, then hands it over.</summary>
    public static IEnumerator Receive<T>(uint channel, Action<T> callback) where T : class, IProtocolMessage
    {
        while (true)
        {
            var message = Receive<T>(channel);
            if (message != null)
            {
                callback(message);
                yield break;
            }

            yield return null;
        }
    }

    public static void Subscribe(uint channel) => Current?.Subscribe(channel);

    public static void ReadAll(List<Packet> pool) => Current?.ReadAll(pool);

    public static bool IsConnected() => Current?.IsConnected() ?? false;
}
