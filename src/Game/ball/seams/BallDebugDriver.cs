using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace QV;

/// <summary>
/// Stands in for the referee and the dispatcher until they exist: ticks a ball server, hands the ball states of
/// the loopback to the ball, and fires a shot from the start spot (or the user's character) on the debug key, so
/// flights can be watched. The referee's Host replaces the ticking, the packet handler the hand-over.
/// </summary>
public sealed class BallDebugDriver : Component
{
    public const Key ShotKey = Key.B;
    private const uint DebugShooter = 1;
    private const float ReleaseHeight = 2.4f;
    private const float ShotDelay = 0.05f;

    public BallServer? server;
    public Vector3 startSpot = CourtGeometry.BallStartPosition;
    public Random random = new();

    private readonly List<Packet> packets = new();

    protected override void Start()
    {
        EnsureLoopback();
        server ??= new BallServer();
        server.Start();
        server.Reset(startSpot, BallMatch.Now(), BallBehaviour.ID.PHYSICS);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(ShotKey)) FireShot();
        server?.Update(BallMatch.Now());
        packets.Clear();
        Messenger.ReadAll(packets);
        Ball.Instance?.ProcessPackets(packets);
    }

    /// <summary>A made or missed jump shot from the start spot, through the real requests.</summary>
    public void FireShot()
    {
        var ball = Ball.Instance;
        if (ball == null) return;
        var shooter = BallMatch.Characters.UserCharacterID is var user and not 0 ? user : DebugShooter;
        var from = BallMatch.Characters.Exists(shooter) ? BallMatch.Characters.PredictBallPosition(shooter, BallMatch.Now()) : startSpot;
        var release = new Vector3(from.X, ReleaseHeight, from.Z);
        var goalIn = random.Next(2) == 0;
        var percent = (float)random.NextDouble() * 100f;
        var flight = BallAnimation.Find(BallBehaviour.Type.RANGE_SHOOT, release, goalIn, percent);
        if (flight == null) return;

        var now = BallMatch.Now();
        ball.SendOwnBallRequest(shooter, now, CharacterBehaviour.ID.Pickup);
        ball.SendShootRequest(CharacterBehaviour.ID.Shoot, flight.type, shooter, now + ShotDelay, flight.name, goalIn,
            now + ShotDelay + flight.GetLooseBallTime(), false, false, release, 0f);
        Log.Info($"[BallDebugDriver] shot {flight.name} ({(goalIn ? "made" : "missed")}, {percent:0}%)");
    }

    private static void EnsureLoopback()
    {
        if (MessengerManager.Instance != null) return;
        var root = new GameObject("MessengerManager");
        var manager = root.AddComponent<MessengerManager>();
        manager.localMessenger = new GameObject("LocalMessenger", root.Transform).AddComponent<LocalMessenger>();
        manager.mode = MessengerManager.Mode.LOCAL;
    }
}
