namespace QV;

/// <summary>
/// The players of a single-play match as the lobby would hand them over: the user's character first on the home
/// team, computer-driven mates and rivals, each by characters-table id. Without ids a team takes the table's first
/// characters, enough for the mode.
/// </summary>
public static class SinglePlayLineup
{
    public const VUVuvov2Odev.GameMode DefaultMode = VUVuvov2Odev.GameMode.SINGLE_3ON3;
    public const uint HomeTeam = 0;
    public const uint AwayTeam = 1;

    /// <summary>The characters free training offers to switch among, the user's first.</summary>
    public const int TrainingChoices = 3;

    /// <summary>Players per team of a single-play match mode; 0 for a mode that is not one.</summary>
    public static int TeamSize(VUVuvov2Odev.GameMode mode) => mode switch
    {
        VUVuvov2Odev.GameMode.SINGLE_1ON1 => 1,
        VUVuvov2Odev.GameMode.SINGLE_2ON2 => 2,
        // Team control is a three-on-three in which the user may take over any of his team mates.
        VUVuvov2Odev.GameMode.SINGLE_3ON3 or VUVuvov2Odev.GameMode.ROSTER or VUVuvov2Odev.GameMode.LEAGUE => 3,
        // The tutorials and basic training hand over the user alone: the lessons and drills make their own partners.
        VUVuvov2Odev.GameMode.TUTORIAL or VUVuvov2Odev.GameMode.TUTORIAL_DUO or VUVuvov2Odev.GameMode.BASIC_TRAINING => 1,
        // Free training hands over the user and the characters he may switch to; only the user plays.
        VUVuvov2Odev.GameMode.TRAINING => TrainingChoices,
        _ => 0,
    };

    /// <summary>Players of the away team the lobby hands over: none in the tutorials and basic training.</summary>
    public static int AwaySize(VUVuvov2Odev.GameMode mode) =>
        mode is VUVuvov2Odev.GameMode.TUTORIAL or VUVuvov2Odev.GameMode.TUTORIAL_DUO or VUVuvov2Odev.GameMode.BASIC_TRAINING or VUVuvov2Odev.GameMode.TRAINING ? 0 : TeamSize(mode);

    /// <summary>
    /// The hand-off players of a match: null with the reason when the mode is not a single-play match, a team has
    /// the wrong number of players, or an id is not in the characters table.
    /// </summary>
    public static List<VUVuvov2Odev.CharacterInfo>? Build(VUVuvov2Odev.GameMode mode, IReadOnlyList<uint>? home, IReadOnlyList<uint>? away, out string error)
    {
        error = "";
        var size = TeamSize(mode);
        if (size == 0)
        {
            error = $"{mode} is not a single-play match mode (SINGLE_1ON1, SINGLE_2ON2, SINGLE_3ON3, ROSTER, LEAGUE, TRAINING, TUTORIAL, TUTORIAL_DUO, BASIC_TRAINING)";
            return null;
        }

        var awaySize = AwaySize(mode);

        var rows = CharactersTable.GetRowList();
        if (rows.Count < size + awaySize && (home == null || away == null))
        {
            error = $"the characters table has {rows.Count} characters; {mode} needs {size + awaySize}";
            return null;
        }

        home ??= Ids(rows, 0, size);
        away ??= awaySize == 0 ? [] : Ids(rows, size, awaySize);
        if (!Check("--home", home, size, out error) || !Check("--away", away, awaySize, out error)) return null;

        var players = new List<VUVuvov2Odev.CharacterInfo>();
        for (var i = 0; i < size; i++) players.Add(Player(home[i], HomeTeam, i == 0, players.Count));
        for (var i = 0; i < awaySize; i++) players.Add(Player(away[i], AwayTeam, false, players.Count));
        return players;
    }

    private static uint[] Ids(List<CharactersTable.Row> rows, int from, int count)
    {
        var ids = new uint[count];
        for (var i = 0; i < count; i++) ids[i] = (uint)rows[from + i].id;
        return ids;
    }

    private static bool Check(string team, IReadOnlyList<uint> ids, int size, out string error)
    {
        error = "";
        if (ids.Count != size)
        {
            error = $"{team} takes {size} character ids for this mode, not {ids.Count}";
            return false;
        }

        foreach (var id in ids)
        {
            if (CharacterModelTable.FromTable(id) != null) continue;
            error = $"{team}: {id} is not a character id of the characters table";
            return false;
        }

        return true;
    }

    /// <summary>A player with the stats and skills its roster character plays with (default stats and skills without a row).</summary>
    private static VUVuvov2Odev.CharacterInfo Player(uint id, uint team, bool isUser, int index)
    {
        var player = new VUVuvov2Odev.CharacterInfo
        {
            model = id,
            uid = (uint)index + 1,
            team = team,
            type = isUser ? VUVuvov2Odev.CharacterType.USER_ORIGINAL : VUVuvov2Odev.CharacterType.AI_ORIGINAL,
            nickName = CharactersTable.Find_id((int)id)?.Name ?? "#" + id,
        };
        var kit = RosterSkillSetTable.Find_id((int)id);
        if (kit == null) return player;
        player.stat = kit.Stats();
        player.normalSkillInfos = kit.Skills();
        player.feverSkillInfos = kit.FeverSkills();
        player.powerSkillsInfos = kit.PowerSkills();
        return player;
    }
}
