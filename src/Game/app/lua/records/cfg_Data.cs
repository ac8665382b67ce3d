namespace QV;

/// <summary>Base of the configuration records the lobby hands to the match.</summary>
public class cfg_Data
{
    public string ConfigName = "";
}
