namespace Tessel.Framework;

public static class ProfileConstants
{
    public const string prefix = "[Profile] ";

    /// <summary>A synchronous load that takes this long or longer is reported.</summary>
    public const float loadAssetMaxSeconds = 2.0f;
}
