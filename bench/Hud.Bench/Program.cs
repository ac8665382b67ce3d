using System.Diagnostics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using QV;

namespace Hud.Bench;

/// <summary>
/// The match HUD's cost per frame with every element shown at once (the board counting down its last ten seconds,
/// both shot clocks' panel, every notice banner, the score banner, the bad-network pop-up, the message window and the
/// options panel over the stick and the buttons): the layout of the whole tree and the build of its draw list at
/// 1920x1080, and the HUD's own frame of logic. Reported per frame in microseconds, with the draws and the bytes a
/// frame allocates. Then the time to paint each atlas of pictures made in code (for a backend that shows them), which
/// decides whether a screen may paint them again when it is shown again instead of keeping them.
/// </summary>
public static class Program
{
    private const int Frames = 6000;
    private const float Frame = 1f / 60f;

    public static int Main()
    {
        Log.ConsoleEnabled = false;
        AppPaths.PersistentDataPath = Directory.CreateTempSubdirectory("hudbench").FullName;
        var backend = new HeadlessBackend();
        backend.OpenWindow(new WindowSettings("hud", 1920, 1080));
        HudSkin.Load(backend);
        MatchScope.Open(new MatchScope("HudBench"));
        var hud = new GameObject("UIGame").AddComponent<UIGame>();
        Drain(hud.Initialize());
        Drain(hud.DelayedInitialize());
        ShowEverything(hud);

        var board = hud.commons.scoreBoard!;
        var time = 10f;
        void Layout() => hud.canvas.Build(1920, 1080);
        void Logic()
        {
            time = time > 0.5f ? time - Frame : 10f;
            board.Tick(new ScoreboardFrame { matchRemain = time, attackRemain = time, matchDuration = 180f, originMatchRemainTime = 180f, attackTeam = 0, phase = GameBehaviour.ID.Playing, ballInPlay = true, counting = true }, Frame);
            hud.commons.notifies!.Tick(0f);
            hud.inMatchOptionsCache!.Tick();
        }

        var layout = Measure(Layout, out var layoutBytes);
        var logic = Measure(() => { Logic(); Layout(); }, out var logicBytes);
        Console.WriteLine($"HUD, every element shown, 1920x1080: {hud.canvas.DrawList.Count} draws a frame");
        Console.WriteLine($"  layout and draw list build: {layout:0.0} µs a frame, {layoutBytes} bytes allocated a frame");
        Console.WriteLine($"  with the ten-count text and the board's logic each frame: {logic:0.0} µs a frame, {logicBytes} bytes a frame");
        PaintTimes();
        return 0;
    }

    private static void ShowEverything(UIGame hud)
    {
        hud.SetLoadingUI(false);
        foreach (var name in UINotifyings.BannerNames) hud.commons.notifies!.Show(name, false);
        hud.commons.notifies!.Tick(1f);
        hud.commons.scoreText!.Show(0, GameAnalyzer.ScoreState.Leading, 12);
        hud.commons.scoreBoard!.teamList[0].shotClock.original.SetActive(true);
        hud.SetBadNetworkPopup(true);
        hud.ShowOkPopup("IngameMessage2", static () => { });
        hud.OnInMatchOptionsClick();
    }

    /// <summary>Each atlas painted and made a texture of, the first time and the median of five more.</summary>
    private static void PaintTimes()
    {
        using var window = new HeadlessBackend { ShowsPixels = true };
        foreach (var (name, paint) in new (string, Func<IRenderBackend, Engine.UI.SpriteAtlas>)[]
            { ("HUD", HudSprites.Paint), ("lobby", LobbySprites.Paint), ("tutorial", TutorialSprites.Paint) })
        {
            var times = new List<double>();
            for (var run = 0; run < 6; run++)
            {
                var clock = Stopwatch.StartNew();
                paint(window).Release();
                times.Add(clock.Elapsed.TotalMilliseconds);
            }

            var first = times[0];
            times.RemoveAt(0);
            times.Sort();
            Console.WriteLine($"  painting the {name} atlas: {first:0} ms the first time, then {times[2]:0} ms (median of five)");
        }
    }

    /// <summary>The mean of the best of five runs of the frames, after a warm-up.</summary>
    private static double Measure(Action frame, out long bytesPerFrame)
    {
        for (var i = 0; i < 500; i++) frame();
        var best = double.MaxValue;
        bytesPerFrame = long.MaxValue;
        for (var run = 0; run < 5; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < Frames; i++) frame();
            clock.Stop();
            best = Math.Min(best, clock.Elapsed.TotalMicroseconds / Frames);
            bytesPerFrame = Math.Min(bytesPerFrame, (GC.GetAllocatedBytesForCurrentThread() - before) / Frames);
        }

        return best;
    }

    private static void Drain(System.Collections.IEnumerator routine)
    {
        while (routine.MoveNext())
        {
        }
    }
}
