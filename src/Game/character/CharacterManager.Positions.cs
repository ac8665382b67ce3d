namespace QV;

/// <summary>Playing positions: virtual positions for three-on-three and the height ranking of each team.</summary>
public sealed partial class CharacterManager
{
    private const int ThreeOnThree = 3;

    /// <summary>Both teams of three get positions that cover guard, forward and centre; other line-ups keep their default.</summary>
    public void SetAICharacteristic()
    {
        if (match.gameMode is VUVuvov2Odev.GameMode.SINGLE_1ON1 or VUVuvov2Odev.GameMode.MULTI_1ON1) return;
        var home = GetAllByTeam(0);
        var away = GetAllByTeam(1);
        if (home.Count != ThreeOnThree || away.Count != ThreeOnThree) return;
        SetVirtualPosition(home);
        SetVirtualPosition(away);
    }

    /// <summary>One team of exactly three: the first row of the table that matches its members' own positions applies.</summary>
    public void SetVirtualPosition(List<Character> team)
    {
        var p = new[] { team[0].gamePosition, team[1].gamePosition, team[2].gamePosition };
        var result = VirtualPositions(p[0], p[1], p[2]);
        for (var i = 0; i < ThreeOnThree; i++) team[i].virtualGamePosition = result[i];
    }

    public static Character.GamePosition[] VirtualPositions(Character.GamePosition a, Character.GamePosition b, Character.GamePosition c)
    {
        const Character.GamePosition C = Character.GamePosition.C, PG = Character.GamePosition.PG, PF = Character.GamePosition.PF,
            SF = Character.GamePosition.SF;
        bool fa = IsForward(a), fb = IsForward(b), fc = IsForward(c);
        bool ga = IsGuard(a), gb = IsGuard(b), gc = IsGuard(c);
        if (fa && fb && fc) return new[] { a, C, PG };
        if (ga && gb && gc) return new[] { a, C, SF };
        if (a == C && b == C) return new[] { C, PF, PG };
        if (a == C && c == C) return new[] { C, PG, PF };
        if (b == C && c == C) return new[] { PG, C, PF };
        if (fa && fb && c == C) return new[] { a, PG, C };
        if (fa && fb) return new[] { C, b, c };
        if (fa && fc) return new[] { a, b, b == C ? PG : C };
        if (fb && fc) return new[] { a, b, a == C ? PG : C };
        if (ga && gb) return new[] { a, SF, C };
        if (ga && gc) return new[] { a, C, SF };
        if (gb && gc) return new[] { C, b, SF };
        return new[] { a, b, c };
    }

    private static bool IsGuard(Character.GamePosition p) => p is Character.GamePosition.PG or Character.GamePosition.SG;

    private static bool IsForward(Character.GamePosition p) => p is Character.GamePosition.SF or Character.GamePosition.PF;

    /// <summary>Sorts both team lists tallest position first (centre to point guard) and numbers their members.</summary>
    public void AssigneHeightIndex()
    {
        var homeTeam = match.watchMode ? m_nMainObserverTeam : Character.UserOf(scope)?.team ?? 0;
        RankByHeight(GetAllByTeam(homeTeam));
        RankByHeight(GetAllByTeam(Character.OpponentTeam(homeTeam)));
    }

    private static void RankByHeight(List<Character> team)
    {
        team.Sort((x, y) => GetHeightValue(x).CompareTo(GetHeightValue(y)));
        for (var i = 0; i < team.Count; i++) team[i].heightIndex = i;
    }

    /// <summary>C 1, PF 2, SF 3, SG 4, PG 5; 0 for a character without a position.</summary>
    public static int GetHeightValue(Character character)
    {
        var position = (int)character.gamePosition;
        return position is >= 1 and <= 5 ? 6 - position : 0;
    }
}
