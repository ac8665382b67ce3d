using Engine.Core;

namespace QV;

/// <summary>One row of "AIFever.csv": the fever skill a computer character of that model plays, by the skill's name.</summary>
public sealed class AIFeverInfo
{
    public int charID;

    /// <summary>Who the row is for, for the reader of the file; the game does not read it.</summary>
    public string character = "";

    /// <summary>The skill's behaviour name ("Fever2LightningSteal").</summary>
    public string feverName = "";

    // The name read as a skill, the first time it is asked for (a row that names no skill says so once).
    private CharacterBehaviour.ID skill;
    private bool skillRead;

    /// <summary>The skill the row names; None, logged the first time, when the name is no skill.</summary>
    public CharacterBehaviour.ID Skill(string fileName)
    {
        if (skillRead) return skill;
        if (Enum.TryParse<CharacterBehaviour.ID>(feverName, true, out var id) && Enum.IsDefined(id) && !int.TryParse(feverName, out _))
        {
            skill = id;
        }
        else
        {
            Log.Error($"[AIFeverTable] {fileName}: model {charID} names the fever skill \"{feverName}\", which is no skill; it plays none");
            skill = CharacterBehaviour.ID.None;
        }

        skillRead = true;
        return skill;
    }
}
