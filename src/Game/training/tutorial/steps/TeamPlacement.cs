using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The tutorials' placement of the teams on the jump-ball spots of the single-play settings: each team ordered by
/// court role, then height (both descending, ties in the team's order), its first three placed. The duo's
/// pass-request lesson puts team 1's last character in front of the user as his marker instead.
/// </summary>
public static class TeamPlacement
{
    public const float MarkerDistance = 1.1f;
    private const int Placed = 3;
    private const int SettingIndex = 1;

    public static void Place(MatchScope scope, bool markUser)
    {
        if (Bridge.vuVuvov2Odev == null)
        {
            Log.Warning("Bridge.vuVuvov2Odev == null");
            return;
        }

        var settings = MatchSettings.Instance;
        if (settings == null)
        {
            Log.Warning("MatchSettings.Instance == null");
            return;
        }

        var team0 = Ordered(Character.GetAllByTeam(0));
        var team1 = Ordered(Character.GetAllByTeam(1));
        if (settings.listMatchSetting.Count < 2)
        {
            Log.Warning($"MatchSettings.Instance.listMatchSetting.Count({settings.listMatchSetting.Count}) <= gameModeIndex({SettingIndex})");
            return;
        }

        if (!scope.mode.singlePlay) return;
        var setting = settings.listMatchSetting[SettingIndex];
        PlaceTeam(scope, team0, setting.listPosition_JumpBall_Team1, null);
        PlaceTeam(scope, team1, setting.listPosition_JumpBall_Team2, markUser ? team1.LastOrDefault() : null);
    }

    /// <summary>By court role, then by height, both descending; a stable sort keeps the team's order on ties.</summary>
    public static List<Character> Ordered(IEnumerable<Character> team) =>
        team.OrderByDescending(c => (int)c.gamePosition).ThenByDescending(c => c.table?.height ?? 0f).ToList();

    private static void PlaceTeam(MatchScope scope, List<Character> team, List<Vector4> spots, Character? marker)
    {
        for (var i = 0; i < Math.Min(team.Count, Placed); i++)
        {
            var character = team[i];
            CharacterManager.ExistingIn(scope)?.ChangePositionIndex(character.charID, i);
            if (character == marker && Character.UserOf(scope) is { } user)
            {
                var away = user.position - character.position;
                var unit = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitZ;
                character.Reset(user.position - unit * MarkerDistance, character.yaw);
                Log.Info($"[TeamPlacement] {character.GameObject.Name} marks the user");
                continue;
            }

            if (i >= spots.Count) continue;
            var spot = spots[i];
            character.Reset(new Vector3(spot.X, spot.Y, spot.Z), spot.W);
            Log.Info($"[TeamPlacement] {character.GameObject.Name} on jump-ball spot {i}");
        }
    }
}
