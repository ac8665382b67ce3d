namespace QV;

/// <summary>The user as the lobby knows them: session id, uid, name and level.</summary>
public class LocalPlayerBase : BlockData
{
    public string sid = "";
    public uint uid;
    public string userName = "";
    public int level;
}
