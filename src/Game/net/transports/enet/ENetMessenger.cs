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
public sealed class ENetMessenger : ReconnectingMessenger
{
    public const string ServerIpKey = "NewGameServerIP";
    public const string ServerPortKey = "NewGameServerPort";
    private const int MAX_TRY_LOGIN_COUNT = 2;

    public float beginConnectTimeout = 10f;
    public bool useRangeCoder = true;
    public uint rangeCoderCompressFlag;

    public int reconnectCount;
    public float firstReconTime;
    public bool connectionEnded;
    private ENetConnection? connection;
    private Coroutine? reconnecting;
    public int tryLoginCount;
    private bool rawLoginSucceeded;
    private Action? onJoinFail;

    /// <summary>Raised when a connect sequence begins, with the real time; lets a test read the reconnection waits.</summary>
    internal Action<float>? connectStarted;

    public ENetConnection? Connection => connection;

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

    protected override string LogPrefix => "[ENetMessenger]";

    protected override bool LinkUp => connection is { Connected: true };

    protected override void WriteFrame(ushort id, uint channel, IProtocolMessage message) => Send(id, channel, message);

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

    private bool closed;

    /// <summary>Closes the connection; the match's end, the scene's and the program's each ask, and only the first closes (and says so).</summary>
    public override void Close()
    {
        if (closed) return;
        closed = true;
        Log.Warning("[ENetMessenger] Close");
        ready = false;
        if (connection != null && !connection.Disconnected) connection.Disconnect();
    }

    public LoginReq MakeLoginReq()
    {
        var player = PlayerOrNone();
        return LoginExchange.MakeLoginReq(player, player.uid.ToString(System.Globalization.CultureInfo.InvariantCulture), MatchScope.Of(this));
    }

    /// <summary>The raw login text; a spectator adds what it watches.</summary>
    public static string MakeRawLoginReq() => RawLoginText(PlayerOrNone().uid);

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
        closed = false;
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
        yield return LogIn(MakeLoginReq, SendLoginReq, () => StillConnected(own), login);
        // An admission ends the series of losses: the next loss starts a new reconnection window.
        if (login.admitted) firstReconTime = 0;
    }

    private void SendLoginReq(LoginReq request) => Send((ushort)PacketID.LOGINREQ, Message.Channel.PHYSICAL_SERVER, request);

    private bool StillConnected(ENetConnection own)
    {
        if (connection != own) return false;
        if (own.Connected) return true;
        OnLinkLost();
        return false;
    }

    private void OnRawReply(byte[] data, int length, byte channelID)
    {
        tryLoginCount = 0;
        var text = Encoding.ASCII.GetString(data, 0, length);
        if (text == LoginSuccessText)
        {
            // A success, kept in the run's log: the console of a normal run shows only what needs the player.
            Log.Info("[ENetMessenger] raw code response success");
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

    /// <summary>
    /// The server has answered (a restarted server no longer holds the match): asking again gets the same answer,
    /// so the match ends now instead of reconnecting until the series runs out.
    /// </summary>
    private protected override void EndAfterRefusal()
    {
        connectionEnded = true;
        Close();
        GiveUp();
    }

    private IEnumerator Reconnect(int attempt)
    {
        if (connectionEnded) yield break;
        var wait = ReconnectDelay(attempt);
        if (wait > 0f) yield return new WaitForSeconds(wait);
        reconnecting = null;
        yield return Connect();
    }
}
