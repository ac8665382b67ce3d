namespace QV;

/// <summary>
/// The cool-downs as the buff engine reaches them: whether a cool-down index runs for a character (an index its
/// cool-downs do not know counts as running), and starting one.
/// </summary>
public interface IBuffCooldowns
{
    bool IsWaitingCooldownByIndex(Character character, int index);

    void Activate(Character character, int index);
}
