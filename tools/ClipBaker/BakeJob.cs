namespace ClipBaker;

/// <summary>One clip to bake: solved from its recipe, or the mirror image of another job's clip.</summary>
public sealed record BakeJob(string name, ClipRecipe recipe, string? mirrorOf)
{
    /// <summary>Every clip the recipes make: each recipe, its mirror, its level variants and their mirrors.</summary>
    public static List<BakeJob> Expand(IEnumerable<ClipRecipe> recipes)
    {
        var jobs = new List<BakeJob>();
        foreach (var r in recipes)
        {
            jobs.Add(new BakeJob(r.name, r, null));
            if (r.mirror != null) jobs.Add(new BakeJob(r.mirror, r, r.name));
            foreach (var level in r.levels)
            {
                var scaled = Scaled(r, level);
                jobs.Add(new BakeJob(level.name, scaled, null));
                if (level.mirror != null) jobs.Add(new BakeJob(level.mirror, scaled, level.name));
            }
        }

        var seen = new Dictionary<string, BakeJob>(StringComparer.OrdinalIgnoreCase);
        foreach (var job in jobs)
        {
            // Clip keys are exact, but a name that differs from another only in letter case is a slip waiting to happen.
            if (seen.TryGetValue(job.name, out var other))
                throw new RecipeException($"{job.recipe.file}: clip {job.name} is also made by {other.recipe}");
            seen.Add(job.name, job);
        }

        return jobs;
    }

    /// <summary>A level variant's recipe: every time scaled, the lift scaled, the root's speed kept per stride.</summary>
    public static ClipRecipe Scaled(ClipRecipe r, LevelVariant level)
    {
        var s = level.timeScale;
        return new ClipRecipe
        {
            name = level.name, file = r.file, length = r.length * s, loop = r.loop, kind = r.kind,
            keys = r.keys.Select(k => k with { t = k.t * s }).ToList(), liftScale = r.liftScale * level.liftScale,
            bones = r.bones.ToDictionary(b => b.Key, b => b.Value.Select(k => (k.t * s, k.degrees)).ToList()),
            adds = r.adds.ToDictionary(b => b.Key, b => b.Value.Select(k => (k.t * s, k.degrees)).ToList()),
            root = new RootRecipe
            {
                stride = r.root.stride, speed = r.root.speed / s,
                path = r.root.path.Select(k => (k.t * s, k.position)).ToList(),
                yaw = r.root.yaw.Select(k => (k.t * s, k.degrees)).ToList(),
            },
            ball = r.ball.Select(b => new BallSegment { until = b.until * s, hold = b.hold, path = b.path.Select(k => (k.t * s, k.position)).ToList() }).ToList(),
            reach = r.reach,
            marks = r.marks.Select(m => m with { time = m.time * s }).ToList(),
        };
    }
}
