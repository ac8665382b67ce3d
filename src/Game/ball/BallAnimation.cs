using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// One baked ball flight: position and rotation over time, named timed events, and the attributes by which a
/// flight is chosen (kind, start area, success-percent range, court cells). Shared and read-only during a match,
/// except for the derived Rebound event and two caches.
/// </summary>
public sealed partial class BallAnimation
{
    public const float TAP_LENGTH = 0.1f;
    public const float REBOUND_HEIGHT = 3.05f;

    /// <summary>Centre of every start area.</summary>
    public static readonly Vector3 shootArcCenter = CourtGeometry.ShootArcCenter;

    /// <summary>Start areas are measured in a frame turned to face the court from the rim.</summary>
    private const float ShootArcFrameYaw = 180f;

    public string name = "";
    public int level = 1;
    public BallBehaviour.Type type = BallBehaviour.Type.RANGE_SHOOT;
    public float shootArcYaw;
    public float shootArcAngle = 360f;
    public float shootArcRadiusMin;
    public float shootArcRadiusMax = 20f;
    public float goalInPercentMin;
    public float goalInPercentMax = 100f;
    private Vector3Curve _posCurve = new();
    private QuaternionCurve _rotCurve = new();
    public List<Event> events = new();
    public List<Stage.GroupStruct> group = new();

    // The file whose keys make the curves, until the flight is first played: most flights never are in a match, and
    // the keys are most of a flight's load. Read once, under the gate, whichever match's thread asks first.
    private BallAnimationFile.DeferredKeys? _deferredKeys;
    private readonly object _curvesGate = new();

    /// <summary>The position over time.</summary>
    public Vector3Curve posCurve
    {
        get
        {
            EnsureCurves();
            return _posCurve;
        }
        set
        {
            EnsureCurves();
            _posCurve = value;
        }
    }

    /// <summary>The rotation over time.</summary>
    public QuaternionCurve rotCurve
    {
        get
        {
            EnsureCurves();
            return _rotCurve;
        }
        set
        {
            EnsureCurves();
            _rotCurve = value;
        }
    }

    /// <summary>Whether the curves are still to be read from the flight's file.</summary>
    internal bool curvesDeferred => Volatile.Read(ref _deferredKeys) != null;

    /// <summary>Has the curves read from the file's keys when first asked for, not with the rest of the flight.</summary>
    internal void DeferCurves(BallAnimationFile.DeferredKeys keys) => _deferredKeys = keys;

    private void EnsureCurves()
    {
        if (!curvesDeferred) return;
        lock (_curvesGate)
        {
            if (_deferredKeys is not { } keys) return;
            BallAnimationFile.SetCurves(keys.Read(), _posCurve, _rotCurve);
            Volatile.Write(ref _deferredKeys, null);
        }
    }

    private float durationCache;
    private bool collisionEventSearched;
    private Event? collisionEventCache;

    public override string ToString() => name;

    // Look-ups over the loaded flights, as the current match draws among them (its own code asks its scope's flights).

    public static BallAnimation? Find(string? name) => BallAnimationLibrary.Current.Find(name);

    public static BallAnimation? Find(BallBehaviour.Type type) => MatchScope.Current.flights.Find(type);

    public static BallAnimation? Find(BallBehaviour.Type type, Vector3 startPos, bool goalIn, float goalInPercent) =>
        MatchScope.Current.flights.Find(type, startPos, goalIn, goalInPercent);

    public static BallAnimation? Find(Vector3 position, bool goalIn, BallBehaviour.Type type) =>
        MatchScope.Current.flights.Find(position, goalIn, type);

    public static BallAnimation? FindAlleyoop(Vector3 startPos, bool logMissing = true) => MatchScope.Current.flights.FindAlleyoop(startPos, logMissing);

    public static BallAnimation? PassBallFind(BallBehaviour.Type type, float curDistance) =>
        MatchScope.Current.flights.PassBallFind(type, curDistance);

    // Queries on one flight.

