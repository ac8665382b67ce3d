namespace QV;

/// <summary>
/// One row of "AI_Arbo.csv": which tree a computer character plays (none when <see cref="ArboFile"/> is empty) and
/// with which action probabilities in percent, hesitations in seconds and scoring aids. A row with every field
/// empty stands for no row. Rows are the table's own: readers copy what they need and change nothing.
/// </summary>
public sealed class ArboConfigItem
{
    /// <summary>The mode the row is for ("SINGLE_3ON3", "MULTI_3ON3_AI2" ...).</summary>
    public string gameMode = "";

    /// <summary>The story scene; where no scene is played, the lobby's hardness of the computer player.</summary>
    public int SceneIndex;

    /// <summary>The character id; 0 stands for any character.</summary>
    public int CharID;

    public string ArboFile = "";

    /// <summary>1 for the side of the user (or of the observed team), 0 for the other side.</summary>
    public int user_ai;

    public int level;
    public int ThreePtsShoot_probability;
    public float ThreePtsShoot_delay;
    public int Layup_probability;
    public float Layup_delay;
    public int InsideDunk_probability;
    public int InsideShot_probability;
    public float InsideShot_delay;
    public int MiddleShot_probability;
    public float MiddleShot_delay;
    public int PostUp_probability;
    public int ThreeLineMoving_probability;
    public int Block_probability;
    public float Block_delay;
    public int DefStance_probability;
    public int Steal_probability;
    public float Steal_delay;
    public int Rebound_probability;
    public float Rebound_delay;
    public int BoxOut_probability;
    public float BoxOut_delay;
    public int Dunk_probability;
    public float Dunk_delay;
    public int FeverMaxCount;

    /// <summary>The score margin of the AI's shot restriction against a side with a user; -1 turns it off.</summary>
    public int MinScoreUserBeyondAI;

    /// <summary>Not 0: the AI's shot after a nice pass or a marked shot goes in.</summary>
    public int NicePassGoalIn;

    /// <summary>A fixed percent the AI's shots go in; 0 leaves them to the shooter's statistics.</summary>
    public int goalIn_probability;

    /// <summary>Seconds the AI may hold the ball before it must pass or shoot.</summary>
    public int maxOwnerBallTime;

    public bool IsEmpty => gameMode.Length == 0 && ArboFile.Length == 0 && CharID == 0 && SceneIndex == 0 && user_ai == 0 && level == 0;

    /// <summary>The key of the row's mode, scene, character and side: "SINGLE_3ON3_2_0_0".</summary>
    public string Key => Compose(gameMode, SceneIndex, CharID, user_ai);

    public static string Compose(string mode, int scene, int charID, int user_ai) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{mode}_{scene}_{charID}_{user_ai}");
}
