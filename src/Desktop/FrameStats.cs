using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// The frame-time distribution of a run, after a warm-up: the time between the starts of consecutive frames, and each
/// frame's work (from its start until its picture is handed over, without the frame cap's wait, which a capped frame
/// can never be shorter than), with their median, 90th and 99th percentiles and worst frame; where a frame goes on
/// average, and where the longest frames went. Logged at exit.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames left out at the start: loading, first uploads and the runtime's compiling.</summary>
    public const int WarmUpFrames = 120;

    /// <summary>How many of the longest frames the log takes apart.</summary>
    public const int LongestFramesLogged = 5;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<double> milliseconds = new(4096);
    private readonly List<double> work = new(4096);
    private readonly List<FrameParts> parts = new(4096);
    private double last = double.NaN;
    private int frames;
    private TimeSpan cpuAtWarmUp;
    private double clockAtWarmUp;
    private double frameStart;
    private double stepping;
    private double frameStepping;
    private RenderTimings? drawnAtWarmUp;
    private DrawTicks drawnBefore;
    private int collectionsBefore;
    private long allocatedBefore;
    private long drawCalls;
    private readonly IRenderBackend? backend;

    public FrameStats(IRenderBackend? backend = null) => this.backend = backend;

    /// <summary>The time between the starts of consecutive frames after the warm-up, in milliseconds.</summary>
    public IReadOnlyList<double> Samples => milliseconds;

    /// <summary>Each of those frames' work without the frame cap's wait, in milliseconds.</summary>
    public IReadOnlyList<double> WorkSamples => work;

    public void OnFrameStarted()
    {
        var now = clock.Elapsed.TotalMilliseconds;
        frames++;
        var timings = World.Current.Render.Timings;
        var drawn = DrawTicks.Of(timings);
        var collections = GC.CollectionCount(0);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (frames == WarmUpFrames)
        {
            cpuAtWarmUp = Process.GetCurrentProcess().TotalProcessorTime;
            clockAtWarmUp = now;
            drawnAtWarmUp = timings.Snapshot();
        }

        if (!double.IsNaN(last) && frames > WarmUpFrames)
        {
            var interval = now - last;
            var frame = new FrameParts(frames - 1, interval, frameStepping, drawn.Since(drawnBefore), collections - collectionsBefore, allocated - allocatedBefore);
            milliseconds.Add(interval);
            work.Add(frame.Work);
            parts.Add(frame);
        }

        frameStart = now;
        frameStepping = 0;
        drawnBefore = drawn;
        collectionsBefore = collections;
        allocatedBefore = allocated;
        last = now;
    }

    /// <summary>Hooked to the rendering step: the frame's components, coroutines and match have stepped by now.</summary>
    public void OnRendering()
    {
        frameStepping = clock.Elapsed.TotalMilliseconds - frameStart;
        if (frames <= WarmUpFrames) return;
        stepping += frameStepping;
        // The previous frame's: the count starts again with each frame's drawing.
        drawCalls += backend?.DrawCalls ?? 0;
    }

    /// <summary>Where a frame went on average after the warm-up: the stepping of the game, then each part of the drawing.</summary>
    public string Breakdown()
    {
        var count = Math.Max(1, frames - WarmUpFrames);
        var (shadow, scene, skin, overlay, endFrame, capWait) = drawnAtWarmUp == null ? default : World.Current.Render.Timings.PerFrameSince(drawnAtWarmUp);
        return string.Format(CultureInfo.InvariantCulture,
            "[Desktop] where a frame goes: the game's step (match, AI, animation, effects, HUD state) {0:0.00} ms, shadow map {1:0.00} ms, scene and its screen overlays {2:0.00} ms (of it skinning {3:0.00} ms), the HUD and other overlays {4:0.00} ms, end of frame (hand-over) {5:0.00} ms, the frame cap's wait {6:0.00} ms; {7:0} draw calls a frame",
            stepping / count, shadow, scene, skin, overlay, endFrame, capWait, (double)drawCalls / count);
    }

    /// <summary>The longest frames by their work, each taken apart, longest first.</summary>
    public string LongestFrames()
    {
        var longest = parts.OrderByDescending(p => p.Work).Take(LongestFramesLogged).ToList();
        if (longest.Count == 0) return "[Desktop] the longest frames: none after the warm-up";
        var lines = longest.Select(p => string.Format(CultureInfo.InvariantCulture,
            "  frame {0}: work {1:0.00} ms of {2:0.00} = step {3:0.00}, shadow {4:0.00}, scene {5:0.00} (skinning {6:0.00}), HUD {7:0.00}, hand-over {8:0.00}; {9} collections, {10:0} KB allocated",
            p.Frame, p.Work, p.Interval, p.Step, p.Drawn.Shadow, p.Drawn.Scene, p.Drawn.Skin, p.Drawn.Overlay, p.Drawn.EndFrame, p.Collections, p.Allocated / 1024.0));
        return "[Desktop] the longest frames by their work (milliseconds of the frame's time):" + Environment.NewLine + string.Join(Environment.NewLine, lines);
    }

    /// <summary>The sample at the percentile (0 to 100) of the sorted times; 0 without samples.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double percent)
    {
        if (sorted.Count == 0) return 0;
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Count) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Count - 1)];
    }

    public string Report(string label)
    {
        var sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        if (sorted.Length == 0) return $"[Desktop] frame stats ({label}): too few frames (the first {WarmUpFrames} are warm-up)";
        var median = Percentile(sorted, 50);
        var worked = work.ToArray();
        Array.Sort(worked);
        // The process's processor time a frame (all its threads, the software rasteriser's included): what a frame
        // costs, whatever else the machine is busy with.
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtWarmUp).TotalMilliseconds / sorted.Length;
        return string.Format(CultureInfo.InvariantCulture,
            "[Desktop] frame stats ({0}): {1} frames, median {2:0.00} ms ({3:0.0} fps), p90 {4:0.00} ms, p99 {5:0.00} ms, worst {6:0.00} ms; a frame's work before the cap's wait: median {7:0.00} ms, p99 {8:0.00} ms, worst {9:0.00} ms; processor {10:0.00} ms a frame, load {11:0.0}",
            label, sorted.Length, median, 1000.0 / median, Percentile(sorted, 90), Percentile(sorted, 99), sorted[^1],
            Percentile(worked, 50), Percentile(worked, 99), worked[^1], cpu, LoadAverage());
    }

    /// <summary>The machine's one-minute load average (Linux), or NaN.</summary>
    private static double LoadAverage()
    {
        try
        {
            var text = File.ReadAllText("/proc/loadavg");
            return double.Parse(text.Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return double.NaN;
        }
    }

    /// <summary>What the collected heap holds at exit, by generation, and what the process holds besides.</summary>
    public static string Memory()
    {
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        var sizes = new string[5];
        for (var i = 0; i < sizes.Length; i++)
            sizes[i] = i < info.GenerationInfo.Length ? Mb(info.GenerationInfo[i].SizeAfterBytes).ToString("0.0", CultureInfo.InvariantCulture) : "-";
        using var process = Process.GetCurrentProcess();
        return string.Format(CultureInfo.InvariantCulture,
            "[Desktop] memory at exit: collected heap {0:0.0} MB after the last collection (generation 0 {1}, 1 {2}, 2 {3}, large objects {4}, pinned {5}; {6:0.0} of it free between objects), {7:0.0} MB committed, {8:0.0} MB allocated since the start, {9} collections (generation 2: {10}); peak resident {11:0.0} MB, resident now {12} MB; the machine {13} of {14}",
            Mb(info.HeapSizeBytes), sizes[0], sizes[1], sizes[2], sizes[3], sizes[4], Mb(info.FragmentedBytes),
            Mb(info.TotalCommittedBytes), Mb(GC.GetTotalAllocatedBytes()), GC.CollectionCount(0), GC.CollectionCount(2), Mb(process.PeakWorkingSet64),
            QV.Q4Util.Instance.GetAppMemory(), Unknown(QV.Q4Util.Instance.GetDeviceAvailableMemory("")) + " free", Unknown(QV.Q4Util.Instance.GetDeviceTotalMemory()));
    }

    private static double Mb(long bytes) => bytes / 1048576.0;

    private static string Unknown(string figure) => figure.Length == 0 ? "?" : figure;

    public void Log(string label)
    {
        Engine.Core.Log.Info(Report(label));
        Engine.Core.Log.Info(Breakdown());
        Engine.Core.Log.Info(LongestFrames());
        Engine.Core.Log.Info(Memory());
    }

    /// <summary>The drawing's running totals, in stopwatch ticks.</summary>
    private readonly record struct DrawTicks(long Shadow, long Scene, long Skin, long Overlay, long EndFrame, long CapWait)
    {
        public static DrawTicks Of(RenderTimings t) => new(t.ShadowTicks, t.SceneTicks, t.SkinTicks, t.OverlayTicks, t.EndFrameTicks, t.CapWaitTicks);

        public DrawnMs Since(DrawTicks before)
        {
            static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
            return new DrawnMs(Ms(Shadow - before.Shadow), Ms(Scene - before.Scene), Ms(Skin - before.Skin), Ms(Overlay - before.Overlay),
                Ms(EndFrame - before.EndFrame), Ms(CapWait - before.CapWait));
        }
    }

    /// <summary>One frame's drawing, part by part, in milliseconds.</summary>
    private readonly record struct DrawnMs(double Shadow, double Scene, double Skin, double Overlay, double EndFrame, double CapWait);

    /// <summary>One frame after the warm-up: its time, its step, its drawing, and the collections and bytes it cost the main thread.</summary>
    private readonly record struct FrameParts(int Frame, double Interval, double Step, DrawnMs Drawn, int Collections, long Allocated)
    {
        public double Work => Interval - Drawn.CapWait;
    }
}