    public float duration
    {
        get
        {
            if (durationCache <= 0f) durationCache = posCurve.duration;
            return durationCache;
        }
    }

    public float distance
    {
        get
        {
            var keys = posCurve.GetKeyValues();
            return keys.Length == 0 ? 0f : VectorEx.DistanceYZero(keys[0], keys[^1]);
        }
    }

    public Vector3 startPosition => posCurve.Evaluate(0f);

    public bool goalIn => FindEvent(BallAnimEvents.goalIn) != null;

    public bool isPass => IsPassType(type);

    public float reboundHeight => ReboundEvent is { } e ? posCurve.Evaluate(e.time).Y : 0f;

    public static bool IsPassType(BallBehaviour.Type type) => type is >= BallBehaviour.Type.PASS_CHEST and <= BallBehaviour.Type.PASS_BASEBALL;

    public Vector3 GetPosition(float time) => posCurve.Evaluate(time);

    public Quaternion GetRotation(float time) => rotCurve.Evaluate(time);

    public Vector3 GetPositionByNormalized(float t) => GetPosition(Math.Clamp(t, 0f, 1f) * duration);

    public Quaternion GetRotationByNormalized(float t) => GetRotation(Math.Clamp(t, 0f, 1f) * duration);

    /// <summary>The flight moved to a real start: the start offset shrinks to nothing by the first collision (chip-outs keep it).</summary>
    public Vector3 GetShootBallPosition(float time, Vector3 _startPosition)
    {
        var offset = _startPosition - startPosition;
        if (type == BallBehaviour.Type.CHIPOUT) return GetPosition(time) + offset;

        var contact = FirstCollisionTime();
        var fraction = contact <= 0f ? 1f : Math.Clamp(time / contact, 0f, 1f);
        return GetPosition(time) + Slerp(offset, Vector3.Zero, fraction);
    }

    /// <summary>The flight turned about the vertical so that its start faces the rim from the real start.</summary>
    public Quaternion GetShootBallRotation(float time, Vector3 _startPosition, Vector3 rim)
    {
        var from = VectorEx.YZero(startPosition - rim);
        var to = VectorEx.YZero(_startPosition - rim);
        var yaw = VectorEx.SignedAngle(from, to) * MathF.PI / 180f;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * GetRotation(time);
    }

    public bool InsideShootArc(Vector3 pos)
    {
        var local = VectorEx.YZero(VectorEx.WorldToLocalPoint(shootArcCenter, ShootArcFrameYaw, pos));
        var length = local.Length();
        if (length < shootArcRadiusMin || length > shootArcRadiusMax) return false;
        if (shootArcAngle >= 360f) return true;
        return VectorEx.Angle(local, VectorEx.FromYaw(shootArcYaw)) <= shootArcAngle * 0.5f;
    }

    public Event? FindEvent(string evtName)
    {
        foreach (var e in events)
            if (e.name == evtName) return e;
        return null;
    }

    public Event? FindEventLast(string evtName)
    {
        for (var i = events.Count - 1; i >= 0; i--)
            if (events[i].name == evtName) return events[i];
        return null;
    }

    public Event? GetFirstCollisionEvent()
    {
        if (!collisionEventSearched)
        {
            collisionEventCache = FindEvent(BallAnimEvents.rimCollision) ?? FindEvent(BallAnimEvents.goalIn) ?? FindEvent(BallAnimEvents.groundCollision);
            collisionEventSearched = collisionEventCache != null;
        }

        if (collisionEventCache == null) Log.Warning("[BallAnimation] can't find Collision event.");
        return collisionEventCache;
    }

    /// <summary>The earliest contact of the flight: backboard, rim, goal or ground (on equal times in that order).</summary>
    public Event? GetParabolaCollisionEvent()
    {
        Event? best = null;
        foreach (var candidate in new[] { BallAnimEvents.backboardCollision, BallAnimEvents.rimCollision, BallAnimEvents.goalIn, BallAnimEvents.groundCollision })
        {
            var e = FindEvent(candidate);
            if (e != null && (best == null || e.time < best.time)) best = e;
        }

        return best;
    }

