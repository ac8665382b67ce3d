using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace QV;

/// <summary>
/// One character clip of one body shape: the engine clip it was baked from, the root's path and yaw, the ball held
/// in the hand relative to the root, and the named marks. The single source of root motion, of the ball's place in
/// the hand and of every action's timing.
/// <para>
/// Every character plays a clip at its own speed. Every time handed out for a character is in that character's time
/// (clip seconds divided by its speed), and sampling at a character time reads the curves at that time times the
/// speed, so the two always meet. One asset is shared by every character of the body shape: the speeds are kept per
/// character id.
/// </para>
/// </summary>
public sealed partial class CharacterAnimation
{
    /// <summary>Multiplies every root position read through a play speed.</summary>
    public const float DefaultHumanScale = 1.037297f;

    private AnimationClip? _clip;
    private string? _clipRealName;
    private string? _clipName;

    /// <summary>The root's position in the clip's frame (metres, y up, +z the character's forward), by clip time.</summary>
    public Vector3Curve rootPosition;

    /// <summary>The root's rotation (about the vertical only), by clip time.</summary>
    public QuaternionCurve rootRotation;

    /// <summary>The ball in the hand relative to the root, in the root's frame, by clip time.</summary>
    public Vector3Curve ballPosition;

    /// <summary>Whether the clip carries the ball in a hand; a block's does not: the ball it meets keeps its own flight.</summary>
    public bool carriesBall => ballPosition.x is { Length: > 0 };

    /// <summary>The marks in stored order.</summary>
    public List<Event>? events;

    // A name looked up and not found is remembered as none, so the per-frame callers never search twice.
    private readonly Dictionary<string, Event?> name2Event = new(StringComparer.Ordinal);
    private readonly Dictionary<uint, float> _animSpeed = new();

    public CharacterAnimation() : this(null)
    {
    }

    public CharacterAnimation(AnimationClip? clip) : this(clip, new Vector3Curve(), new QuaternionCurve(), new Vector3Curve())
    {
    }

    /// <summary>Over curves made already: a copy takes the baked ones rather than making empty ones to throw away.</summary>
    private CharacterAnimation(AnimationClip? clip, Vector3Curve rootPosition, QuaternionCurve rootRotation, Vector3Curve ballPosition)
    {
        _clip = clip;
        this.rootPosition = rootPosition;
        this.rootRotation = rootRotation;
        this.ballPosition = ballPosition;
    }

    /// <summary>
    /// A new asset over the same baked data (engine clip and curves, which nothing changes once baked) with marks and
    /// play-time state of its own: no play speeds, no remembered look-ups, no cached ball offsets. A match gets these
    /// copies of clips parsed once for the process, so nothing one match set reaches the next.
    /// </summary>
    public CharacterAnimation FreshCopy()
    {
        var copy = new CharacterAnimation(_clip, rootPosition, rootRotation, ballPosition)
        {
            assetName = assetName,
            bodyShape = bodyShape,
        };
        if (events == null) return copy;
        copy.events = new List<Event>(events.Count);
        foreach (var mark in events) copy.events.Add(new Event(mark.name, mark.time, copy));
        return copy;
    }

    /// <summary>The name of the asset as stored (for reports when its clip is missing).</summary>
    public string assetName { get; set; } = "";

    /// <summary>The body shape whose build the clip was baked on; its pelvis path fits that build's legs.</summary>
    public string bodyShape { get; set; } = AnimationContainer.DefaultBodyShape;

    /// <summary>The engine clip; reading it while it is missing forgets the cached clip name.</summary>
    public AnimationClip? clip
    {
        get
        {
            if (_clip == null) _clipName = null;
            return _clip;
        }
    }

    /// <summary>The clip's own name; empty without a clip.</summary>
    public string clipName => _clipName ??= _clip?.Name ?? "";

    /// <summary>The clip's name cut before its first ".": the copies of a clip share it.</summary>
    public string clipRealName
    {
        get
        {
            if (_clipRealName != null) return _clipRealName;
            var name = clipName;
            var dot = name.IndexOf('.');
            return _clipRealName = dot < 0 ? name : name[..dot];
        }
    }

    /// <summary>The clip's length in seconds at play speed 1; 0 without a clip.</summary>
    public float length => _clip?.Length ?? 0f;

    public float GetAnimSpeed(uint chardID) => _animSpeed.TryGetValue(chardID, out var speed) ? speed : 1f;

    /// <summary>
    /// Sets the character's play speed. A speed that is not a positive number (a bad speed-table cell) would stretch
    /// the clip's length to infinity or below zero and the action would never end: it is refused with an error and
    /// the speed stays as it was.
    /// </summary>
    public void SetAnimSpeed(uint charID, float speed)
    {
        if (!(speed > 0f) || !float.IsFinite(speed))
        {
            Log.Error($"[CharacterAnimation] play speed {speed} for character {charID} on {this} refused; it stays {GetAnimSpeed(charID)}");
            return;
        }

        _animSpeed[charID] = speed;
    }

    /// <summary>The clip's length in the character's time; 0 without a clip.</summary>
    public float GetClipLength(uint charID) => _clip == null ? 0f : _clip.Length / GetAnimSpeed(charID);

