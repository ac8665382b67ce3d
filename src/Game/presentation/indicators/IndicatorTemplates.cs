using Engine.Core;

namespace QV;

/// <summary>The templates the skill indicator table names, built in code: the arrow, the reach ring and the distance text.</summary>
public static class IndicatorTemplates
{
    public const string Folder = "assets/rivaze/res/ingame/indicator/";
    public const string Arrow = Folder + "rebound_dir_arrow";
    public const string Range = Folder + "rebound_range";
    public const string RangeText = Folder + "rebound_range_text";

    public static void Register()
    {
        Templates.Register(Arrow, root => root.AddComponent<ReboundDirArrowIndicator>());
        Templates.Register(Range, root => root.AddComponent<ReboundRangeIndicator>());
        Templates.Register(RangeText, root => root.AddComponent<ReboundRangeIndicatorText>());
    }
}
