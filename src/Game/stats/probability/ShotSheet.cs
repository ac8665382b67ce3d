using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;

namespace QV;

/// <summary>
/// A roster character's skill set and its shot percents from the near, middle and three-point ranges, open and
/// marked, run through the real shot formula, so a designer sees the balance at a glance. Open is nobody within
/// the wide-open arc; marked is one markman 1.5 m in front of the shooter, towards the rim.
/// </summary>
public static class ShotSheet
{
    public const float NearMetres = 2f;
    public const float MiddleMetres = 5f;
    public const float ThreeMetres = 7.6f;
    public const float MarkmanMetres = 1.5f;

    /// <summary>The three ranges, by their distance from the rim.</summary>
    public static readonly (string name, float metres)[] Ranges = { ("near", NearMetres), ("middle", MiddleMetres), ("three", ThreeMetres) };

    /// <summary>A match scope to stand sheet characters in; the caller closes it.</summary>
    public static MatchScope OpenScope()
    {
        var scope = MatchScope.Open(new MatchScope("ShotSheet"));
        scope.Provide<IMatchContext>(new SheetMatchContext());
        return scope;
    }

    /// <summary>A character of the roster id with its authored stats, standing off court with hand-placed defenders.</summary>
    public static Character NewCharacter(int rosterId, SheetDefenders defenders)
    {
        var holder = new GameObject("sheet " + rosterId);
        var character = holder.AddComponent<Character>();
        character.characterid = rosterId;
        character.charType = CharacterType.USER_ORIGINAL;
        character.stat = new CharacterStatistic(character) { defenders = defenders };
        if (RosterSkillSetTable.Find_id(rosterId) is { } kit) character.stat.SetStat(kit.Stats());
        return character;
    }

    /// <summary>The shot percent of a jump shot from this far in front of the rim, open or with a markman in front.</summary>
    public static float Percent(Character character, SheetDefenders defenders, float metres, bool marked)
    {
        var position = CourtGeometry.RimGroundPoint - new Vector3(0f, 0f, metres);
        character.Transform.Position = position;
        defenders.Place(marked ? position + new Vector3(0f, 0f, MarkmanMetres) : (Vector3?)null);
        return character.stat.GetShootPercent(CharacterBehaviour.ID.Shoot, position, 0f, 0f, true);
    }

    /// <summary>The sheet of every roster character with a skill-set row.</summary>
    public static string Describe()
    {
        var text = new StringBuilder();
        text.AppendLine(FormattableString.Invariant($"shot percent, jump shot: near {NearMetres} m, middle {MiddleMetres} m, three {ThreeMetres} m; open / marked (one markman {MarkmanMetres} m in front)"));
        var scope = OpenScope();
        try
        {
            foreach (var kit in RosterSkillSetTable.GetRowList()) Describe(text, kit);
        }
        finally
        {
            MatchScope.Close(scope);
        }

        return text.ToString();
    }

    private static void Describe(StringBuilder text, RosterSkillSetTable.Row kit)
    {
        var defenders = new SheetDefenders();
        var character = NewCharacter(kit.id, defenders);
        var roster = CharactersTable.Find_id(kit.id);
        text.AppendLine(FormattableString.Invariant($"{kit.id} {roster?.Name ?? "?"} {roster?.positionStr ?? "?"} {roster?.bodyShape ?? "?"}"));
        text.AppendLine("  skills: " + Names(kit.Skills()) + " | fever: " + Names(kit.FeverSkills()) + " | power: " + Names(kit.PowerSkills()));
        text.Append("  shot %:");
        foreach (var (name, metres) in Ranges)
        {
            var open = Percent(character, defenders, metres, false);
            var marked = Percent(character, defenders, metres, true);
            text.Append(string.Format(CultureInfo.InvariantCulture, "  {0} {1:0.0} / {2:0.0}", name, open, marked));
        }

        text.AppendLine();
        GameObject.Destroy(character.GameObject);
    }

    private static string Names(List<SkillInfo> skills) =>
        skills.Count == 0 ? "-" : string.Join(", ", skills.Select(s => $"{(CharacterBehaviour.ID)s.id}"));
}
