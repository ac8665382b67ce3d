using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using QV;

// The ball's cost per frame with a shot flight in progress, and the time to load every ball flight.
// Run in Release: dotnet run -c Release --project bench/Ball.Bench
Log.ConsoleEnabled = false;
LoadAll();
FlightFrame();

static void LoadAll()
{
    const int runs = 20;
    var library = BallAnimationLibrary.Load();
    var watch = Stopwatch.StartNew();
    for (var i = 0; i < runs; i++) library = BallAnimationLibrary.Load();
    watch.Stop();
    Console.WriteLine($"load all flights: {library.Count} flights in {watch.Elapsed.TotalMilliseconds / runs:0.0} ms (read, parse, build curves; mean of {runs})");
}

static void FlightFrame()
{
    EngineLoop.Reset();
    // A match of the ball's own, nobody on court; its clock is the bench's.
    var scope = MatchScope.Open(new MatchScope("Ball.Bench", MatchMode.Of(VUVuvov2Odev.GameMode.SINGLE_1ON1)));
    scope.Provide<IBallCharacters>(new RosterBallCharacters(scope));
    var clock = scope.clock;
    var ball = BallFactory.Create(CourtGeometry.BallStartPosition);
    EngineLoop.Run(1, 1f / 60f);

    var flight = BallAnimationLibrary.Current.Find("shot_y0_r0_p0_in")!;
    const int frames = 200_000;
    var shot = (ShootBallControl)ball.GetBallControl(BallBehaviour.ID.SHOOT)!;
    var elapsed = TimeSpan.Zero;
    long allocated = 0;
    var measured = 0;
    while (measured < frames)
    {
        // A new shot each round so every frame is inside a flight with events still to fire.
        var state = new BallState { behaviour = BallBehaviour.ID.SHOOT, time = clock.local, animation = flight.name, position = new Vector3(0.2f, 2.3f, 8f) };
        ball.ProcessPacket(state);
        ball.ApplyDueStates();
        var steps = (int)(flight.duration * 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < steps; i++)
        {
            clock.local += 1f / 60f;
            ball.ApplyDueStates();
            shot.ManualUpdate(1f / 60f);
        }

        watch.Stop();
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        elapsed += watch.Elapsed;
        measured += steps;
    }

    Console.WriteLine($"ball frame with a shot in flight: {elapsed.TotalMilliseconds * 1000.0 / measured:0.00} µs/frame, {allocated / (double)measured:0.0} bytes allocated/frame ({measured} frames)");

    var engineFrames = 20_000;
    var engineWatch = Stopwatch.StartNew();
    for (var i = 0; i < engineFrames; i++)
    {
        if (i % 120 == 0) ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.SHOOT, time = clock.local, animation = flight.name, position = new Vector3(0.2f, 2.3f, 8f) });
        clock.local += 1f / 60f;
        EngineLoop.Run(1, 1f / 60f);
    }

    engineWatch.Stop();
    Console.WriteLine($"whole engine frame (ball, shadow, blocker, headless, no rendering): {engineWatch.Elapsed.TotalMilliseconds * 1000.0 / engineFrames:0.00} µs/frame");
}
