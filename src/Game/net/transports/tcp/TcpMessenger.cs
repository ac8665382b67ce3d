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
public sealed class TcpMessenger : ReconnectingMessenger
{
    /// <summary>Seconds of real time a connect may take.</summary>
    public float beginConnectTimeout = 5f;

    public int m_nConnectCount;
    public float m_fLastDiksConnectionTime;
    public float m_fFirstReconTime;
    public bool m_bOnDisConnect;
    public uint pingIndex;

    private PacketWriter? writer;
    private TcpClient? tcp;
    private bool reconnect;
    private volatile bool isConnectCallback;
    private volatile bool forceDisconnect;

    /// <summary>The real-time clock of the reconnection waits; a test sets its own.</summary>
    internal Func<float> now = static () => Time.RealtimeSinceStartup;

    private bool SocketConnected => tcp is { Connected: true };

    protected override void OnEnable()
    {
        watch.Start();
        forceDisconnect = false;
        StartCoroutine(Connect());
    }

    protected override void OnDisable() => Close();

    protected override void OnDestroy() => Close();

    protected override string LogPrefix => "[TcpMessenger]";

    protected override bool LinkUp => SocketConnected;

    protected override void WriteFrame(ushort id, uint channel, IProtocolMessage message) => writer?.Write(id, channel, message);

    /// <summary>This transport has no join-fail callback.</summary>
    public override void SetOnJoinFail(Action callback) { }

    public void SetOnLoginFail(Action callback) { }

    /// <summary>This transport cannot be ended for good; it reconnects after a loss.</summary>
    public override void EndConnection() { }

    public override void Close()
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

    public void ReconnectCall()
    {
        tcp = null;
        ready = false;
        forceDisconnect = true;
    }

    public void SocketClose() => Close();

    /// <summary>The raw login text; unlike the ENet login it never carries the watch parameter.</summary>
    public static string MakeRawLoginReq() => RawLoginText(Bridge.getPlayerBaseInfo != null ? Bridge.PlayerBaseInfo.uid : 0u);

    public LoginReq MakeLoginReq() =>
        LoginExchange.MakeLoginReq(Bridge.getPlayerBaseInfo != null ? Bridge.PlayerBaseInfo : new LocalPlayerBase(), PlayerPrefs.GetString("UserAccount"), MatchScope.Of(this));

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
            yield return LogIn(MakeLoginReq, SendLoginReq, () => StillConnected(own), login);
            if (!login.admitted) yield break;
            // An admission ends the series of losses: the next loss starts a new reconnection window.
            m_fFirstReconTime = 0f;
            m_nConnectCount = 0;
        }
        finally
        {
            m_bOnConnection = false;
        }
    }

    private void SendLoginReq(LoginReq request) => writer?.Write((ushort)PacketID.LOGINREQ, Message.Channel.PHYSICAL_SERVER, request);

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
        OnLinkLost();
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

        var delay = ReconnectDelay(m_nConnectCount);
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
        var match = MatchScope.Of(this);
        writer?.Write((ushort)PacketID.PING, match.login.peerID, new Ping { peerID = match.login.peerID, index = index, serverTime = match.clock.local });
        var sent = watch.ElapsedSeconds;
        while (reader != null && writer != null)
        {
            var reply = reader.Read<Ping>((int)match.login.peerID, (ushort)PacketID.PING);
            if (reply != null && reply.peerID == match.login.peerID && reply.index == index)
            {
                match.clock.latency = (float)(watch.ElapsedSeconds - sent);
                yield break;
            }

            match.clock.latency = (float)(watch.ElapsedSeconds - sent);
            yield return null;
        }
    }
}
