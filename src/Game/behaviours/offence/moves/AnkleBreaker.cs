using System.Collections;
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The defender's stumble when a ball handler's move wrong-foots him. On the handler it is never the current
/// action: its move opens a window (from the clip's marks) in which the defenders in a sector toward the rim are
/// caught one a frame, the farthest first. On a victim it is the stumble itself. Single play only: on-line the
/// server decides and the client shows the gauge.
/// </summary>
public sealed partial class AnkleBreaker : CharacterBehaviour
{
    public float ankleBreakRadius = 2f;
    public float ankleBreakAngle = 120f;
    public float startlingRadius = 2f, startlingAngle = 120f;
    public float freezingRadius = 2f, freezingAngle = 120f;

    /// <summary>The sideways window between a defender's run and the handler's facing, in degrees, bounds excluded.</summary>
    public const float MIN_ANGLE = 45f, MAX_ANGLE = 135f;

    /// <summary>The handler's current candidates; every running window works on this one list.</summary>
    public List<Character> ankleBreakerCharacterList = new();

    private Coroutine? breakAnklesRoutine, freezeAnklesRoutine;

    public AnkleBreaker() => charBehavID = ID.AnkleBreaker;

    protected override void ProcessSingleBehaviour() => StartBreakingAnkle(Stage.RimPositionIn(matchScope), Type.AnkleBreak, false);

    protected override void ProcessMultiBehaviour() { }

    /// <summary>Opens the ankle-break window, in seconds from now, against the defenders in the sector.</summary>
    public void BreakAnkles(float startTime, float endTime, bool isReversed) => Open(Type.AnkleBreak, startTime, endTime);

    /// <summary>Opens the freeze window: defenders standing still in it are caught.</summary>
    public void Freeze(float startTime, float endTime, bool isReversed)
    {
        if (startTime == 0f && endTime == 0f) return;
        Open(Type.Freeze, startTime, endTime);
    }

    private void Open(Type type, float startTime, float endTime)
    {
        if (character is not { } c || !c.match.singlePlay) return;
        CollectCandidates(c);
        if (ankleBreakerCharacterList.Count == 0) return;
        if (type == Type.Freeze)
        {
            StopCoroutine(freezeAnklesRoutine);
            freezeAnklesRoutine = StartCoroutine(Window(type, startTime, endTime));
        }
        else
        {
            StopCoroutine(breakAnklesRoutine);
            breakAnklesRoutine = StartCoroutine(Window(type, startTime, endTime));
        }
    }

    /// <summary>The defenders in the sector toward the rim who are guarding or moving freely.</summary>
    public void CollectCandidates(Character handler)
    {
        ankleBreakerCharacterList = new List<Character>();
        var apex = VectorEx.YZero(handler.position);
        var yaw = VectorEx.Yaw(Stage.RimGroundIn(matchScope) - apex);
        foreach (var d in Character.GetAllByTeam(handler.opponentTeam))
        {
            if (!IsCandidateAction(d.state.behaviour)) continue;
            if (VectorEx.PointInArc(apex, ankleBreakRadius, ankleBreakAngle, yaw, VectorEx.YZero(d.position))) ankleBreakerCharacterList.Add(d);
        }
    }

    public static bool IsCandidateAction(ID id) => id is ID.CharacterMove or ID.Defstance or ID.AutoDefstance or ID.Steal or ID.HandsUp;

    private IEnumerator Window(Type type, float startTime, float endTime)
    {
        var c = character!;
        var initial = c.state.behaviour;
        if (Clip(c.state.charanim) == null) yield break;
        var waiting = Time.UnscaledTime + startTime;
        while (Time.UnscaledTime < waiting) yield return null;
        var until = Time.UnscaledTime + (endTime - startTime);
        while (Time.UnscaledTime < until && c.state.behaviour == initial && ankleBreakerCharacterList.Count > 0)
        {
            BreakPass(type);
            yield return new WaitForEndOfFrame();
        }

        StopBreakingAnkles();
    }

