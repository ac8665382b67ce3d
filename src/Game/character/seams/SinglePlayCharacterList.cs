using Engine.Core;

namespace QV;

/// <summary>
/// Stands in for the in-process starter of single play until the referee driver exists: the character list of a
/// single-play match from the hand-off record's players (the user's character id 1, the others 5000 and up in list
/// order), or six made-up players for a three-on-three when the record has none.
/// </summary>
public static class SinglePlayCharacterList
{
    private static readonly string[] DefaultNames = { "You", "Mate A", "Mate B", "Rival A", "Rival B", "Rival C" };
    private static readonly uint[] DefaultModels = { 1, 2, 5, 3, 4, 10 };

    public static CharacterInfos Build(VUVuvov2Odev record)
    {
        var infos = new CharacterInfos();
        if (record.characters.Count == 0) AddDefaults(infos);
        else AddFromRecord(infos, record.characters);
        return infos;
    }

    private static void AddDefaults(CharacterInfos infos)
    {
        for (var i = 0; i < DefaultNames.Length; i++)
        {
            var team = i < 3 ? 0u : 1u;
            infos.charInfos.Add(Info(i, DefaultModels[i], DefaultNames[i], team, i == 0));
        }
    }

    private static void AddFromRecord(CharacterInfos infos, List<VUVuvov2Odev.CharacterInfo> players)
    {
        for (var i = 0; i < players.Count; i++)
        {
            var player = players[i];
            infos.charInfos.Add(Info(i, player.model, player.nickName, player.team, player.type == VUVuvov2Odev.CharacterType.USER_ORIGINAL));
        }
    }

    private static CharacterInfo Info(int index, uint model, string name, uint team, bool isUser) => new()
    {
        charID = isUser ? 1 : Message.Channel.AI_CHAR_ID_OFFSET + (uint)index,
        uid = (uint)index + 1,
        model = model,
        nickName = name,
        team = team,
        type = isUser ? CharacterType.USER_ORIGINAL : CharacterType.AI_ORIGINAL,
    };

    /// <summary>Until the jump-ball phase places them, the characters stand on their game mode's jump-ball spots.</summary>
    public static void PlaceAtJumpBall(CharacterManager roster, VUVuvov2Odev.GameMode mode)
    {
        var setting = MatchSettings.Instance.Get((int)mode);
        if (setting == null)
        {
            Log.Warning($"[SinglePlayCharacterList] no match settings for {mode}: characters stay where they are");
            return;
        }

        Place(roster.GetAllByTeam(0), setting.listPosition_JumpBall_Team1);
        Place(roster.GetAllByTeam(1), setting.listPosition_JumpBall_Team2);
    }

    private static void Place(List<Character> team, List<System.Numerics.Vector4> spots)
    {
        for (var i = 0; i < team.Count && i < spots.Count; i++)
        {
            var spot = spots[i];
            var transform = team[i].Transform;
            transform.Position = new System.Numerics.Vector3(spot.X, 0f, spot.Z);
            transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, spot.W * MathF.PI / 180f);
            team[i].state.position = transform.Position;
            team[i].state.yaw = spot.W;
        }
    }
}
