namespace Engine.Tasks;

/// <summary>What ends a repeat besides its count.</summary>
public enum RepeatUntil
{
    Count,
    Success,
    Failure,
}
