using System.Diagnostics;
using Engine.Core;
using QV;

namespace Match.Bench;

/// <summary>
/// How fast a single-play match simulates without rendering: the whole match scene (three-on-three, six characters,
/// the real ball and ball server, every character played by the match AI, the user's handed to it as the developer
/// key does; both teams of the same make-up) ticked at 60 frames a second, reported as
/// match seconds per wall second, the cost of a frame and the bytes a frame allocates. Each match starts with the ball
/// flights unloaded, as a freshly started program has them, and the worst frame of the load and of play (from the
/// first frame of the opening, as the loading view gives way) is reported, so a stall in the middle of play shows.
/// </summary>
public static class Program
{
    private const float Frame = 1f / 60f;
    private const int MaxFramesPerMatch = 60 * 60 * 20;

    /// <summary>"trace" prints each second who does what and where the ball is, for looking into the AI's play.</summary>
    private static bool trace;

    /// <summary>Frames between two trace lines (BENCH_TRACE_EVERY; a second by default).</summary>
    private static readonly int traceEvery = int.TryParse(Environment.GetEnvironmentVariable("BENCH_TRACE_EVERY"), out var e) && e > 0 ? e : 60;

    public static int Main(string[] args)
    {
        var matches = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 5;
        trace = args.Contains("trace");
        rotate = args.Contains("--roster");
        if (MatchChoice.Read(args) is not { } read) return 2;
        choice = read;
        // BENCH_WARN=1 prints the warnings and errors of play (a shot that found no flight, an exception).
        Log.ConsoleEnabled = trace || Environment.GetEnvironmentVariable("BENCH_WARN") == "1";
        if (!trace && Log.ConsoleEnabled) Log.ConsoleLevel = LogLevel.Warning;
        var warmUp = new PlayAllocation();
        RunMatch(out _, out _, ref warmUp); // warm-up: JIT and table loads
        stepSeconds = 0;
        loadSeconds = 0;
        loadFrames = 0;
        stands = new StandWatch();
        looses = new LooseWatch();
        plays = new PlayWatch();
        rules = new RulesWatch();
        skills = new SkillWatch();
        actions = new ActionWatch();
        possessions = new PossessionWatch();
        accounts = new AccountWatch();

        var matchSeconds = 0.0;
        var frames = 0L;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var cpuBefore = ThreadCpu.Seconds();
        var clock = Stopwatch.StartNew();
        var worst = new WorstFrames();
        var play = new PlayAllocation();
        var box = new BoxScore();
        var tally = new ChoiceTally();
        for (var i = 0; i < matches; i++)
        {
            stands.Match = i + 1;
            looses.Match = i + 1;
            rules.NewMatch();
            skills.NewMatch();
            actions.NewMatch();
            possessions.NewMatch();
            accounts.NewMatch();
            plays.NewMatch();
            frames += RunMatch(out var seconds, out var match, ref play);
            matchSeconds += seconds;
            worst = worst.Max(match);
            box.Add(GameManager.Instance!);
            tally.Add(GameManager.Instance!);
            possessions.AddScore(GameManager.Instance!.state.scores.ElementAtOrDefault(0), GameManager.Instance.state.scores.ElementAtOrDefault(1));
            rules.EndMatch();
            accounts.EndMatch(i + 1, GameManager.Instance, plays.matchChart, plays.MatchViolations);
        }

        clock.Stop();
        var cpu = ThreadCpu.Seconds() - cpuBefore;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var wall = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"[Match.Bench] {matches} matches, {frames} frames, {matchSeconds:0} s of match clock in {wall:0.000} s wall");
        Console.WriteLine($"[Match.Bench] {matchSeconds / wall:0} match seconds per wall second; {frames / wall:0} frames per second; {1e6 * wall / frames:0.0} µs per frame");
        if (cpu > 0) Console.WriteLine($"[Match.Bench] on the CPU: {matchSeconds / cpu:0} match seconds per CPU second; {1e6 * cpu / frames:0.0} µs per frame");
        // The match's own frames, loading frames included, without what the benchmark adds round them: its
        // watchers, its allocation probes and the scene's first construction.
        Console.WriteLine($"[Match.Bench] the match's own steps: {matchSeconds / stepSeconds:0} match seconds per second of stepping; {1e6 * stepSeconds / frames:0.0} µs per frame");
        // The same steps parted: a match's load is paid once a match, so a run of shorter matches costs more a frame.
        Console.WriteLine($"[Match.Bench] of those, the load: {1e3 * loadSeconds / matches:0.0} ms a match over {loadFrames / matches} frames; the play: {1e6 * (stepSeconds - loadSeconds) / Math.Max(1, frames - loadFrames):0.0} µs per frame");
        Console.WriteLine($"[Match.Bench] {(double)allocated / frames:0} bytes allocated per frame (scene builds and loads included); {play.PerFrame:0} per frame of play");
        Console.WriteLine($"[Match.Bench] worst frame of the load {worst.Load:0.0} ms (frame {worst.LoadFrame}); worst frame of play {worst.Play:0.0} ms (frame {worst.PlayFrame}, {worst.PlayPhase})");
        if (!recording) Console.WriteLine("[Match.Bench] replay recording off (BENCH_NO_RECORDING=1)");
        if (choice.RosterStats) Console.WriteLine("[Match.Bench] the roster records carry the characters' stats, as the game server's do (--roster-stats)");
        // Written once the clock has stopped: the file is made as the match is left, not while it plays.
        if (recording && MatchScope.Current.Find<IMatchReplay>() is ReplayManager last)
            Console.WriteLine($"[Match.Bench] the last match's recording ({GameTime.local:0} s): {last.recorder.stateCount} states, a replay file of {ReplayFileWriter.ToBytes(last.recorder.ToReplayFile()).Length / 1024.0:0.0} KB");
        box.Print(stands);
        Console.WriteLine($"[Match.Bench] longest loose ball in play: {looses.Longest:0.0} s ({looses.Where})");
        plays.Print();
        rules.Print();
        skills.Print();
        actions.Print();
        possessions.Print();
        accounts.Print();
        tally.Print(choice, plays.chart);
        return 0;
    }

    private static readonly PlayLatency latency = new();
    private static readonly bool playLatency = Environment.GetEnvironmentVariable("BENCH_PLAY_LATENCY") != "0";

    /// <summary>Frames until the result phase; the match clock's seconds in <paramref name="matchSeconds"/>.</summary>
    private static int RunMatch(out double matchSeconds, out WorstFrames worst, ref PlayAllocation play)
    {
        EngineLoop.Reset();
        GameTime.ResetAll();
        BallAnimationLibrary.Unload();
        // The same match every run, so one figure compares with the next.
        Bridge.vuVuvov2Odev = new VUVuvov2Odev { randomSeed = choice.Seed + matchesRun++ };
        UseLineup(Bridge.vuVuvov2Odev);
        // Nobody watches, as in the program's headless runs.
        MatchScene.Register(unattended: true);
        SceneManager.LoadScene(MatchScene.Name);
        var manager = GameManager.Instance!;
        var frames = 0;
        worst = new WorstFrames();
        var watch = new Stopwatch();
        while (frames < MaxFramesPerMatch && manager.state.behaviour != GameBehaviour.ID.MatchResult)
        {
            // Play begins with the opening, as the loading view gives way to it; the frames before are the load's.
            var loading = !PlayLatency.IsPlay(manager.state.behaviour);
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            // The collector's mode of play, as the program sets it at the start of a frame (BENCH_PLAY_LATENCY=0 leaves
            // the default mode, to compare).
            if (playLatency) latency.Update(manager);
            EngineLoop.Step(Frame);
            watch.Stop();
            stepSeconds += watch.Elapsed.TotalSeconds;
            if (loading)
            {
                loadSeconds += watch.Elapsed.TotalSeconds;
                loadFrames++;
            }
            HandTheUserToTheAI();
            if (!recording && MatchScope.Current.Find<IMatchReplay>() is ReplayManager { IsRecording: true } replay) replay.mode = ReplayManager.Mode.None;
            stands.Watch(manager, Frame);
            looses.Watch(manager, Frame);
            plays.Watch(manager, Frame);
            rules.Watch();
            skills.Watch();
            actions.Watch();
            possessions.Watch(manager);
            accounts.Watch();
            if (trace && frames % traceEvery == 0) Trace(manager);
            if (!loading) play = play.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            frames++;
            worst = worst.With(loading, watch.Elapsed.TotalMilliseconds, frames, manager.state.behaviour);
            if (slowFrameMs > 0 && watch.Elapsed.TotalMilliseconds > slowFrameMs)
                Console.WriteLine($"[Match.Bench] slow frame{(loading ? " of the load" : "")}: match {matchesRun - 1}, frame {frames}, {watch.Elapsed.TotalMilliseconds:0.0} ms, {manager.state.behaviour}, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
        }

        latency.Update(null);
        if (Environment.GetEnvironmentVariable("BENCH_STATS") == "1")
            foreach (var c in Character.GetAll())
                Console.WriteLine($"[stats] {c.charID} team {c.team} {c.gamePosition} mid {c.stat.Data.Middle:0} three {c.stat.Data.Threepoint:0} near {c.stat.Data.Near:0} layup {c.stat.Data.Layup:0} dunk {c.stat.Data.Dunk:0} reb {c.stat.Data.Rebound:0} jump {c.stat.Data.Jump:0} block {c.stat.Data.Block:0} steal {c.stat.Data.Steal:0} run {c.stat.Data.Run:0}");
        matchSeconds = GameTime.local;
        return frames;
    }

    /// <summary>
    /// Both teams field the same three (a guard, a wing and a big, each with his own fever skill), so a difference
    /// between the teams' figures is the play's, not the make-up's. BENCH_HOME and BENCH_AWAY ("101,105,109") set
    /// other line-ups.
    /// </summary>
    private static readonly uint[] Lineup = [101, 105, 109];

    private static void UseLineup(VUVuvov2Odev record)
    {
        var (home, away) = rotate ? RosterLineup(matchesRun - 1) : (Ids("BENCH_HOME"), Ids("BENCH_AWAY"));
        var players = SinglePlayLineup.Build(mode, home, away, out var error);
        if (players == null)
        {
            Console.WriteLine($"[Match.Bench] {error}");
            return;
        }

        record.gameMode = mode;
        record.characters = players;
        record.rosterStats = choice.RosterStats;
        // The away side plays the behaviour-tree AI when asked; the home side (the user's, handed over) stays on the graph-task AI.
        if (choice.TreeDifficulty is { } difficulty) ComputerAIChoice.Apply(players, MatchAIKind.Tree, difficulty, SinglePlayLineup.AwayTeam);
    }

    /// <summary>The away side's AI, the mode and the first seed of the run.</summary>
    private static MatchChoice choice = new(null, SinglePlayLineup.DefaultMode, 7);

    /// <summary>
    /// "--roster" fields the whole roster in turn: match i takes the 2n characters from place 2ni of the roster
    /// table's order, round the end, n a side (n the mode's team size), so every character plays and meets every other.
    /// </summary>
    private static bool rotate;

    private static (uint[] home, uint[] away) RosterLineup(int match)
    {
        var roster = RosterSkillSetTable.GetRowList().Select(r => (uint)r.id).ToArray();
        var size = SinglePlayLineup.TeamSize(mode);
        var both = Enumerable.Range(0, 2 * size).Select(k => roster[(Math.Max(0, match) * 2 * size + k) % roster.Length]).ToArray();
        return (both[..size], both[size..]);
    }

    private static uint[] Ids(string variable) =>
        (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } ids ? ids.Split(',').Select(uint.Parse).ToArray() : Lineup)[..SinglePlayLineup.TeamSize(mode)];

    /// <summary>The single-play mode every match of the run plays ("--mode SINGLE_1ON1"); three-on-three by default.</summary>
    private static VUVuvov2Odev.GameMode mode => choice.Mode;

    /// <summary>BENCH_NO_RECORDING=1 stops each match's replay recording at its start, to weigh what recording costs.</summary>
    private static readonly bool recording = Environment.GetEnvironmentVariable("BENCH_NO_RECORDING") != "1";

    /// <summary>BENCH_SLOW_MS=N lists every frame whose step took longer than N milliseconds (0: none).</summary>
    private static readonly double slowFrameMs =
        double.TryParse(Environment.GetEnvironmentVariable("BENCH_SLOW_MS"), out var ms) ? ms : 0;

    /// <summary>Wall time spent inside the engine's steps of the measured matches.</summary>
    private static double stepSeconds;

    /// <summary>The share of <see cref="stepSeconds"/> spent in the frames before the opening, and how many there were.</summary>
    private static double loadSeconds;

    private static long loadFrames;

    private static int matchesRun;
    // The warm-up match is not watched: both start afresh with the first measured match.
    private static StandWatch stands = new();
    private static LooseWatch looses = new();
    private static PlayWatch plays = new();
    private static RulesWatch rules = new();
    private static SkillWatch skills = new();
    private static ActionWatch actions = new();
    private static PossessionWatch possessions = new();
    private static AccountWatch accounts = new();

    /// <summary>Nobody sits at the controls: the user's character plays itself once the roster has made it.</summary>
    private static void HandTheUserToTheAI()
    {
        if (Character.user is not { charType: CharacterType.USER_ORIGINAL, isInitialized: true } user) return;
        user.PlayWithoutUser();
    }

    private static void Trace(GameManager manager)
    {
        var ball = Ball.Existing;
        var line = $"{GameTime.local,6:0.0} {manager.state.behaviour,-12} ball {ball?.state.behaviour} {ball?.state.charID} {ball?.state.animation} at {ball?.position.X:0.00},{ball?.position.Y:0.00},{ball?.position.Z:0.00}";
        foreach (var c in Character.GetAll())
            line += $" | {c.charID}:{c.state.behaviour} {c.position.X:0.0},{c.position.Z:0.0} in {c.input.move.X:0.0},{c.input.move.Z:0.0} t {c.GameObject.GetComponent<AIAgent>()?.posMoveTarget.X:0.0},{c.GameObject.GetComponent<AIAgent>()?.posMoveTarget.Z:0.0}";
        Console.WriteLine(line);
    }

    /// <summary>The bytes the frames of play allocate, the load's frames left out.</summary>
    private readonly record struct PlayAllocation(long Bytes, long Frames)
    {
        public double PerFrame => Frames == 0 ? 0 : (double)Bytes / Frames;

        public PlayAllocation Add(long bytes) => new(Bytes + bytes, Frames + 1);
    }

    /// <summary>The longest frame while the match loads and the longest once it plays, in milliseconds.</summary>
    private readonly record struct WorstFrames(double Load, int LoadFrame, double Play, int PlayFrame, GameBehaviour.ID PlayPhase)
    {
        public WorstFrames With(bool loading, double ms, int frame, GameBehaviour.ID phase)
        {
            if (loading) return ms > Load ? this with { Load = ms, LoadFrame = frame } : this;
            return ms > Play ? this with { Play = ms, PlayFrame = frame, PlayPhase = phase } : this;
        }

        public WorstFrames Max(WorstFrames other) =>
            new WorstFrames(Load, LoadFrame, Play, PlayFrame, PlayPhase)
                .With(true, other.Load, other.LoadFrame, other.PlayPhase)
                .With(false, other.Play, other.PlayFrame, other.PlayPhase);
    }
}
