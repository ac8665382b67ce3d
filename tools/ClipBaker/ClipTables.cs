using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Animation;
using QV;

namespace ClipBaker;

/// <summary>
/// The two tables written from the baked clips. The clip-id table keeps every id it has (an id travels in the
/// match's messages and never changes meaning) and takes each clip's length, loop flag and kind from its recipe;
/// a new clip gets the next id. The clip data table holds, per clip of the default body shape, the times of its
/// cancel, ball-in and ball-out marks, its length, and the root and the hand at those marks and at the end.
/// </summary>
public static class ClipTables
{
    public sealed record Row(uint id, string name, float length, bool loop, string kind);

    public sealed class ClipTable
    {
        /// <summary>The header and the comment lines before the first row, as written.</summary>
        public List<string> head = new();
        public List<Row> rows = new();
    }

    public static ClipTable ReadClipTable(string text)
    {
        var table = new ClipTable();
        foreach (var line in text.Replace("\r", "").Split('\n'))
        {
            if (line.Length == 0) continue;
            var cells = line.Split(',');
            if (table.head.Count == 0 || line.StartsWith('#'))
            {
                if (table.rows.Count == 0) table.head.Add(line);
                continue;
            }

            if (cells.Length < 5 || !uint.TryParse(cells[0], out var id)) throw new RecipeException($"characteranimationclips.csv: line \"{line}\" is no clip row");
            table.rows.Add(new Row(id, cells[1], float.Parse(cells[2], CultureInfo.InvariantCulture), cells[3] == "true", cells[4]));
        }

        return table;
    }

    public static string WriteClipTable(ClipTable table, List<BakedClip> clips)
    {
        var byName = new Dictionary<string, BakedClip>(StringComparer.Ordinal);
        foreach (var c in clips)
            if (c.shape.Key == AnimationContainer.DefaultBodyShape) byName[c.job.name] = c;
        var rows = new List<Row>();
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in table.rows)
        {
            named.Add(row.name);
            rows.Add(byName.TryGetValue(row.name, out var c) ? row with { length = c.solved.length, loop = c.solved.loop, kind = c.solved.kind } : row);
        }

        var next = rows.Count == 0 ? 1u : rows.Max(r => r.id) + 1;
        foreach (var c in clips)
        {
            if (c.shape.Key != AnimationContainer.DefaultBodyShape || !named.Add(c.job.name)) continue;
            rows.Add(new Row(next++, c.job.name, c.solved.length, c.solved.loop, c.solved.kind));
        }

        var text = new StringBuilder();
        foreach (var line in table.head) text.Append(line).Append('\n');
        foreach (var r in rows)
            text.Append(CultureInfo.InvariantCulture, $"{r.id},{r.name},{Number(r.length)},{(r.loop ? "true" : "false")},{r.kind}\n");
        return text.ToString();
    }

    public static string WriteClipData(List<BakedClip> clips)
    {
        var text = new StringBuilder();
        text.Append(string.Join(",", AnimClipDataTable.Columns.Select(c => c.Name))).Append('\n');
        foreach (var c in clips.Where(c => c.shape.Key == AnimationContainer.DefaultBodyShape).OrderBy(c => c.job.name, StringComparer.Ordinal))
        {
            var anim = c.loaded;
            var cells = new List<string> { c.job.name };
            var cancel = anim.FindEvent(CharAnimEvents.cancel);
            var ballIn = anim.FindEvent(CharAnimEvents.ballIn);
            var ballOut = anim.FindEvent(CharAnimEvents.ballOut);
            cells.Add(Number(cancel?.time ?? 0f));
            cells.Add(Number(ballIn?.time ?? 0f));
            cells.Add(Number(ballOut?.time ?? 0f));
            cells.Add(Number(anim.length));
            foreach (var at in new[] { ballIn?.time, ballOut?.time, anim.length })
                cells.AddRange(Moment(c, at));
            text.Append(string.Join(",", cells)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>Root position, root rotation and hand position at a time; empty cells (0) for a mark the clip lacks.</summary>
    private static IEnumerable<string> Moment(BakedClip c, float? time)
    {
        if (time is not { } t) return Enumerable.Repeat("", 10);
        var anim = c.loaded;
        var root = anim.GetRawRootPosition(t, false);
        var turn = anim.GetRootRotation(t, false);
        var hand = Vector3.Transform(HandAt(c, t), turn) + root;
        return new[] { root.X, root.Y, root.Z, turn.X, turn.Y, turn.Z, turn.W, hand.X, hand.Y, hand.Z }.Select(Number);
    }

    /// <summary>The holding hand's ball point in the body's frame: the left for a clip held in the left hand, else the right.</summary>
    private static Vector3 HandAt(BakedClip c, float t)
    {
        var skeleton = c.shape.Skeleton;
        var local = new Pose(skeleton);
        var world = new Pose(skeleton);
        c.loaded.clip!.Sample(t, local);
        skeleton.ComputeWorld(local, world);
        var frame = ClipSolver.FrameOfTime(c.solved, t);
        return c.solved.hold[frame] == BallHold.Left ? ClipSolver.LeftBallPoint(world, c.shape) : world.Positions[c.shape.BallPoint];
    }

    public static string Number(float v)
    {
        var r = KeyReduction.Round(v);
        return r.ToString("0.###", CultureInfo.InvariantCulture);
    }
}
