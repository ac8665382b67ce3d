/*
 * Keeps what it is told in plain properties and simulates nothing, so values change only when a
 * caller sets them or calls a method. The constructor copies the identity facts from a
 * `CharacterInfo`; the match flow then drives placement, turn, fever and controls, and a check
 * reads the results back.
 */
using System.Numerics;

namespace QV;

/// <summary>
/// A character until the real ones implement <see cref="IMatchCharacter"/>: it holds the list's facts and a position,
/// and remembers what the phases told it, so a headless match can be checked.
/// </summary>
public sealed class CharacterStandIn : IMatchCharacter
{
    public CharacterStandIn(CharacterInfo info)
    {
        charID = info.charID;
        uid = info.uid;
        model = info.model;
        team = (int)info.team;
        charType = info.type;
    }

    public uint charID { get; }

    public uint uid { get; }

    public uint model { get; }

    public int team { get; set; }

    public CharacterType charType { get; set; }

    /// <summary>
    /// Worked out from `charType` on each read, so assigning a new type changes the answer at once.
    /// </summary>
    public bool server => Character.IsSimulatedType(charType);

    public Character.GamePosition gamePosition { get; set; } = Character.GamePosition.PF;

    public float height { get; set; }

    public int heightIndex { get; set; }

    public Vector3 position { get; set; }

    public float yaw { get; private set; }

    public uint markTarget { get; set; }

    public bool m_bOwner { get; set; }

    public uint turn { get; private set; }

    public float fever { get; private set; }

    /// <summary>The last flags given: move, circle, cross, triangle, rectangle, fever.</summary>
    public bool[] controls { get; } = [true, true, true, true, true, true];

    public bool outsideThreePointLine { get; private set; }

    public bool insideThreePointLine { get; private set; }

    public int ceremonies { get; private set; }

    public bool keeping { get; private set; }

    public void Reset(Vector3 position, float yaw)
    {
        this.position = position;
        this.yaw = yaw;
    }

    /// <summary>
    /// Overwrites the one array in place, so a reference to `controls` taken earlier sees the new
    /// flags.
    /// </summary>
    public void SetControlEnable(bool move, bool circle, bool cross, bool triangle, bool rectangle, bool fever)
    {
        controls[0] = move;
        controls[1] = circle;
        controls[2] = cross;
        controls[3] = triangle;
        controls[4] = rectangle;
        controls[5] = fever;
    }

    /// <summary>
    /// No timer runs here: the flags apply at once and stay until the next call that sets them,
    /// whatever `seconds` says.
    /// </summary>
    public void DisableForSeconds(float seconds, bool move, bool circle, bool cross, bool triangle, bool rectangle, bool fever) =>
        SetControlEnable(move, circle, cross, triangle, rectangle, fever);

    /// <summary>
    /// Adds to a running total without a bound: from zero, two calls of 0.5 leave 1.
    /// </summary>
    public void RestoreFever(float amount) => fever += amount;

    public void SetTurn(uint turn) => this.turn = turn;

    public void ChooseMarkTarget() { }

    public void SetThreePointLineMarks(bool outside, bool inside)
    {
        outsideThreePointLine = outside;
        insideThreePointLine = inside;
    }

    public void ResetLocomotionPosition(Vector3 position, float yaw) => Reset(position, yaw);

    /// <summary>
    /// Assigns rather than only sets, so a restart without the ball clears an earlier `StartKeep`.
    /// </summary>
    public void SettleForRestart(bool holdsBall) => keeping = holdsBall;

    public void StartKeep() => keeping = true;

    /// <summary>
    /// Counted, not flagged, so a check can tell one call from repeated ones.
    /// </summary>
    public void Ceremony() => ceremonies++;
}
