namespace Engine.Tasks;

/// <summary>How a condition compares a value with its threshold.</summary>
public enum CompareMethod
{
    EqualTo = 0,
    GreaterThan = 1,
    LessThan = 2,
    GreaterOrEqualTo = 3,
    LessOrEqualTo = 4,
}
