namespace QV;

public partial class Dunk
{
    /// <summary>The dunk's distance class; the lower-cased name is the clip category.</summary>
    public enum Type
    {
        Neardunk = 0,
        Middunk = 1,
        Fardunk = 2,
    }
}
