using System.Text;

namespace Tessel.Framework;

/// <summary>
/// The lobby server's connection as the scripts see it, the module table "LobbyNet": open it to an address with a
/// function that hears what happens on it ("connected"; "disconnected" or "error" with the reason; "message" with
/// the frame id and its JSON text), send requests (JSON text), close it; and the protocol's ids and requests by name,
/// so the scripts and the server share one list (<see cref="LobbyProtocol"/>). The connection is the network
/// manager's, which steps it and hands its messages on on the main thread.
/// </summary>
public static class LobbyNetBindings
{
    public const string ConnectionName = "lobby";

    public static void Register(LuaEnv env)
    {
        env.Types.Static("LobbyNet", typeof(NetworkManager))
            .StaticMethod("Open", a => a.Return(Open(a.TextOr(0, ""), a.Int(1), a.Env.ToFunction(a.IndexOf(2)))))
            .StaticAction("Send", a => Current()?.Send(a.TextOr(0, ""), false))
            .StaticAction("Close", _ => NetworkManager.Instance.DestroyConnection(Current()))
            .StaticMethod("IsConnected", a => a.Return(Current()?.isConnected == true))
            .StaticProp("MAX_RETRIES", () => Connection.MaxRetries)
            .StaticProp("RETRIES_EXHAUSTED", () => LobbyReasons.RetriesExhausted)
            .StaticProp("ScriptedPassword", () => LuaManager.Instance.scriptedPassword)
            .StaticProp("SIGN_IN", () => LobbyProtocol.SignIn)
            .StaticProp("ROSTER", () => LobbyProtocol.Roster)
            .StaticProp("FIND", () => LobbyProtocol.Find)
            .StaticProp("CANCEL", () => LobbyProtocol.Cancel)
            .StaticProp("WATCH", () => LobbyProtocol.Watch)
            .StaticProp("SIGNED_IN", () => (int)LobbyProtocol.SignedIn)
            .StaticProp("REFUSED", () => (int)LobbyProtocol.Refused)
            .StaticProp("ROSTER_LIST", () => (int)LobbyProtocol.RosterList)
            .StaticProp("QUEUED", () => (int)LobbyProtocol.Queued)
            .StaticProp("MATCHED", () => (int)LobbyProtocol.Matched)
            .StaticProp("RESULT", () => (int)LobbyProtocol.Result)
            .StaticProp("CANCELLED", () => (int)LobbyProtocol.Cancelled)
            .StaticProp("WATCHING", () => (int)LobbyProtocol.Watching);
    }

    private static Connection? Current() =>
        NetworkManager.Instance.links.Find(l => l.connection.name == ConnectionName)?.connection;

    /// <summary>A new connection to the lobby server (an open one is closed first); false without a function to tell.</summary>
    private static bool Open(string host, int port, LuaFunctionRef? listener)
    {
        if (listener == null || host.Length == 0 || port is < 1 or > 65535) return false;
        var manager = NetworkManager.Instance;
        manager.DestroyConnection(Current());
        var connection = manager.CreateConnection(ConnectionName, host, port,
            _ => listener.Call("connected"),
            reason => listener.Call("disconnected", reason),
            reason => listener.Call("error", reason),
            () => listener.Call("connected"));
        if (connection == null) return false;
        connection.onMessage += message => listener.Call("message", (int)message.id, Encoding.UTF8.GetString(message.content));
        return true;
    }
}
