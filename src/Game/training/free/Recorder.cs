using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// Records the user's control inputs as named streams of timed samples and plays them back into the same inputs:
/// the control reader pushes samples with <see cref="Record"/> and, for playback, registers its input setters as the
/// streams' feeds. Records are training-record files (<see cref="TrainingRecordFile"/>).
/// </summary>
public sealed class Recorder : Component
{
    public enum Mode
    {
        None = 0,
        Record = 1,
        Stop = 2,
        Play = 3,
    }

    // The streams the user's control reader records and plays back.
    public const string MoveKey = "Move";
    public const string TriangleKey = "Triangle";
    public const string CircleKey = "Circle";
    public const string CrossKey = "Cross";
    public const string RectangleKey = "Rectangle";
    public const string FeverKey = "Fever";
    public const string EscKey = "esc";

    private Mode _mode = Mode.None;

    public float time { get; private set; }
    public bool loop;
    public Action? loopEndFunc;
    public TrainingRecord file = new();

    public Mode mode
    {
        get => _mode;
        set
        {
            switch (value)
            {
                case Mode.None:
                    Clear();
                    break;
                case Mode.Record or Mode.Play:
                    time = 0f;
                    foreach (var stream in file.streams.Values) stream.Reset();
                    break;
                case Mode.Stop:
                    if (file.duration == 0f) file.duration = time;
                    break;
            }

            _mode = value;
        }
    }

    public void SetLoop(bool value, Action? action)
    {
        loop = value;
        loopEndFunc = action;
    }

    public void Clear() => file = new TrainingRecord();

    /// <summary>One sample into the stream of the key, while recording.</summary>
    public void Record(string key, object value, bool type)
    {
        if (_mode != Mode.Record) return;
        RecordDataList.Data sample;
        if (type && value is Vector3 v) sample = RecordDataList.Data.Vector(time, v);
        else if (!type && value is bool b) sample = RecordDataList.Data.Bool(time, b);
        else
        {
            Log.Warning($"[Recorder] a sample of '{key}' is not a {(type ? "vector" : "bool")}: dropped");
            return;
        }

        if (!file.streams.TryGetValue(key, out var stream)) file.streams.Add(key, stream = new RecordDataList());
        stream.Add(sample);
    }

    public void Subscribe_v(string key, Action<Vector3> feed)
    {
        if (file.streams.TryGetValue(key, out var stream)) stream.Subscribe_v(feed);
    }

    public void Subscribe_b(string key, Action<bool> feed)
    {
        if (file.streams.TryGetValue(key, out var stream)) stream.Subscribe_b(feed);
    }

    /// <summary>The system's record for the action, as the current record; none (logged) when it is missing or damaged.</summary>
    public TrainingRecord? Load(CharacterBehaviour.ID id)
    {
        var asset = string.Format(System.Globalization.CultureInfo.InvariantCulture, TrainingRecordFile.AssetPathFormat, id);
        var text = TableAssets.LoadText(asset.ToLowerInvariant());
        if (text == null)
        {
            Log.Error($"[Recorder] no training record {asset}");
            return null;
        }

        var record = TrainingRecordFile.Read(text, out var error);
        if (record == null)
        {
            Log.Error($"[Recorder] the training record {asset} is damaged: {error}");
            return null;
        }

        return file = record;
    }

    /// <summary>A record saved at the path, as the current record: read as the training-record XML, nothing else.</summary>
    public TrainingRecord? Load(string path)
    {
        var record = TrainingRecordFile.Load(path);
        if (record != null) file = record;
        return record;
    }

    public bool Save(string path, Vector3 characterStartPosition, float characterStartYaw, Vector3 ballStartPosition)
    {
        file.characterStartPosition = characterStartPosition;
        file.characterStartYaw = characterStartYaw;
        file.ballPosition = ballStartPosition;
        return TrainingRecordFile.Save(path, file);
    }

    public static void Play(OrderedDictionary<string, RecordDataList> streams, float time)
    {
        foreach (var stream in streams.Values) stream.Play(time);
    }

    /// <summary>One frame of the clock: playing feeds what is due, recording only counts.</summary>
    public void Tick(float delta)
    {
        switch (_mode)
        {
            case Mode.Play:
                time += delta;
                Play(file.streams, time);
                if (loop && file.duration > 0f && time > file.duration) loopEndFunc?.Invoke();
                break;
            case Mode.Record:
                time += delta;
                break;
        }
    }

    /// <summary>
    /// Set by a control reader that ticks the recorder itself at the start of its own frame, so that a sample is
    /// recorded and played back at the same point of the same frame whatever order the components run in.
    /// </summary>
    public bool tickedByReader;

    protected override void Update()
    {
        if (!tickedByReader) Tick(Time.DeltaTime);
    }
}
