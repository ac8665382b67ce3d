using Engine.Core;

namespace QV;

/// <summary>
/// The shots a match has found without their row in the skill probability table: such a shot goes up without its own
/// terms, and the match says so once per action.
/// </summary>
public sealed class MissingSkillRows
{
    private readonly HashSet<CharacterBehaviour.ID> said = new();

    /// <summary>Logs the missing row of the action the first time this match meets it.</summary>
    public void Say(CharacterBehaviour.ID id)
    {
        lock (said)
        {
            if (!said.Add(id)) return;
        }

        Log.Error($"[CharacterStatistic] {SkillProbTable.FileName} has no row for {id}: its shot terms read 0");
    }
}
