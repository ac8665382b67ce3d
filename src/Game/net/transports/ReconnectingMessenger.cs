using System.Collections;
using System.Globalization;
using System.Text;
using Engine.Core;

namespace QV;

/// <summary>
/// What the two network transports share: the send, receive and subscribe checks over a queue of received frames,
/// the login after the raw reply and how it ends, the lost-link exit, the growing waits between reconnections and
/// the give-up once the reconnection window has passed. Each transport brings its own link: how it connects, how a
/// frame leaves and how a loss is noticed.
/// </summary>
public abstract class ReconnectingMessenger : MessengerTransport
{
    public enum Error
    {
        NONE = 0,
        TIMEOUT = 1,
        LOGIN_FAIL = 2,
        DISCONNECTED = 3,
    }

    protected const string LoginSuccessText = "loginsucc";

    public float DISCONNECT_DELAY_TIME = 0.3f;
    public float MAX_RECON_DELAY_TIME = 1f;
    public float RECONNECT_TRY_TIME = 200f;

    public int m_nDisConnectCount;
    public bool m_bOnConnection;
    public Error lastError = Error.NONE;
    public string statusLog = "";
    public bool ready;
    public string ip = "";
    public int port;

    protected PacketReader? reader;

    /// <summary>The moves of this frame waiting for its end, the last of each channel.</summary>
    private readonly LatestOfFrame latest = new();
    protected readonly ThreadSafeStopwatch watch = new();
    protected Action? onConnected;

    public PacketReader? Reader => reader;

    /// <summary>The bracketed class prefix of this transport's log lines.</summary>
    protected abstract string LogPrefix { get; }

    /// <summary>The link under the login holds: the socket or the server's peer is connected.</summary>
    protected abstract bool LinkUp { get; }

    /// <summary>One framed message onto the link, whether or not the login has ended.</summary>
    protected abstract void WriteFrame(ushort id, uint channel, IProtocolMessage message);

    public abstract void Close();

    public override bool IsConnected() => LinkUp && ready;

    public override void Send<T>(uint channel, T message)
    {
        if (!CanSend<T>()) return;
        latest.ReleaseBefore(channel, WriteFrame);
        if (IdOf(message) is { } id) WriteFrame((ushort)id, channel, message);
    }

    public override void SendLatest<T>(uint channel, T message)
    {
        if (CanSend<T>() && IdOf(message) is { } id) latest.Hold(channel, (ushort)id, message);
    }

    /// <summary>The frame's last moves go out after every action of the frame has steered its man.</summary>
    protected override void LateUpdate()
    {
        if (latest.Count == 0) return;
        if (IsConnected()) latest.ReleaseAll(WriteFrame);
        else latest.Clear();
    }

    private bool CanSend<T>()
    {
        if (IsConnected()) return true;
        Log.Warning($"{LogPrefix} can't send. not connected: {typeof(T).Name}");
        return false;
    }

    public override T? Receive<T>(uint channel) where T : class
    {
        if (!LinkUp || reader == null) return null;
        if (Message.ToID(typeof(T)) is not { } id) return null;
        var message = reader.Read<T>((int)channel, (ushort)id);
        if (message == null && !IsConnected()) Log.Warning($"{LogPrefix} can't receive. not connected: {typeof(T).Name}");
        return message;
    }

    public override void Subscribe(uint channel)
    {
        if (IsConnected())
        {
            WriteFrame((ushort)PacketID.SUBSCRIBECHANNEL, Message.Channel.PHYSICAL_SERVER, new SubscribeChannel { channel = channel });
            return;
        }

        Log.Warning($"{LogPrefix} can't subscribe. not connected: {channel}");
    }

    public override void ReadAll(List<Packet> pool) => reader?.PopAll(pool);

    public override void SetOnConnected(Action callback) => onConnected = callback;

    public void OnGoToLobby() => Bridge.Back2Lobby();

    /// <summary>"login", the account, the room key and the match's network key: the text the server seats a player by.</summary>
    protected static string RawLoginText(uint uid)
    {
        var text = new StringBuilder("login ").Append(uid.ToString(CultureInfo.InvariantCulture))
            .Append(' ').Append(PublicMatchData.My_Match_Room_Key)
            .Append(' ').Append(Bridge.vuVuvov2Odev.networkKey);
        // A spectator adds what he watches, one word of the text ("0" when the lobby named nobody).
        if (PublicMatchData.Watch_Mode) text.Append(' ').Append(WatchWord(PublicMatchData.Watch_Param));
        return text.ToString();
    }

    private static string WatchWord(string? param) =>
        string.IsNullOrEmpty(param) || param.Any(char.IsWhiteSpace) ? "0" : param;

    /// <summary>The wait before a reconnection: three tenths of a second more for every attempt of the series, at most a second.</summary>
    protected float ReconnectDelay(int attempt) => Math.Min(MAX_RECON_DELAY_TIME, DISCONNECT_DELAY_TIME * attempt);

    /// <summary>
    /// The login after the raw reply: the sky call-back, the login request and the answer. A refusal closes the link
    /// with the server's reason; an admission makes the transport ready. Either way the outcome tells the caller.
    /// </summary>
    private protected IEnumerator LogIn(Func<LoginReq> makeRequest, Action<LoginReq> send, Func<bool> stillConnected, LoginExchange.Outcome outcome)
    {
        yield return LoginExchange.Run(reader!, makeRequest, send, stillConnected, SetStatus, LogPrefix, outcome, MatchScope.Of(this).login);
        if (outcome.refused is { } res)
        {
            lastError = Error.LOGIN_FAIL;
            statusLog = $"Login Failed: {res.result}";
            Log.Warning($"{LogPrefix} {statusLog}");
            EndAfterRefusal();
            yield break;
        }

        if (!outcome.admitted) yield break;
        statusLog = "Connected";
        m_bOnConnection = false;
        m_nDisConnectCount = 0;
        ready = true;
        onConnected?.Invoke();
    }

    /// <summary>What a refused login leaves: the link closed; a transport whose next try would get the same answer ends here.</summary>
    private protected virtual void EndAfterRefusal() => Close();

    /// <summary>The link went while logging in: said once, and closed.</summary>
    protected void OnLinkLost()
    {
        lastError = Error.DISCONNECTED;
        statusLog = "Disconnected";
        Log.Warning($"{LogPrefix} {statusLog}");
        Close();
    }

    /// <summary>
    /// Reconnection gave up: straight to the lobby before the match has a phase, otherwise the in-match pop-up
    /// whose OK button returns there (its text tells a match that never began from one that was cut).
    /// </summary>
    protected void GiveUp()
    {
        Log.Warning($"{LogPrefix} gave up the match connection: {statusLog}");
        var match = MatchScope.Of(this);
        var phase = match.phaseOrNone;
        var hud = match.Find<IMatchHud>();
        if (phase is null or GameBehaviour.ID.None || hud == null)
        {
            OnGoToLobby();
            return;
        }

        var key = phase == GameBehaviour.ID.MatchWaiting ? "IngameMessage1" : "IngameMessage2";
        if (!hud.ShowOkPopup(key, OnGoToLobby)) OnGoToLobby();
    }

    private void SetStatus(string text) => statusLog = text;
}
