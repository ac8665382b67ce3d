using System.Numerics;
using Engine.Core;
using QV;

namespace Desktop;

/// <summary>
/// A match watched for one moment of play: the user's character is handed to the AI once play is up, and each frame
/// the possession is read into a <see cref="CourtMoment"/> for the moment's rule, a fast break
/// (<see cref="FastBreakRule"/>) or a half-court set (<see cref="HalfCourtSetRule"/>). The match is played from the
/// moment's seed (<see cref="SeedFor"/>) unless the command line gives another. A half-court set is waited for in the
/// computer-against-computer match as it plays. The computer's own handlers do not push the ball after winning it
/// (they take it out and look around), so for a break the user's side plays as a player at the controls would: once
/// his side has just won the ball and his character holds it, his stick takes it out past the arc if the clear asks
/// for that, then straight at the rim; his team mates and the whole defence play on as the AI plays them, and the rule
/// still decides whether what follows is a break. With a screenshot asked for, the picture is taken at the first frame
/// that shows the moment and the run ends; without one every moment is logged (once a possession) and play goes on,
/// so a headless run tells how often a match plays it. With no such moment the run ends at its last frame as usual.
/// </summary>
public sealed class PlayMomentScene : ScriptedScene
{
    /// <summary>A player's speed is measured over this much match time, so one uneven frame does not make a sprint.</summary>
    private const float SpeedSpan = 0.2f;

    private string moment = "";
    private int attackTeam = -2;
    private GameBehaviour.ID phase = GameBehaviour.ID.None;
    private float wonAt = float.NegativeInfinity;
    private float inPlayAt;
    private string wonBy = "";
    private int loggedPossession = -1, possession;
    private readonly Dictionary<uint, Queue<(float time, Vector3 at)>> trails = new();
    private readonly List<PlayerAt> attack = new(), defence = new();
    private readonly List<Vector3> spots = new();
    private Character? pusher;
    private bool pushing;

    /// <summary>
    /// The seed each moment's match is played from unless the command line gives one: a match that plays the moment
    /// early, found by watching seeded matches headless (the seed replays alike in the window).
    /// </summary>
    public static int SeedFor(string moment) => moment == DesktopOptions.FastBreakScene ? 6 : 13;

    public static void PlayWhenUp(string moment, string? screenshot, Action<string> takeScreenshot, Action stop) =>
        Create<PlayMomentScene>(screenshot, takeScreenshot, stop).moment = moment;

    protected override void Update()
    {
        if (matchRoot is not { } match) return;
        if (matchUser is { charType: CharacterType.USER_ORIGINAL, isInitialized: true } user)
        {
            user.HandOverToAI();
            pusher = user;
        }

        var now = matchTime;
        FollowPossession(match, now);
        RecordTrails(now);
        if (moment == DesktopOptions.FastBreakScene) Push(match, now);

        if (phase != GameBehaviour.ID.Playing || possession == loggedPossession) return;
        if (match.scope.clientBall?.state is not { behaviour: BallBehaviour.ID.OWNED } ball || Character.GetByID(ball.charID) is not { } owner) return;
        var at = Read(owner, now);
        var reason = moment == DesktopOptions.FastBreakScene ? FastBreakRule.Reason(at) : HalfCourtSetRule.Reason(at, Spots());
        if (reason != null) return;

        loggedPossession = possession;
        var shows = $"({moment}) at {now:0.0} s, {(float.IsInfinity(at.SinceWon) ? "" : $"{at.SinceWon:0.0} s after {wonBy}, ")}" +
                    $"{owner.nickName} with the ball in {owner.state.behaviour} {at.Handler.RimDistance:0.0} m out at {at.Handler.GroundSpeed:0.0} m/s; " +
                    $"attack {Describe(attack)}; defence {Describe(defence)}";
        if (screenshot != null) TakeScreenshotAndStop(shows);
        else Log.Info($"[PlayMomentScene] {shows}");
    }

