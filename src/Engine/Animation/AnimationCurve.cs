using System.Runtime.InteropServices;

namespace Engine.Animation;

/// <summary>
/// A scalar curve of keys sorted by time. Between two keys it interpolates by cubic Hermite with the
/// first key's out-slope and the second key's in-slope; outside the keyed range it holds the first or
/// the last value. No keys give 0, one key a constant.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();

    // Keys added by time and value alone get slopes computed from their neighbours, and keep them
    // up to date when keys are added or removed next to them, so a path built key by key stays smooth.
    private readonly List<bool> _autoTangents = new();

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        Keys = keys;
    }

    /// <summary>A copy of the keys; setting replaces them all (sorted by time, keeping given slopes).</summary>
    public Keyframe[] Keys
    {
        get => _keys.ToArray();
        set
        {
            _keys.Clear();
            _autoTangents.Clear();
            // Keys come in time order nearly always: those are taken as they are, which is what the stable sort gives.
            _keys.AddRange(InTimeOrder(value) ? value : value.OrderBy(k => k.Time));
            for (var i = 0; i < _keys.Count; i++) _autoTangents.Add(false);
        }
    }

    public int Length => _keys.Count;

    /// <summary>Whether no key is earlier than the one before it, in the order the sort by time uses.</summary>
    private static bool InTimeOrder(Keyframe[] keys)
    {
        for (var i = 1; i < keys.Length; i++)
            if (keys[i - 1].Time.CompareTo(keys[i].Time) > 0) return false;
        return true;
    }

    public Keyframe this[int index] => _keys[index];

    /// <summary>Adds a key with smooth slopes. Returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value)
    {
        var index = Insert(new Keyframe(time, value), autoTangents: true);
        if (index >= 0)
            SmoothAround(index);
        return index;
    }

    /// <summary>
    /// Adds keys with smooth slopes, leaving the curve exactly as <see cref="AddKey(float, float)"/> for each in turn
    /// would. Keys later than every key held and in rising time order (a path keyed as it goes) are appended and
    /// smoothed once each, against their final neighbours, where one by one each append smooths the keys beside it
    /// again; any others are added one by one.
    /// </summary>
    public void AddKeys(ReadOnlySpan<float> times, ReadOnlySpan<float> values)
    {
        if (times.Length != values.Length) throw new ArgumentException("as many times as values are needed", nameof(values));
        var appends = true;
        var last = _keys.Count == 0 ? float.NegativeInfinity : _keys[^1].Time;
        foreach (var time in times)
        {
            // Written so that a not-a-number time goes the one-by-one way.
            if (!(time > last))
            {
                appends = false;
                break;
            }

            last = time;
        }

        if (!appends)
        {
            for (var i = 0; i < times.Length; i++) AddKey(times[i], values[i]);
            return;
        }

        var first = _keys.Count;
        _keys.EnsureCapacity(first + times.Length);
        _autoTangents.EnsureCapacity(first + times.Length);
        for (var i = 0; i < times.Length; i++)
        {
            _keys.Add(new Keyframe(times[i], values[i]));
            _autoTangents.Add(true);
        }

        // The appends would have smoothed the key before the first new one and every new one, the last time each
        // with its final neighbours: the keys before those are untouched.
        for (var i = Math.Max(first - 1, 0); i < _keys.Count; i++)
        {
            if (_autoTangents[i]) SmoothTangents(i);
        }
    }

    /// <summary>Adds a key with its own slopes. Returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        var index = Insert(key, autoTangents: false);
        if (index >= 0)
            SmoothAround(index);
        return index;
    }

    /// <summary>
    /// Replaces the key at the index and re-sorts; returns the key's new index. When another key already
    /// sits at the new time, the moved key keeps its old time.
    /// </summary>
    public int MoveKey(int index, Keyframe key)
    {
        var oldTime = _keys[index].Time;
        RemoveKey(index);
        var newIndex = Insert(key, autoTangents: false);
        if (newIndex < 0)
            newIndex = Insert(key with { Time = oldTime }, autoTangents: false);

        SmoothAround(newIndex);
        return newIndex;
    }

    public void RemoveKey(int index)
    {
        _keys.RemoveAt(index);
        _autoTangents.RemoveAt(index);
        SmoothAround(index - 1);
        SmoothAround(index);
    }

    /// <summary>The time of the last key; 0 without keys.</summary>
    public float Duration => _keys.Count == 0 ? 0f : _keys[^1].Time;

    public float Evaluate(float time)
    {
        var keys = CollectionsMarshal.AsSpan(_keys);
        if (keys.Length == 0)
            return 0f;

        // Written so that a not-a-number time holds the first value.
        if (!(time > keys[0].Time))
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;

        var i = SegmentStart(keys, time);
        return Interpolate(keys[i], keys[i + 1], time);
    }

    public AnimationCurve Clone()
    {
        var copy = new AnimationCurve();
        copy._keys.AddRange(_keys);
        copy._autoTangents.AddRange(_autoTangents);
        return copy;
    }

    private static int SegmentStart(ReadOnlySpan<Keyframe> keys, float time)
    {
        // Largest i with keys[i].Time <= time; the caller guarantees keys[0].Time < time < keys[^1].Time.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
                lo = mid;
            else
                hi = mid;
        }

        return lo;
    }

    private static float Interpolate(in Keyframe a, in Keyframe b, float time)
    {
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;

        var dt = b.Time - a.Time;
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    private int Insert(Keyframe key, bool autoTangents)
    {
        // Paths are keyed in time order: appending is the common case and keeps building a curve linear.
        var index = _keys.Count == 0 || _keys[^1].Time < key.Time ? _keys.Count : FirstAtOrAfter(key.Time);
        if (index < _keys.Count && _keys[index].Time == key.Time)
            return -1;

        _keys.Insert(index, key);
        _autoTangents.Insert(index, autoTangents);
        return index;
    }

    /// <summary>The index of the first key at or after the time; the key count when all are earlier.</summary>
    private int FirstAtOrAfter(float time)
    {
        int lo = 0, hi = _keys.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_keys[mid].Time < time)
                lo = mid + 1;
            else
                hi = mid;
        }

        return lo;
    }

    private void SmoothAround(int index)
    {
        for (var i = index - 1; i <= index + 1; i++)
        {
            if (i >= 0 && i < _keys.Count && _autoTangents[i])
                SmoothTangents(i);
        }
    }

    private void SmoothTangents(int i)
    {
        var slope = SmoothSlope(i);
        var key = _keys[i];
        key.InTangent = slope;
        key.OutTangent = slope;
        _keys[i] = key;
    }

    private float SmoothSlope(int i)
    {
        if (_keys.Count < 2)
            return 0f;

        var before = _keys[Math.Max(i - 1, 0)];
        var after = _keys[Math.Min(i + 1, _keys.Count - 1)];
        return (after.Value - before.Value) / (after.Time - before.Time);
    }
}
