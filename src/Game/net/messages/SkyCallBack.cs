namespace QV;

public partial class SkyCallBack
{
    /// <summary>The last signal a transport's login sequence took from its queue.</summary>
    public static SkyCallBack? last;
}
