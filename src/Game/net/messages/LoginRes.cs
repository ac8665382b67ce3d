namespace QV;

public partial class LoginRes
{
    /// <summary>The last reply a transport's login sequence took from its queue.</summary>
    public static LoginRes? last;
}
