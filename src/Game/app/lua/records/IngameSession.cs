namespace QV;

public class IngameSession : BlockData
{
    public string ip = "";
    public int port;
    public string sid = "";
    public string sessionKey = "";
    /// <summary>The transform the match loading view is placed under.</summary>
    public Engine.Core.Transform? loadingRoot;
}
