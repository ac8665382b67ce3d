namespace QV;

/// <summary>The running tasks of one button under one look, in the order they were added.</summary>
public sealed class CooldownTaskList
{
    public readonly CooldownButton button;
    public readonly CooldownButtonState state;
    public readonly List<CooldownTaskStruct> tasks = new();

    public CooldownTaskList(CooldownButton button, CooldownButtonState state)
    {
        this.button = button;
        this.state = state;
    }
}
