using System.Collections;
using System.Globalization;
using System.Net.Sockets;
using System.Text;
using Engine.Core;
using Engine.Platform;

namespace QV;

/// <summary>
/// The match protocol over one TCP connection: the raw login text and its raw reply, then length-framed messages.
/// The socket layer's threads read the stream into the receive queue; writes go straight to the socket; the fixed
/// step notices a lost socket and reconnects for a while after the first loss.
/// </summary>
public sealed partial class TcpMessenger : MessengerTransport
{
    private const string LoginSuccessText = "loginsucc";

    public float DISCONNECT_DELAY_TIME = 0.3f;
    public float MAX_RECON_DELAY_TIME = 1f;
    public float RECONNECT_TRY_TIME = 200f;

    /// <summary>Seconds of real time a connect may take.</summary>
    public float beginConnectTimeout = 5f;

    public int m_nDisConnectCount;
    public int m_nConnectCount;
    public bool m_bOnConnection;
    public float m_fLastDiksConnectionTime;
    public float m_fFirstReconTime;
    public bool m_bOnDisConnect;
    public Error lastError = Error.NONE;
    public string statusLog = "";
    public bool ready;
    public string ip = "";
    public int port;
    public uint pingIndex;

    private PacketReader? reader;
    private PacketWriter? writer;
    private readonly ThreadSafeStopwatch watch = new();
    private TcpClient? tcp;
    private bool reconnect;
    private volatile bool isConnectCallback;
    private volatile bool forceDisconnect;
    private Action? onConnected;

    /// <summary>The real-time clock of the reconnection waits; a test sets its own.</summary>
    internal Func<float> now = static () => Time.RealtimeSinceStartup;

    public PacketReader? Reader => reader;

    private bool SocketConnected => tcp is { Connected: true };

    protected override void OnEnable()
    {
        watch.Start();
        forceDisconnect = false;
        StartCoroutine(Connect());
    }

    protected override void OnDisable() => Close();

    protected override void OnDestroy() => Close();

    public override bool IsConnected() => SocketConnected && ready;

    public override void Send<T>(uint channel, T message)
    {
        if (!IsConnected())
        {
            Log.Warning($"[TcpMessenger] can't send. not connected: {typeof(T).Name}");
            return;
        }

        if (IdOf(message) is { } id) writer?.Write((ushort)id, channel, message);
    }

    public override T? Receive<T>(uint channel) where T : class
    {
        if (!SocketConnected || reader == null) return null;
        if (Message.ToID(typeof(T)) is not { } id) return null;
        var message = reader.Read<T>((int)channel, (ushort)id);
        if (message == null && !IsConnected()) Log.Warning($"[TcpMessenger] can't receive. not connected: {typeof(T).Name}");
        return message;
    }

    public override void Subscribe(uint channel)
    {
        if (SocketConnected && ready)
        {
            writer?.Write((ushort)PacketID.SUBSCRIBECHANNEL, Message.Channel.PHYSICAL_SERVER, new SubscribeChannel { channel = channel });
            return;
        }

        Log.Warning($"[TcpMessenger] can't subscribe. not connected: {channel}");
    }

    public override void ReadAll(List<Packet> pool) => reader?.PopAll(pool);

    public override void SetOnConnected(Action callback) => onConnected = callback;

    /// <summary>This transport has no join-fail callback.</summary>
    public override void SetOnJoinFail(Action callback) { }

    public void SetOnLoginFail(Action callback) { }

    /// <summary>This transport cannot be ended for good; it reconnects after a loss.</summary>
    public override void EndConnection() { }

    public void Close()
    {
        if (tcp != null)
        {
            Log.Info($"[TcpMessenger] Tcp Close() Time : {DateTime.Now.ToString(CultureInfo.InvariantCulture)}");
            tcp.Close();
            tcp = null;
        }

        ready = false;
    }