    /// <summary>Notes when the ball changed sides in open play (the match goes to the clear) and when it came into play.</summary>
    private void FollowPossession(GameManager match, float now)
    {
        var current = match.current?.gameBehavID ?? GameBehaviour.ID.None;
        if (match.state.attackTeam != attackTeam)
        {
            attackTeam = match.state.attackTeam;
            possession++;
            wonAt = float.NegativeInfinity;
            inPlayAt = now;
        }

        if (current == phase) return;
        if (current == GameBehaviour.ID.BallClear)
        {
            wonAt = now;
            wonBy = match.scope.clientBall?.state is { behaviour: BallBehaviour.ID.OWNED } owned && Character.GetByID(owned.charID) is { } winner
                ? $"{winner.nickName}'s {winner.state.behaviour}"
                : "a loose ball";
        }

        if (current == GameBehaviour.ID.Playing) inPlayAt = now;
        phase = current;
    }

    /// <summary>
    /// The user's push after his side won the ball (see the class remarks): his tree and actuator are put aside while
    /// his stick is held, and given back once the ball is out of his hands or the break's time is over.
    /// </summary>
    private void Push(GameManager match, float now)
    {
        if (pusher is not { } user) return;
        var holds = match.scope.clientBall?.state is { behaviour: BallBehaviour.ID.OWNED } ball && ball.charID == user.charID;
        var push = holds && now - wonAt <= FastBreakRule.Window && phase is GameBehaviour.ID.BallClear or GameBehaviour.ID.Playing;
        if (!push)
        {
            if (!pushing) return;
            pushing = false;
            user.input.move = Vector3.Zero;
            if (user.GetComponent<Engine.Tasks.TreeOwner>() is { } tree) tree.Enabled = true;
            if (user.GetComponent<AIBehaviourControl>() is { } actuator) actuator.Enabled = true;
            return;
        }

        if (!pushing) HoldStill(user);
        pushing = true;
        var fromRim = VectorEx.YZero(user.position - CourtGeometry.RimGroundPoint);
        var outward = fromRim.LengthSquared() > 0.01f ? Vector3.Normalize(fromRim) : -Vector3.UnitZ;
        user.input.move = phase == GameBehaviour.ID.BallClear ? outward : -outward;
    }

    private void RecordTrails(float now)
    {
        foreach (var c in Character.GetAll())
        {
            if (!trails.TryGetValue(c.charID, out var trail)) trails[c.charID] = trail = new Queue<(float, Vector3)>();
            trail.Enqueue((now, c.position));
            while (trail.Count > 2 && now - trail.Peek().time > SpeedSpan) trail.Dequeue();
        }
    }

    private CourtMoment Read(Character owner, float now)
    {
        attack.Clear();
        defence.Clear();
        foreach (var c in Character.GetAllByTeam(owner.team)) attack.Add(At(c));
        foreach (var c in Character.GetAllByTeam(owner.opponentTeam)) defence.Add(At(c));
        return new CourtMoment
        {
            Handler = At(owner),
            Attack = attack,
            Defence = defence,
            SinceWon = now - wonAt,
            SinceInPlay = now - inPlayAt,
            HandlerAction = owner.state.behaviour,
        };
    }

    private PlayerAt At(Character c)
    {
        var velocity = Vector3.Zero;
        if (trails.TryGetValue(c.charID, out var trail) && trail.Count > 1)
        {
            var (time, at) = trail.Peek();
            var span = matchTime - time;
            if (span > 0f) velocity = (c.position - at) / span;
        }

        return new PlayerAt(c.position, velocity);
    }

    /// <summary>The spots of the AI's court graph, where a set's attackers stand.</summary>
    private IReadOnlyList<Vector3> Spots()
    {
        if (spots.Count > 0 || match is not { } m || AIManager2.ExistingIn(m)?.aiSpotManager is not { } graph) return spots;
        foreach (var line in graph.spotNodeContainerList)
        foreach (var node in line.spotNodeList)
            spots.Add(node.pos);
        return spots;
    }

    private static string Describe(List<PlayerAt> side) =>
        string.Join(" ", side.Select(p => $"{p.Position.X:0.0},{p.Position.Z:0.0}@{p.GroundSpeed:0.0}"));
}