    /// <summary>
    /// One pass of a window: the farthest candidate is handled when within reach; it is broken when its move
    /// wrong-foots it (or at once when startled, or standing still in a freeze) and leaves the list.
    /// </summary>
    public Character? BreakPass(Type type)
    {
        if (character is not { } c || ankleBreakerCharacterList.Count == 0) return null;
        Character? victim = null;
        var far = -1f;
        foreach (var d in ankleBreakerCharacterList)
        {
            var dist = VectorEx.DistanceYZero(d.position, c.position);
            if (dist > far)
            {
                far = dist;
                victim = d;
            }
        }

        if (victim == null || far > Define.ANKLE_BREAK_DISTANCE_MIN) return null;
        var facing = VectorEx.FromYaw(c.state.yaw);
        var how = Type.AnkleBreak;
        var broken = false;
        var b = victim.state.behaviour;
        if (type == Type.Freeze)
        {
            broken = IsCandidateAction(b) && victim.state.velocity == Vector3.Zero;
        }
        else
        {
            switch (b)
            {
                case ID.CharacterMove or ID.Defstance or ID.Steal or ID.HandsUp:
                    if (victim.state.velocity != Vector3.Zero && Sideways(VectorEx.SignedAngle(victim.state.velocity, facing)))
                        broken = Gauge(victim)?.Add(GlobalTable.GetAt(0)?.Anklebreak_normal ?? 0f) == true;
                    break;
                case ID.AutoDefstance:
                    broken = true;
                    how = Type.Startled;
                    break;
                case ID.CommonDash:
                    if (Sideways(VectorEx.SignedAngle(VectorEx.FromYaw(victim.state.yaw), facing)))
                        broken = Gauge(victim)?.Add(GlobalTable.GetAt(0)?.Anklebreak_dash ?? 0f) == true;
                    break;
            }
        }

        if (!broken) return null;
        victim.GetQVBehaviour<AnkleBreaker>(ID.AnkleBreaker)?.StartBreakingAnkle(c.position, how, true);
        ankleBreakerCharacterList.Remove(victim);
        return victim;
    }

    /// <summary>Strictly between the sideways bounds; a run toward, away or to the other side fills nothing.</summary>
    public static bool Sideways(float signedAngle) => signedAngle > MIN_ANGLE && signedAngle < MAX_ANGLE;

    private static AnkleBreak? Gauge(Character c) => c.GetComponent<AnkleBreak>();

    public void StopBreakingAnkles()
    {
        StopCoroutine(breakAnklesRoutine);
        StopCoroutine(freezeAnklesRoutine);
        breakAnklesRoutine = null;
        freezeAnklesRoutine = null;
        ankleBreakerCharacterList.Clear();
    }

    public bool IsImmuneToAnkleBreak() =>
        character is { } c && c.helper.IsMentorBehaviourEnabled(MentorBehaviour.ID.ImmuneAnkleBreak);

    public void SetSector(float radius, float angle)
    {
        ankleBreakRadius = radius;
        ankleBreakAngle = angle;
    }

    /// <summary>The victim's stumble, facing the handler.</summary>
    public void StartBreakingAnkle(Vector3 targetPosition, Type type, bool isLeft)
    {
        if (character is not { } c || !c.match.singlePlay || matchScope.mode.isBasicTraining || IsImmuneToAnkleBreak()) return;
        if (type is Type.AnkleBreak or Type.Startled) animationInventory?.SetCategory(type.ToString(), isLeft);
        FallState.PlayCrash(c);
        var clip = animationInventory?.name is { Length: > 0 } n ? n : type == Type.Startled ? "startled_right" : "anklebreak_right";
        var s = c.state;
        StampOnTheSpot(s, c, c.match.localTime);
        var toward = VectorEx.YZero(targetPosition - c.position);
        s.yaw = toward.LengthSquared() > 1e-8f ? VectorEx.Yaw(toward) : c.yaw;
        s.rootAnimScale = null;
        s.lookTarget = 0;
        s.feverStyle = animationInventory?.feverStyle ?? 0;
        s.kinemo = clip;
        s.charanim = clip;
        s.targetPosition = GetMoveStopPosition();
        NotifyStateChanged(false);
        animationInventory?.Reset();
    }

    /// <summary>A missed clip end still gets the victim up.</summary>
    protected override void Update()
    {
        if (BallCarrier.IsCurrent(this) && character is { server: true }) BallCarrier.EndIfClipOver(this);
    }
}
