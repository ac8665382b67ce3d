using System.Numerics;
using QV;

namespace GameServer;

/// <summary>
/// Where a room's characters start again: at a jump ball both teams at their jump spots, when an attack gets ready
/// both at their restart spots, the attacking team's ball handler rotating from restart to restart. A single-play
/// device places its characters itself; on-line no device does, so without the server's reset command every attack
/// after a basket began where the last one ended, the new attacker with the ball under the rim and his man beside
/// him. The order, the rotation and the spots are single play's, from the same match settings.
/// </summary>
public sealed class RestartPlacement
{
    /// <summary>Restarts so far with team 0 and team 1 attacking, as each device's attack-ready phase counts them.</summary>
    private readonly int[] restarts = new int[2];

    /// <summary>The reset of a jump ball: each team in its jump order on its jump spots.</summary>
    public GameResetCmd JumpBall(MatchSetting? setting, IReadOnlyList<Character> seated)
    {
        var reset = new GameResetCmd();
        if (setting == null) return reset;
        Place(reset, Jumpball.JumpOrder(seated.Where(c => c.team == 0)), setting.listPosition_JumpBall_Team1);
        Place(reset, Jumpball.JumpOrder(seated.Where(c => c.team == 1)), setting.listPosition_JumpBall_Team2);
        return reset;
    }

    /// <summary>
    /// The reset of an attack getting ready, and the attacker to be handed the ball (none when the attacking team
    /// is empty). Counts the restart whatever the settings, as a device does.
    /// </summary>
    public (GameResetCmd reset, Character? handler) AttackReady(MatchSetting? setting, IReadOnlyList<Character> seated, int attackTeam)
    {
        var previous = restarts[attackTeam != 0 ? 1 : 0]++;
        var attackers = ByHeight(seated, attackTeam);
        var defenders = ByHeight(seated, attackTeam == 0 ? 1 : 0);
        QV.AttackReady.Rotate(attackers, previous, attackers.Count);
        QV.AttackReady.Rotate(defenders, previous, attackers.Count);
        var reset = new GameResetCmd();
        if (setting != null)
        {
            Place(reset, attackers, setting.listPosition_Resume_Offence);
            Place(reset, defenders, setting.listPosition_Resume_Defence);
        }

        return (reset, attackers.Count > 0 ? attackers[0] : null);
    }

    /// <summary>A team tallest position first, as a device numbers it (equals keep the seat order).</summary>
    private static List<Character> ByHeight(IReadOnlyList<Character> seated, int team) =>
        seated.Where(c => c.team == team).OrderBy(CharacterManager.GetHeightValue).ToList();

    private static void Place(GameResetCmd reset, List<Character> order, List<Vector4> spots)
    {
        for (var i = 0; i < Math.Min(order.Count, MatchPhaseHelpers.PlacedPerTeam); i++)
        {
            if (QV.AttackReady.Spot(spots, i) is not { } spot) continue;
            reset.charResetList.Add(new CharacterResetCmd { charID = order[i].charID, pos = MatchPhaseHelpers.PositionOf(spot), yaw = spot.W });
        }
    }
}
