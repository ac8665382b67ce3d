/*
 * Drives one fuzz target from several threads and sums up the outcome. Run splits the count over
 * workers, each with its own random source, and has the target make and decode one input after
 * another. Workers share the escape counter, the list of first escapes and the slowest input; the
 * list and the slowest input are guarded by one lock. Keep writes the listed escapes to disk.
 */
using System.Diagnostics;

namespace Fuzz;

/// <summary>Feeds a target a number of inputs on several threads and counts the exceptions that escape its decoder.</summary>
public static class FuzzRunner
{
    private const int KeptEscapes = 5;

    /// <summary>Runs count inputs split over the threads; keep is a folder for the first inputs that let an exception escape (null keeps none).</summary>
    public static FuzzResult Run(FuzzTarget target, long count, int seed, int threads, string? keep = null)
    {
        // A count of 0 still gives one worker, which then has an empty share.
        threads = (int)Math.Clamp(Math.Min(threads, count), 1, 256);
        var escaped = 0L;
        var escapes = new List<string>();
        var slowest = (ms: 0.0, kind: "", bytes: 0);
        var gate = new object();
        var watch = Stopwatch.StartNew();
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, worker =>
        {
            // Seeded from the run's seed and the worker's index, so the same seed, count and
            // thread count give each worker the same random sequence; overflow just wraps.
            var random = new Random(unchecked(seed * 7919 + worker));
            // The first workers take the remainder: 10 inputs on 4 threads split as 3, 3, 2, 2.
            var share = count / threads + (worker < count % threads ? 1 : 0);
            var local = (ms: 0.0, kind: "", bytes: 0);
            for (var i = 0L; i < share; i++)
            {
                // Made outside the try and before the clock starts, so a failing generator is not
                // counted as an escape and its time is not charged to the decoder.
                var input = target.Next(random);
                var start = Stopwatch.GetTimestamp();
                try
                {
                    target.Decode(input);
                }
                catch (Exception ex)
                {
                    Interlocked.Increment(ref escaped);
                    lock (gate)
                    {
                        if (escapes.Count < KeptEscapes)
                        {
                            escapes.Add($"{input.Kind}: {ex.GetType().Name}: {ex.Message}");
                            // Called after the add, so files are numbered from 1 in list order;
                            // holding the lock keeps two workers from using the same number.
                            Keep(keep, target.Name, escapes.Count, input, ex);
                        }
                    }
                }

                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (ms > local.ms) local = (ms, input.Kind, input.Bytes.Length);
            }

            // Merged once per worker, so the loop takes no lock for an input that decodes without
            // an exception.
            lock (gate)
                if (local.ms > slowest.ms) slowest = local;
        });

        return new FuzzResult
        {
            Target = target.Name,
            Inputs = count,
            Escaped = escaped,
            Elapsed = watch.Elapsed,
            SlowestMilliseconds = slowest.ms,
            SlowestKind = slowest.kind,
            SlowestBytes = slowest.bytes,
            FirstEscapes = escapes,
        };
    }

    private static void Keep(string? folder, string target, int n, FuzzInput input, Exception ex)
    {
        if (folder == null) return;
        Directory.CreateDirectory(folder);
        var stem = Path.Combine(folder, $"{target}-{n}");
        File.WriteAllBytes(stem + ".bin", input.Bytes);
        // The variant is written beside the bytes because a target may read it, and then the bytes
        // alone would not replay the input.
        File.WriteAllText(stem + ".txt", $"{input.Kind} (variant {input.Variant})\n{ex}\n");
    }
}