    public void ProcessConectionError(Error error, string text)
    {
        lastError = error;
        statusLog = text;
        Log.Warning($"[TcpMessenger] {text}");
        Close();
        reconnect = true;
    }

    private void OnReadFail() => forceDisconnect = true;

    public void OnGoToLobby() => Bridge.Back2Lobby();

    public void ReconnectCall()
    {
        tcp = null;
        ready = false;
        forceDisconnect = true;
    }

    public void SocketClose() => Close();

    /// <summary>The raw login text; unlike the ENet login it never carries the watch parameter.</summary>
    public static string MakeRawLoginReq()
    {
        var uid = Bridge.getPlayerBaseInfo != null ? Bridge.PlayerBaseInfo.uid : 0u;
        return new StringBuilder("login ").Append(uid.ToString(CultureInfo.InvariantCulture))
            .Append(' ').Append(PublicMatchData.My_Match_Room_Key)
            .Append(' ').Append(Bridge.vuVuvov2Odev.networkKey).ToString();
    }

    public LoginReq MakeLoginReq() =>
        LoginExchange.MakeLoginReq(Bridge.getPlayerBaseInfo != null ? Bridge.PlayerBaseInfo : new LocalPlayerBase(), PlayerPrefs.GetString("UserAccount"));

    /// <summary>
    /// Every exit of the sequence clears the connecting flag, so that a time-out or a refused login does not stop
    /// the fixed step from ever trying again.
    /// </summary>
    private IEnumerator Connect()
    {
        if (m_bOnConnection) yield break;
        m_bOnConnection = true;
        m_nConnectCount++;
        try
        {
            if (SocketConnected) Close();
            var own = StartSocket();
            if (own == null) yield break;

            var started = now();
            while (!isConnectCallback)
            {
                if (now() - started > beginConnectTimeout)
                {
                    ProcessConectionError(Error.TIMEOUT, "Can't Connect Remote Server!");
                    yield break;
                }

                yield return null;
            }

            if (tcp != own || !own.Connected)
            {
                ProcessConectionError(Error.DISCONNECTED, "Can't Connect Remote Server!");
                yield break;
            }

            var stream = own.GetStream();
            reader = new PacketReader(stream, watch, OnReadFail);
            writer = new PacketWriter(stream);
            writer.RawWrite(PacketWriter.RawLoginUnit(MakeRawLoginReq()));

            while (reader.RawReply != LoginSuccessText)
            {
                yield return null;
                if (!StillConnected(own)) yield break;
            }

            var login = new LoginExchange.Outcome();
            yield return LoginExchange.Run(reader, MakeLoginReq, SendLoginReq, () => StillConnected(own), SetStatus, "[TcpMessenger]", login);
            if (login.refused is { } res)
            {
                lastError = Error.LOGIN_FAIL;
                statusLog = $"Login Failed: {res.result}";
                Log.Warning($"[TcpMessenger] {statusLog}");
                Close();
                yield break;
            }

            if (!login.admitted) yield break;
            ready = true;
            m_fFirstReconTime = 0f;
            m_nDisConnectCount = 0;
            m_nConnectCount = 0;
            statusLog = "Connected";
            m_bOnConnection = false;
            onConnected?.Invoke();
        }
        finally
        {
            m_bOnConnection = false;
        }
    }

    private void SendLoginReq(LoginReq request) => writer?.Write((ushort)PacketID.LOGINREQ, Message.Channel.PHYSICAL_SERVER, request);

    private void SetStatus(string text) => statusLog = text;