    /// <summary>The root at a character time, clamped to the clip, scaled to the human.</summary>
    public Vector3 GetRootPosition(uint charID, float time, bool mirror) =>
        GetRootPosition(ClampCharacterTime(charID, time), GetAnimSpeed(charID), mirror);

    /// <summary>The root at a time played at a speed, scaled to the human; not clamped.</summary>
    public Vector3 GetRootPosition(float time, float speed, bool mirror) =>
        Mirror(rootPosition.Evaluate(time, speed) * DefaultHumanScale, mirror);

    public Vector3 GetRootPosition(float time, bool mirror) => GetRootPosition(time, 1f, mirror);

    /// <summary>The root as baked at a clip time, clamped to the clip, without the human scale.</summary>
    public Vector3 GetRawRootPosition(float time, bool mirror) => Mirror(rootPosition.Evaluate(ClampClipTime(time)), mirror);

    public Quaternion GetRootRotation(uint charID, float time, bool mirror) =>
        Mirror(rootRotation.Evaluate(ClampCharacterTime(charID, time), GetAnimSpeed(charID)), mirror);

    public Quaternion GetRootRotation(float time, bool mirror) => Mirror(rootRotation.Evaluate(ClampClipTime(time)), mirror);

    /// <summary>Where the root stands when the clip ends for the character placed where it is, facing yaw.</summary>
    public Vector3 GetWorldPositionByAnimEnd(Character character, float yaw, bool mirror)
    {
        var end = GetRootPosition(character.charID, GetClipLength(character.charID), mirror);
        return VectorEx.LocalToWorldPoint(character.position, yaw, end);
    }

    /// <summary>The ball relative to the root, in the root's frame, at a clip time.</summary>
    public Vector3 GetBallPosition(float time) => ballPosition.Evaluate(ClampClipTime(time));

    /// <summary>The ball in the clip's frame at a clip time: the raw root plus the root's turn applied to the ball.</summary>
    public Vector3 GetBallPositionAnimSpace(float time) => GetBallPositionAnimSpace(time, Vector3.One);

    /// <summary>
    /// The ball in the clip's frame with the root's displacement scaled component-wise, as a move stretched to reach
    /// a target carries the ball with it; scale one is the unscaled form.
    /// </summary>
    public Vector3 GetBallPositionAnimSpace(float time, Vector3 rootScale)
    {
        var t = ClampClipTime(time);
        return rootPosition.Evaluate(t) * rootScale + Vector3.Transform(ballPosition.Evaluate(t), rootRotation.Evaluate(t));
    }

    /// <summary>The first mark of the name in stored order, or none; answers are remembered, misses too.</summary>
    public Event? FindEvent(string evtName)
    {
        if (_clip == null) return null;
        if (!name2Event.TryGetValue(evtName, out var found))
        {
            found = Search(evtName);
            name2Event.Add(evtName, found);
        }

        if (found != null) found.anim = this;
        return found;
    }

    public Vector3[] GetKeyValues() => rootPosition.GetKeyValues();

    public float[] GetKeyTime() => rootPosition.GetKeyTimes();

    /// <summary>Appends a mark; a miss remembered for its name is forgotten, so the new mark is found.</summary>
    public void AddEvent(string name, float time)
    {
        (events ??= new List<Event>()).Add(new Event(name, time, this));
        if (name2Event.TryGetValue(name, out var known) && known == null) name2Event.Remove(name);
    }

    public void ClearEvents()
    {
        events?.Clear();
        name2Event.Clear();
    }

    /// <summary>Sets the clip; a missing one leaves the clip as it was.</summary>
    public void SetClip(AnimationClip? animationClip)
    {
        if (animationClip == null) return;
        _clip = animationClip;
        _clipName = null;
        _clipRealName = null;
    }

    /// <summary>The clip that plays for this character under this animation name, or none.</summary>
    public static CharacterAnimation? Find(Character character, string? name) =>
        string.IsNullOrEmpty(name) ? null : character.clipsFound.Find(character, name);

    /// <summary>The same look-up without the character's memo: the override table's target in the match's container.</summary>
    internal static CharacterAnimation? Resolve(Character character, AnimationContainer? container, string name)
    {
        CharacterAnimationOverrideTable.TryGetOverrideAnimationData(character, name, out var target);
        return container?.FindCharAnim(target.bodyShape, target.clip);
    }

    public override string ToString() => clipName.Length > 0 ? clipName : assetName;

    private Event? Search(string evtName)
    {
        if (events == null) return null;
        foreach (var e in events)
            if (e.name == evtName) return e;
        return null;
    }

    private float ClampCharacterTime(uint charID, float time) => Math.Clamp(time, 0f, GetClipLength(charID));

    private float ClampClipTime(float time) => Math.Clamp(time, 0f, length);

    internal static Vector3 Mirror(Vector3 v, bool mirror) => mirror ? new Vector3(-v.X, v.Y, v.Z) : v;

    internal static Quaternion Mirror(Quaternion q, bool mirror) => mirror ? new Quaternion(q.X, -q.Y, q.Z, q.W) : q;
}
