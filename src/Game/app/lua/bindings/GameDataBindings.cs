/*
 * Turns the game's tables and saved replays into plain Lua tables for the lobby scripts, and
 * starts lineups and replays from the values they send back. The Push methods build their result
 * directly on the Lua stack, row by row, with Field and Names filling the row on top; Ids goes the
 * other way and reads a Lua array into C#. They rely on strict stack order: a helper must leave
 * the stack as high as it found it, or the next SetField writes to the wrong table. Rows are
 * copies, so a script that changes one does not change the game's data.
 */
using KeraLua;
using QV;

namespace Tessel.Framework;

/// <summary>
/// What the lobby shows of the game's own data: the roster with each character's position, build, stats and skills,
/// the players of a single-play match built from roster ids, the saved replays, and the texts of the localization table.
/// </summary>
public static class GameDataBindings
{
    /// <summary>
    /// The keys of a row's stats table. They pair by position with the values array in PushRoster,
    /// so a stat must be added, moved or removed in both places: index 4 is "threepoint" here and
    /// stats.threepoint there.
    /// </summary>
    private static readonly string[] StatNames =
        ["dunk", "layup", "near", "middle", "threepoint", "steal", "block", "rebound", "power", "handle", "pass", "jump", "run", "feverRecovery"];

    public static void Register(LuaEnv env)
    {
        env.Types.Static("GameData", typeof(CharactersTable))
            .StaticMethod("Roster", a =>
            {
                // Leaves one table on top of the stack; the 1 returned next tells Lua how many
                // results to take.
                PushRoster(a.Env);
                return 1;
            })
            .StaticMethod("Lineup", a =>
            {
                // Takes the game mode and two arrays of roster ids. When no lineup can be built
                // the reason goes to the environment's report and the script receives the null
                // result, so it must test for that.
                var players = SinglePlayLineup.Build((VUVuvov2Odev.GameMode)a.Int(0), Ids(a, 1), Ids(a, 2), out var error);
                if (players == null) a.Env.Report("[GameData] Lineup: " + error);
                return a.ReturnObject(players);
            })
            .StaticMethod("NameOf", a => a.ReturnObject(CharactersTable.Find_id(a.Int(0))?.Name ?? "#" + a.Int(0)))
            .StaticMethod("Text", a => a.ReturnObject(Tessel.LocalizationTool.Localization.Text(a.TextOr(0, ""))))
            .StaticMethod("LocalizeTo", a => a.ReturnObject(Tessel.LocalizationTool.Localization.LocalizeTo(a.TextOr(0, ""))))
            .StaticMethod("Replays", a =>
            {
                PushReplays(a.Env);
                return 1;
            })
            .StaticAction("PlayReplay", a => ReplayFiles.Play(a.TextOr(0, "")))
            .StaticProp("AutoPlay", () => LuaManager.Instance.scriptedModes)
            .StaticProp("DefaultAccount", () => Environment.ProcessId % 1_000_000 + 1)
            .StaticProp("Language", () => Tessel.LocalizationTool.Localization.Language)
            .StaticProp("LanguageCount", () => Tessel.LocalizationTool.Localization.LanguageType.Length);
    }

    /// <summary>
    /// Reads argument n as an array of ids, or gives null when it is missing or not a table, which
    /// Build can tell apart from an empty array.
    /// </summary>
    private static uint[]? Ids(LuaArgs a, int n)
    {
        var l = a.Env.State;
        var index = a.IndexOf(n);
        if (n >= a.Count || l.Type(index) != LuaType.Table) return null;
        var length = (int)l.RawLen(index);
        var ids = new uint[length];
        for (var i = 1; i <= length; i++)
        {
            // Pushes the element, reads it at the top and pops it again, so a long array does not
            // pile up on the stack.
            l.RawGetInteger(index, i);
            // Negative numbers become 0 before the cast; without the clamp, -1 would turn into
            // 4294967295.
            ids[i - 1] = (uint)Math.Max(0, a.Env.ToInt(-1));
            l.Pop(1);
        }

        return ids;
    }

