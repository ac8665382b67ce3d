using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// Decorative traffic: per group, after each wait of <see cref="ObjectGroup.delay"/> seconds (as many times as its
/// amount), a batch of copies of the originals is made at the spawning point; each batch then sends one copy at a
/// time, picked by weight, to the destination at the group's speed, and starts again from the departure, for ever.
/// </summary>
public sealed class ObjectSpawner : Component, IEffectScript
{
    /// <summary>An original to copy and its weight.</summary>
    public readonly record struct OriginalGroup(Func<GameObject?> original, float probability);

    public sealed class ObjectGroup
    {
        public Vector3 spawningPoint;
        public float delay;
        public float speed;
        public Vector3 destination;
        public int amount;

        /// <summary>Local to the spawner rather than in the world (how the table writes them).</summary>
        public bool local;
    }

    private sealed class Mover
    {
        public GameObject[] copies = Array.Empty<GameObject>();
        public (int item, float weight)[] weights = Array.Empty<(int, float)>();
        public ObjectGroup group = null!;
        public Vector3 departure;
        public int showing = -1;
    }

    public const float ArriveDistance = 0.1f;

    public readonly List<OriginalGroup> originalGroups = new();
    public readonly List<ObjectGroup> objectGroups = new();

    private readonly List<(ObjectGroup group, float wait, int left)> schedules = new();
    private readonly List<Mover> movers = new();

    /// <summary>How many batches have been made.</summary>
    public int BatchCount => movers.Count;

    protected override void Start()
    {
        foreach (var group in objectGroups) schedules.Add((group, group.delay, group.amount));
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < schedules.Count; i++)
        {
            var (group, wait, left) = schedules[i];
            if (left <= 0) continue;
            wait -= dt;
            if (wait <= 0f)
            {
                Spawn(group);
                left--;
                wait += group.delay;
            }

            schedules[i] = (group, wait, left);
        }

        foreach (var mover in movers) Move(mover, dt);
    }

    private void Spawn(ObjectGroup group)
    {
        var at = Point(group, group.spawningPoint);
        var copies = new List<GameObject>();
        var weights = new List<(int, float)>();
        foreach (var original in originalGroups)
        {
            var copy = original.original();
            if (copy == null) continue;
            copy.Transform.SetPositionAndRotation(at, Transform.Rotation);
            copy.SetActive(false);
            weights.Add((copies.Count, original.probability));
            copies.Add(copy);
        }

        if (copies.Count == 0) return;
        var mover = new Mover { copies = copies.ToArray(), weights = weights.ToArray(), group = group, departure = at };
        movers.Add(mover);
        Next(mover);
    }

    private void Move(Mover mover, float dt)
    {
        if (mover.showing < 0) return;
        var copy = mover.copies[mover.showing];
        if (copy.IsDestroyed) return;
        var goal = Point(mover.group, mover.group.destination);
        var to = goal - copy.Transform.Position;
        var step = mover.group.speed * dt;
        if (to.Length() > step) copy.Transform.Position += Vector3.Normalize(to) * step;
        else copy.Transform.Position = goal;
        if (Vector3.Distance(copy.Transform.Position, goal) > ArriveDistance) return;
        copy.Transform.Position = mover.departure;
        copy.SetActive(false);
        Next(mover);
    }

    private void Next(Mover mover)
    {
        mover.showing = MatchScope.Of(this).presentationRandom.FixedRange(mover.weights);
        if (mover.showing < 0 || mover.showing >= mover.copies.Length) mover.showing = 0;
        mover.copies[mover.showing].SetActive(true);
    }

    private Vector3 Point(ObjectGroup group, Vector3 point) => group.local ? Transform.TransformPoint(point) : point;

    /// <summary>
    /// A template sets one group: "originals" (effect names with weights, "fx_a:1 fx_b:2"), "from" and "to" (points
    /// below the spawner), "delay", "speed" and "amount".
    /// </summary>
    public bool TrySet(string name, string value)
    {
        var group = objectGroups.Count > 0 ? objectGroups[0] : null;
        if (group == null)
        {
            group = new ObjectGroup { local = true };
            objectGroups.Add(group);
        }

        switch (name)
        {
            case "originals": return TrySetOriginals(value);
            case "from": return EffectScriptValue.Read(value, ref group.spawningPoint);
            case "to": return EffectScriptValue.Read(value, ref group.destination);
            case nameof(ObjectGroup.delay): return EffectScriptValue.Read(value, ref group.delay);
            case nameof(ObjectGroup.speed): return EffectScriptValue.Read(value, ref group.speed);
            case nameof(ObjectGroup.amount):
                if (!EffectScriptValue.TryInt(value, out var amount) || amount < 0) return false;
                group.amount = amount;
                return true;
            default: return false;
        }
    }

    private bool TrySetOriginals(string value)
    {
        var parsed = new List<OriginalGroup>();
        foreach (var entry in value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var pair = entry.Split(':');
            if (pair.Length != 2 || pair[0].Length == 0 || !EffectScriptValue.TryFloat(pair[1], out var weight) || weight < 0f) return false;
            var effect = pair[0];
            parsed.Add(new OriginalGroup(() => MatchScope.Of(this).effectTemplates?.Instantiate(effect)?.GameObject, weight));
        }

        if (parsed.Count == 0) return false;
        originalGroups.AddRange(parsed);
        return true;
    }
}
