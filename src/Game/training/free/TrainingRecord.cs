using System.Numerics;

namespace QV;

/// <summary>
/// One recording of the user's inputs: named streams of timed samples in the order they were first recorded, the
/// recording's length, and where the user's character and the ball started.
/// </summary>
public sealed class TrainingRecord
{
    public readonly OrderedDictionary<string, RecordDataList> streams = new(StringComparer.Ordinal);
    public float duration;
    public Vector3? characterStartPosition;
    public float characterStartYaw;
    public Vector3? ballPosition;
}

/// <summary>One stream of a record: its samples in recording order, the next one to play, and where it plays into.</summary>
public sealed class RecordDataList
{
    /// <summary>One sample: a vector or a bool at a recorder time.</summary>
    public readonly record struct Data(float time, bool data_type, float data_x, float data_y, float data_z, bool data_bool)
    {
        public static Data Vector(float time, Vector3 v) => new(time, true, v.X, v.Y, v.Z, false);

        public static Data Bool(float time, bool value) => new(time, false, 0f, 0f, 0f, value);
    }

    public int index;
    public Action<Vector3>? feedDelegator_v;
    public Action<bool>? feedDelegator_b;
    public readonly List<Data> list = new();

    public void Add(Data sample) => list.Add(sample);

    public void Subscribe_v(Action<Vector3> feed) => feedDelegator_v = feed;

    public void Subscribe_b(Action<bool> feed) => feedDelegator_b = feed;

    /// <summary>Feeds every sample due by the time, in order, each to the feed of its kind.</summary>
    public void Play(float time)
    {
        while (index < list.Count && list[index].time <= time)
        {
            var sample = list[index++];
            if (sample.data_type) feedDelegator_v?.Invoke(new Vector3(sample.data_x, sample.data_y, sample.data_z));
            else feedDelegator_b?.Invoke(sample.data_bool);
        }
    }

    public void Reset() => index = 0;

    public void SetIndex(int value) => index = Math.Clamp(value, 0, list.Count);
}
