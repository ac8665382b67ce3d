namespace Engine.Tasks;

/// <summary>The comparison the conditions of trees share, with a tolerance for floats.</summary>
public static class OperationTools
{
    public static bool Compare(float a, float b, CompareMethod method, float floatingPoint) => method switch
    {
        CompareMethod.EqualTo => MathF.Abs(a - b) <= floatingPoint,
        CompareMethod.GreaterThan => a > b,
        CompareMethod.LessThan => a < b,
        CompareMethod.GreaterOrEqualTo => a >= b,
        CompareMethod.LessOrEqualTo => a <= b,
        _ => false,
    };

    /// <summary>The comparison as a tree's information text writes it.</summary>
    public static string GetCompareString(CompareMethod method) => method switch
    {
        CompareMethod.EqualTo => " == ",
        CompareMethod.GreaterThan => " > ",
        CompareMethod.LessThan => " < ",
        CompareMethod.GreaterOrEqualTo => " >= ",
        CompareMethod.LessOrEqualTo => " <= ",
        _ => " ? ",
    };
}
