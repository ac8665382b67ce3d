using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// The frame-time distribution of a run: the time between the starts of consecutive frames, after a warm-up, and
/// its median, 90th and 99th percentiles and worst frame, logged at exit.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames left out at the start: loading, first uploads and the runtime's compiling.</summary>
    public const int WarmUpFrames = 120;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<double> milliseconds = new(4096);
    private double last = double.NaN;
    private int frames;
    private TimeSpan cpuAtWarmUp;
    private double clockAtWarmUp;
    private double frameStart;
    private double stepping;
    private RenderTimings? drawnAtWarmUp;
    private long drawCalls;
    private readonly IRenderBackend? backend;

    public FrameStats(IRenderBackend? backend = null) => this.backend = backend;

    public IReadOnlyList<double> Samples => milliseconds;

    public void OnFrameStarted()
    {
        var now = clock.Elapsed.TotalMilliseconds;
        frames++;
        if (frames == WarmUpFrames)
        {
            cpuAtWarmUp = Process.GetCurrentProcess().TotalProcessorTime;
            clockAtWarmUp = now;
            drawnAtWarmUp = World.Current.Render.Timings.Snapshot();
        }

        frameStart = now;

        if (!double.IsNaN(last) && frames > WarmUpFrames) milliseconds.Add(now - last);
        last = now;
    }

    /// <summary>Hooked to the rendering step: the frame's components, coroutines and match have stepped by now.</summary>
    public void OnRendering()
    {
        if (frames <= WarmUpFrames) return;
        stepping += clock.Elapsed.TotalMilliseconds - frameStart;
        // The previous frame's: the count starts again with each frame's drawing.
        drawCalls += backend?.DrawCalls ?? 0;
    }

    /// <summary>Where a frame went on average after the warm-up: the stepping of the game, then each part of the drawing.</summary>
    public string Breakdown()
    {
        var count = Math.Max(1, frames - WarmUpFrames);
        var (shadow, scene, skin, overlay, endFrame) = drawnAtWarmUp == null ? default : World.Current.Render.Timings.PerFrameSince(drawnAtWarmUp);
        return string.Format(CultureInfo.InvariantCulture,
            "[Desktop] where a frame goes: the game's step (match, AI, animation, effects, HUD state) {0:0.00} ms, shadow map {1:0.00} ms, scene and its screen overlays {2:0.00} ms (of it skinning {3:0.00} ms), the HUD and other overlays {4:0.00} ms, end of frame (hand-over and frame cap) {5:0.00} ms; {6:0} draw calls a frame",
            stepping / count, shadow, scene, skin, overlay, endFrame, (double)drawCalls / count);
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
        // The process's processor time a frame (all its threads, the software rasteriser's included): what a frame
        // costs, whatever else the machine is busy with.
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtWarmUp).TotalMilliseconds / sorted.Length;
        return string.Format(CultureInfo.InvariantCulture,
            "[Desktop] frame stats ({0}): {1} frames, median {2:0.00} ms ({3:0.0} fps), p90 {4:0.00} ms, p99 {5:0.00} ms, worst {6:0.00} ms; processor {7:0.00} ms a frame, load {8:0.0}",
            label, sorted.Length, median, 1000.0 / median, Percentile(sorted, 90), Percentile(sorted, 99), sorted[^1], cpu, LoadAverage());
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
            "[Desktop] memory at exit: collected heap {0:0.0} MB after the last collection (generation 0 {1}, 1 {2}, 2 {3}, large objects {4}, pinned {5}; {6:0.0} of it free between objects), {7:0.0} MB committed, {8:0.0} MB allocated since the start, {9} collections (generation 2: {10}); peak resident {11:0.0} MB",
            Mb(info.HeapSizeBytes), sizes[0], sizes[1], sizes[2], sizes[3], sizes[4], Mb(info.FragmentedBytes),
            Mb(info.TotalCommittedBytes), Mb(GC.GetTotalAllocatedBytes()), GC.CollectionCount(0), GC.CollectionCount(2), Mb(process.PeakWorkingSet64));
    }

    private static double Mb(long bytes) => bytes / 1048576.0;

    public void Log(string label)
    {
        Engine.Core.Log.Info(Report(label));
        Engine.Core.Log.Info(Breakdown());
        Engine.Core.Log.Info(Memory());
    }
}
