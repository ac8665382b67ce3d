using System.Collections;
using System.Text;
using Engine.Core;
using Engine.Platform;

namespace QV;

/// <summary>
/// The transport of network play: connects to the game server through an <see cref="ENetConnection"/>, logs in with
/// the raw login text and then the framed login, sends framed messages as reliable packets, queues every received
/// frame for the dispatcher, and keeps reconnecting for a while after a loss.
/// </summary>
public sealed partial class ENetMessenger : MessengerTransport
{
    public const string ServerIpKey = "NewGameServerIP";
    public const string ServerPortKey = "NewGameServerPort";
    private const string LoginSuccessText = "loginsucc";
    private const int MAX_TRY_LOGIN_COUNT = 2;

    public float DISCONNECT_DELAY_TIME = 0.3f;
    public float MAX_RECON_DELAY_TIME = 1f;
    public float RECONNECT_TRY_TIME = 200f;
    public float beginConnectTimeout = 10f;
    public bool useRangeCoder = true;
    public uint rangeCoderCompressFlag;

    public int m_nDisConnectCount;
    public int reconnectCount;
    public bool m_bOnConnection;
    public float firstReconTime;
    public Error lastError = Error.NONE;
    public string statusLog = "";
    public bool ready;
    public bool connectionEnded;
    private PacketReader? reader;
    private readonly ThreadSafeStopwatch watch = new();
    private ENetConnection? connection;
    public string ip = "";
    public int port;
    private Coroutine? reconnecting;
    public int tryLoginCount;
    private bool rawLoginSucceeded;
    private Action? onConnected;
    private Action? onJoinFail;

    /// <summary>Raised when a connect sequence begins, with the real time; lets a test read the reconnection waits.</summary>
    internal Action<float>? connectStarted;

    public ENetConnection? Connection => connection;

    public PacketReader? Reader => reader;

    private static float Now => Time.RealtimeSinceStartup;

    protected override void OnEnable()
    {
        watch.Start();
        StartCoroutine(Connect());
    }

    protected override void OnDisable() => Close();

    protected override void OnDestroy()
    {
        if (connection != null)
        {
            connection.onMessage(null);
            connection.onStatusChanged(null);
        }

        Close();
        connection?.Finallize();
    }

    public override bool IsConnected() => connection is { Connected: true } && ready;

    public override void Send<T>(uint channel, T message)
    {
        if (!IsConnected())
        {
            Log.Warning($"[ENetMessenger] can't send. not connected: {typeof(T).Name}");
            return;
        }

        var id = IdOf(message);
        if (id == null) return;
        Send((ushort)id.Value, channel, message);
    }

    public override T? Receive<T>(uint channel) where T : class
    {
        if (connection is not { Connected: true } || reader == null) return null;
        var id = Message.ToID(typeof(T));
        if (id == null) return null;
        var message = reader.Read<T>((int)channel, (ushort)id.Value);
        if (message == null && !IsConnected()) Log.Warning($"[ENetMessenger] can't receive. not connected: {typeof(T).Name}");
        return message;
    }

    public override void Subscribe(uint channel)
    {
        if (connection is { Connected: true } && ready)
        {
            Send((ushort)PacketID.SUBSCRIBECHANNEL, Message.Channel.PHYSICAL_SERVER, new SubscribeChannel { channel = channel });
            return;
        }

        Log.Warning($"[ENetMessenger] can't subscribe. not connected: {channel}");
    }

    public override void ReadAll(List<Packet> pool) => reader?.PopAll(pool);

    public override void SetOnConnected(Action callback) => onConnected = callback;

    public override void SetOnJoinFail(Action callback) => onJoinFail = callback;

    public override void EndConnection()
    {
        connectionEnded = true;
        Close();
    }