    /// <summary>
    /// Pushes one array with a table for each character and leaves it on the stack for the caller
    /// to return.
    /// </summary>
    private static void PushRoster(LuaEnv env)
    {
        var l = env.State;
        var rows = CharactersTable.GetRowList();
        l.CreateTable(rows.Count, 0);
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            // The sizes given to CreateTable are hints for memory, not limits.
            l.CreateTable(0, 12);
            Field(env, "id", row.id);
            Field(env, "name", row.Name);
            Field(env, "position", row.positionStr);
            Field(env, "body", row.bodyShape);
            Field(env, "height", row.Height);
            Field(env, "weight", row.Weight);
            Field(env, "gender", row.gender);
            // A character without a skill set still gets its row: stats, skills, fever and power
            // are then empty tables, so a script can index them without a nil check.
            var kit = RosterSkillSetTable.Find_id(row.id);
            var stats = kit?.Stats();
            l.CreateTable(0, StatNames.Length);
            if (stats != null)
            {
                float[] values = [stats.dunk, stats.layup, stats.near, stats.middle, stats.threepoint, stats.steal, stats.block, stats.rebound,
                    stats.power, stats.handle, stats.pass, stats.jump, stats.run, stats.feverRecovery];
                for (var i = 0; i < StatNames.Length; i++) Field(env, StatNames[i], values[i]);
            }

            // Pops the stats table into the row below it, which puts the row back on top for
            // Names.
            l.SetField(-2, "stats");
            Names(env, "skills", kit?.Skills());
            Names(env, "fever", kit?.FeverSkills());
            Names(env, "power", kit?.PowerSkills());
            // Lua arrays start at 1, so row 0 is stored at index 1.
            l.RawSetInteger(-2, r + 1);
        }
    }

    /// <summary>
    /// The saved replays that can be played, newest first: each file's name (what PlayReplay takes), when it was
    /// played, the character the saving player played and the score as he saw it (his team's first).
    /// </summary>
    private static void PushReplays(LuaEnv env)
    {
        var l = env.State;
        var replays = ReplayFiles.List();
        l.CreateTable(replays.Count, 0);
        for (var i = 0; i < replays.Count; i++)
        {
            var replay = replays[i];
            l.CreateTable(0, 5);
            Field(env, "name", replay.name);
            // The invariant culture keeps the digits and separators the same whatever the system's
            // language.
            Field(env, "saved", replay.date.ToString("yyyy-MM-dd  HH:mm", System.Globalization.CultureInfo.InvariantCulture));
            Field(env, "player", replay.charName);
            Field(env, "score", replay.myTeamScore + " : " + replay.opTeamScore);
            Field(env, "mvp", replay.isMvp);
            l.RawSetInteger(-2, i + 1);
        }
    }

    /// <summary>
    /// Adds an array of skill names to the table on top of the stack; a null list gives an empty
    /// array.
    /// </summary>
    private static void Names(LuaEnv env, string field, List<SkillInfo>? skills)
    {
        var l = env.State;
        l.CreateTable(skills?.Count ?? 0, 0);
        for (var i = 0; i < (skills?.Count ?? 0); i++)
        {
            var id = skills![i].id;
            // Without a localized text the enum member's name is shown, or the bare number when
            // the id has no member.
            l.PushString(Tessel.LocalizationTool.Localization.LocalizeTo("SkillName_" + id) ?? ((CharacterBehaviour.ID)id).ToString());
            l.RawSetInteger(-2, i + 1);
        }

        l.SetField(-2, field);
    }

    /// <summary>
    /// Expects the target table on top of the stack. The pushed value moves it to -2, and SetField
    /// pops the value, so the table is on top again for the next field.
    /// </summary>
    private static void Field(LuaEnv env, string name, object value)
    {
        env.PushObject(value);
        env.State.SetField(-2, name);
    }
}