    private TcpClient? StartSocket()
    {
        lastError = Error.NONE;
        ip = PlayerPrefs.GetString(ENetMessenger.ServerIpKey);
        var own = new TcpClient(AddressFamily.InterNetwork) { NoDelay = true };
        tcp = own;
        ready = false;
        reader = null;
        writer = null;
        port = PlayerPrefs.GetInt(ENetMessenger.ServerPortKey);
        statusLog = string.Format(CultureInfo.InvariantCulture, "Begin connect. IP={0}, Port={1}", ip, port);
        Log.Info($"[TcpMessenger] {statusLog}");
        isConnectCallback = false;
        forceDisconnect = false;
        try
        {
            own.BeginConnect(ip, port, ConnectCallback, own);
        }
        catch (Exception ex) when (ex is SocketException or ArgumentException or ObjectDisposedException)
        {
            ProcessConectionError(Error.DISCONNECTED, "Can't Connect Remote Server!");
            return null;
        }

        return own;
    }

    private void ConnectCallback(IAsyncResult result)
    {
        var own = (TcpClient)result.AsyncState!;
        try
        {
            own.EndConnect(result);
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException or NullReferenceException)
        {
            // A refused or abandoned connect: the sequence sees an unconnected socket.
        }

        isConnectCallback = true;
    }

    private bool StillConnected(TcpClient own)
    {
        if (tcp == own && own.Connected && !forceDisconnect) return true;
        lastError = Error.DISCONNECTED;
        statusLog = "Disconnected";
        Log.Warning($"[TcpMessenger] {statusLog}");
        Close();
        return false;
    }

    protected override void FixedUpdate()
    {
        if (!ready)
        {
            if (reconnect && m_bOnDisConnect && !m_bOnConnection)
            {
                reconnect = false;
                m_bOnDisConnect = false;
                if (!SocketConnected) StartCoroutine(Connect());
            }

            if (SocketConnected || m_bOnConnection) return;
        }
        else if (SocketConnected && !forceDisconnect)
        {
            return;
        }

        var delay = Math.Min(MAX_RECON_DELAY_TIME, DISCONNECT_DELAY_TIME * m_nConnectCount);
        if (now() - m_fLastDiksConnectionTime <= delay || m_bOnConnection) return;
        m_fLastDiksConnectionTime = now();
        m_bOnDisConnect = true;
        OnDisconnect();
    }

    internal void OnDisconnect()
    {
        Close();
        m_nDisConnectCount++;
        if (m_fFirstReconTime <= 0f) m_fFirstReconTime = now();
        if (now() - m_fFirstReconTime <= RECONNECT_TRY_TIME)
        {
            ProcessConectionError(Error.DISCONNECTED, "Can't Connect Remote Server!");
            return;
        }

        GiveUp();
    }

    private void GiveUp()
    {
        var match = MatchScope.Current;
        var phase = match.phaseOrNone;
        var hud = match.Find<IMatchHud>();
        if (phase == null || hud == null)
        {
            OnGoToLobby();
            return;
        }

        if (phase == GameBehaviour.ID.None) return;
        if (!hud.ShowOkPopup(phase == GameBehaviour.ID.MatchWaiting ? "IngameMessage1" : "IngameMessage2", OnGoToLobby)) OnGoToLobby();
    }

    /// <summary>One round trip a second while connected; the measured latency goes to the messenger.</summary>
    public IEnumerator PingLoop()
    {
        while (true)
        {
            if (IsConnected()) yield return Ping();
            yield return new WaitForSecondsRealtime(1f);
        }
    }

    private IEnumerator Ping()
    {
        var index = pingIndex++;
        writer?.Write((ushort)PacketID.PING, Message.Channel.peerID, new Ping { peerID = Message.Channel.peerID, index = index, serverTime = GameTime.local });
        var sent = watch.ElapsedSeconds;
        while (reader != null && writer != null)
        {
            var reply = reader.Read<Ping>((int)Message.Channel.peerID, (ushort)PacketID.PING);
            if (reply != null && reply.peerID == Message.Channel.peerID && reply.index == index)
            {
                Messenger.m_fLatency = (float)(watch.ElapsedSeconds - sent);
                yield break;
            }

            Messenger.m_fLatency = (float)(watch.ElapsedSeconds - sent);
            yield return null;
        }
    }
}
