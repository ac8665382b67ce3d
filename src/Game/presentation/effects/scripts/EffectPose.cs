namespace QV;

/// <summary>An effect pose of the out-game data blocks: a name and nothing else; the match reads none.</summary>
public sealed class EffectPose
{
    public string blockName = "";
}
