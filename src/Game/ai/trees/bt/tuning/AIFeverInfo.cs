namespace QV;

/// <summary>One row of "AIFever.csv": the fever skill a computer character of that model plays, by the skill's name.</summary>
public sealed class AIFeverInfo
{
    public int charID;

    /// <summary>Who the row is for, for the reader of the file; the game does not read it.</summary>
    public string character = "";

    /// <summary>The skill's behaviour name ("Fever2LightningSteal").</summary>
    public string feverName = "";
}