    /// <summary>A framed send that does not wait for the login: the login request itself goes this way.</summary>
    public bool Send(ushort id, uint channel, IProtocolMessage? message)
    {
        var frame = Packet.Encode(id, channel, message, true);
        if (frame.Length == 0)
        {
            Log.Error("[ENetMessenger] Packet Write Error");
            return false;
        }

        return connection != null && connection.Send(frame, 0);
    }

    public bool SendRaw(byte[] bytes) => connection != null && connection.Send(bytes, 0);

    public void Close()
    {
        Log.Warning("[ENetMessenger] Close");
        ready = false;
        if (connection != null && !connection.Disconnected) connection.Disconnect();
    }

    public void OnGoToLobby() => Bridge.Back2Lobby();

    public LoginReq MakeLoginReq()
    {
        var player = PlayerOrNone();
        return LoginExchange.MakeLoginReq(player, player.uid.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static string MakeRawLoginReq()
    {
        var text = new StringBuilder("login ")
            .Append(PlayerOrNone().uid.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Append(' ').Append(PublicMatchData.My_Match_Room_Key)
            .Append(' ').Append(Bridge.vuVuvov2Odev.networkKey);
        if (PublicMatchData.Watch_Mode) text.Append(' ').Append(PublicMatchData.Watch_Param);
        return text.ToString();
    }

    private static LocalPlayerBase PlayerOrNone()
    {
        if (Bridge.getPlayerBaseInfo != null) return Bridge.PlayerBaseInfo;
        Log.Error("[ENetMessenger] the lobby gave no player record; logging in as account 0");
        return new LocalPlayerBase();
    }

    private IEnumerator Connect()
    {
        if (connectionEnded || m_bOnConnection) yield break;
        m_bOnConnection = true;
        ready = false;
        connectStarted?.Invoke(Now);
        if (connection != null)
        {
            // The old attempt's late events must not drive this one.
            connection.onStatusChanged(null);
            connection.onMessage(null);
            connection.Finallize();
        }

        var own = new ENetConnection(useRangeCoder, rangeCoderCompressFlag);
        connection = own;
        own.onStatusChanged(OnStatusChanged);
        reader = new PacketReader(watch);

        ip = PlayerPrefs.GetString(ServerIpKey);
        port = PlayerPrefs.GetInt(ServerPortKey);
        own.setRemoteAddress(ip, (ushort)port);
        StartCoroutine(own.Connect());

        lastError = Error.NONE;
        statusLog = $"Begin connect. IP={ip}, Port={port}";
        Log.Info($"[ENetMessenger] {statusLog}");
        var start = Now;

        while (!own.Connected)
        {
            if (connection != own) yield break;
            if (own.Disconnected || Now - start > beginConnectTimeout)
            {
                Close();
                // Address or connect failures never leave None, so no status change would start the next attempt.
                if (own.status == ENetConnection.Status.None) OnLostBeforeConnect();
                yield break;
            }

            yield return null;
        }

        rawLoginSucceeded = false;
        own.onMessage(OnRawReply);
        tryLoginCount++;
        SendRaw(Packet.StringToByte(MakeRawLoginReq()));

        while (!rawLoginSucceeded)
        {
            yield return null;
            if (!StillConnected(own)) yield break;
        }

        var login = new LoginExchange.Outcome();
        yield return LoginExchange.Run(reader, MakeLoginReq, SendLoginReq, () => StillConnected(own), SetStatus, "[ENetMessenger]", login);
        if (login.refused is { } res)
        {
            lastError = Error.LOGIN_FAIL;
            statusLog = $"Login Failed: {res.result}";
            Log.Warning($"[ENetMessenger] {statusLog}");
            // The server has answered (a restarted server no longer holds the match): asking again gets the same
            // answer, so the match ends now instead of reconnecting until the series runs out.
            connectionEnded = true;
            Close();
            GiveUp();
            yield break;
        }

        if (!login.admitted) yield break;
        statusLog = "Connected";
        m_bOnConnection = false;
        m_nDisConnectCount = 0;
        firstReconTime = 0;
        ready = true;
        onConnected?.Invoke();
    }

    private void SendLoginReq(LoginReq request) => Send((ushort)PacketID.LOGINREQ, Message.Channel.PHYSICAL_SERVER, request);

    private void SetStatus(string text) => statusLog = text;

    private bool StillConnected(ENetConnection own)
    {
        if (connection != own) return false;
        if (own.Connected) return true;
        lastError = Error.DISCONNECTED;
        statusLog = "Disconnected";
        Log.Warning($"[ENetMessenger] {statusLog}");
        Close();
        return false;
    }

    private void OnRawReply(byte[] data, int length, byte channelID)
    {
        tryLoginCount = 0;
        var text = Encoding.ASCII.GetString(data, 0, length);
        if (text == LoginSuccessText)
        {
            Log.Warning("[ENetMessenger] raw code response success");
            rawLoginSucceeded = true;
            connection?.onMessage(OnFrame);
            return;
        }

        rawLoginSucceeded = false;
        onJoinFail?.Invoke();
        Close();
        Log.Warning($"[ENetMessenger] raw code response error message : ({text}) ({text.GetType().Name}) ({LoginSuccessText}) ({LoginSuccessText.GetType().Name})");
    }

    private void OnFrame(byte[] data, int length, byte channelID) => reader?.PushData(data, 0, length);

    private void OnStatusChanged(ENetConnection.Status status)
    {
        Log.Info($"[ENetMessenger] connection status change {status}");
        if (status == ENetConnection.Status.Connected)
        {
            m_bOnConnection = false;
            return;
        }

        if (status != ENetConnection.Status.Disconnected) return;
        if (connection?.lastDisconnectData == ENetConnection.DisconnectReplacedByNewLogin)
        {
            OnReplacedByNewLogin();
            return;
        }

        if (tryLoginCount >= MAX_TRY_LOGIN_COUNT) onJoinFail?.Invoke();
        m_bOnConnection = false;
        OnDisconnect();
    }

    /// <summary>
    /// The account logged in again on another device, which now plays the seat: reconnecting would take it back and
    /// the two would throw each other out for ever, so this device ends its match.
    /// </summary>
    private void OnReplacedByNewLogin()
    {
        m_bOnConnection = false;
        connectionEnded = true;
        lastError = Error.DISCONNECTED;
        statusLog = "Replaced by a new login of this account";
        Log.Warning($"[ENetMessenger] {statusLog}");
        Close();
        GiveUp();
    }

    private void OnLostBeforeConnect()
    {
        m_bOnConnection = false;
        OnDisconnect();
    }

    internal void OnDisconnect()
    {
        Close();
        if (connectionEnded) return;
        m_nDisConnectCount++;
        if (firstReconTime <= 0f)
        {
            firstReconTime = Now;
            reconnectCount = 0;
        }

        if (Now - firstReconTime > RECONNECT_TRY_TIME)
        {
            GiveUp();
            return;
        }

        if (reconnecting != null) StopCoroutine(reconnecting);
        reconnecting = StartCoroutine(Reconnect(reconnectCount));
        reconnectCount++;
    }

    private void GiveUp()
    {
        Log.Warning($"[ENetMessenger] gave up the match connection: {statusLog}");
        var phase = MatchConnectionHooks.currentPhase();
        if (phase is null or GameBehaviour.ID.None || MatchConnectionHooks.showOkPopup == null)
        {
            OnGoToLobby();
            return;
        }

        var key = phase == GameBehaviour.ID.MatchWaiting ? "IngameMessage1" : "IngameMessage2";
        MatchConnectionHooks.showOkPopup(key, OnGoToLobby);
    }

    private IEnumerator Reconnect(int attempt)
    {
        if (connectionEnded) yield break;
        var wait = Math.Min(MAX_RECON_DELAY_TIME, DISCONNECT_DELAY_TIME * attempt);
        if (wait > 0f) yield return new WaitForSeconds(wait);
        reconnecting = null;
        yield return Connect();
    }
}