    public Event? GetLooseballEvent()
    {
        // An alley-oop lob nobody takes comes off the rim like a miss; the other passes are never loose in flight.
        if (isPass && type != BallBehaviour.Type.PASS_ALLEYOOP) return null;
        var e = FindEventLast(BallAnimEvents.looseball) ?? FindEvent(BallAnimEvents.goalIn) ?? FindEventLast(BallAnimEvents.rimCollision) ?? FindEvent(BallAnimEvents.groundCollision);
        if (e == null) Log.Warning($"[BallAnimation] {name} has no event of the looseball.");
        return e;
    }

    public float GetLooseBallTime() => GetLooseballEvent()?.time ?? 0f;

    public Vector3 GetLooseBallPosition() => GetPosition(GetLooseBallTime());

    public Event? ReboundEvent => FindEvent(BallAnimEvents.rebound) ?? UpdateReboundEvent();

    public float GetLastRimCollisionTime() => FindEvent(BallAnimEvents.rimCollision)?.time ?? 0f;

    public float GetAlleyoopEventTime() => FindEvent(BallAnimEvents.alleyoop)?.time ?? 0f;

    public Vector3[] GetKeyValues() => posCurve.GetKeyValues();

    public float[] GetKeyTime() => posCurve.GetKeyTimes();

    // Building.

    public void ClearKeys()
    {
        posCurve.ClearKeys();
        rotCurve.ClearKeys();
        durationCache = 0f;
    }

    public void AddKey(float time, Transform transform) => AddKey(time, transform.LocalPosition, transform.LocalRotation);

    public void AddKey(float time, Vector3 pos, Quaternion rot)
    {
        posCurve.AddKey(time, pos);
        rotCurve.AddKey(time, rot);
        durationCache = 0f;
    }

    public void AddEvent(float _time, string _name)
    {
        events.Add(new Event(_time, _name));
        collisionEventSearched = false;
    }

    /// <summary>A missed shot's rebound moment: the key after the highest point that follows its last rim hit.</summary>
    private Event? UpdateReboundEvent()
    {
        if (isPass || goalIn) return null;
        events.RemoveAll(e => e.name == BallAnimEvents.rebound);

        var times = posCurve.GetKeyTimes();
        if (times.Length == 0) return null;
        var keys = posCurve.GetKeyValues();
        var lastRim = FindEventLast(BallAnimEvents.rimCollision)?.time ?? 0f;
        var from = Array.FindIndex(times, t => t >= lastRim);
        if (from < 0) from = 0;

        var highest = 0;
        var highestY = 0f;
        for (var i = from; i < keys.Length; i++)
        {
            if (keys[i].Y > highestY)
            {
                highestY = keys[i].Y;
                highest = i;
            }
        }

        // An apex on the last key has no key after it; the last key then times the rebound.
        var reboundKey = Math.Min(highest + 1, times.Length - 1);
        var rebound = new Event(times[reboundKey], BallAnimEvents.rebound);
        events.Add(rebound);
        SortEvents();
        return rebound;
    }

    private void SortEvents()
    {
        var ordered = events.OrderBy(e => e.time == 0f ? 0 : 1).ThenBy(e => e.time).ToList();
        events.Clear();
        events.AddRange(ordered);
    }

    private float FirstCollisionTime()
    {
        return GetFirstCollisionEvent()?.time ?? 0f;
    }

    private static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        // Towards the zero vector the arc degenerates to a straight line: the length shrinks evenly.
        if (to == Vector3.Zero || from == Vector3.Zero) return Vector3.Lerp(from, to, t);
        var fromLength = from.Length();
        var toLength = to.Length();
        var a = from / fromLength;
        var b = to / toLength;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        var length = fromLength + (toLength - fromLength) * t;
        if (angle < 1e-5f) return Vector3.Lerp(a, b, t) * length;
        var dir = (MathF.Sin((1f - t) * angle) * a + MathF.Sin(t * angle) * b) / MathF.Sin(angle);
        return dir * length;
    }
}
