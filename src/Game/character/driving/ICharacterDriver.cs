namespace QV;

/// <summary>
/// Who moves a character: the local player's hands, the AI, the replay player or, for a character simulated
/// elsewhere, the network. A character has exactly one in its driver slot (<see cref="Character.driver"/>); taking
/// the slot switches on what this driver needs on the character's object, releasing it switches that off again.
/// </summary>
public interface ICharacterDriver
{
    /// <summary>Starts driving: the driver's own components on the character's object are switched on.</summary>
    void Take();

    /// <summary>Stops driving: the driver's own components are switched off.</summary>
    void Release();

    /// <summary>The server's freeze: a driver that reads input stops (true) or resumes (false) reading it.</summary>
    void Hold(bool held);
}
