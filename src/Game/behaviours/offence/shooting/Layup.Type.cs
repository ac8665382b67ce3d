namespace QV;

public partial class Layup
{
    /// <summary>The layup clip families: a big player's or a small one's, from close in or farther out. The name is the category.</summary>
    public enum Type
    {
        layupshotbig = 0,
        layupshot_big_near = 1,
        layupshotsmall = 2,
        layupshot_near = 3,
    }
}
