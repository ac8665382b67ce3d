using System.Numerics;

namespace QV;

/// <summary>
/// The court positions of one game mode: x, y, z in metres and w the facing yaw in degrees. Index i of a
/// list belongs to the i-th character of that team in the reader's order.
/// </summary>
public sealed class MatchSetting
{
    public readonly List<Vector4> listPosition_JumpBall_Team1 = new();
    public readonly List<Vector4> listPosition_JumpBall_Team2 = new();
    public readonly List<Vector4> listPosition_Resume_Offence = new();
    public readonly List<Vector4> listPosition_Resume_Defence = new();

    /// <summary>The first jumper of each team (0, 1).</summary>
    public readonly Dictionary<int, Vector3> pivotPlayerPositionByTeam = new();
}
