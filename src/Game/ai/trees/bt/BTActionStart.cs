namespace QV;

/// <summary>
/// How a started action learns whether its start took: the press or the request is read by the character within a
/// frame or two, and the action then waits while the character plays what it started. An action whose behaviour never
/// showed fails rather than report a success it did not have.
/// </summary>
public sealed class BTActionStart
{
    /// <summary>How long a press may wait to be answered before it counts as refused.</summary>
    public const float AnswerSeconds = 0.15f;

    private bool seen;

    /// <summary>When the press or the request was made.</summary>
    public float startedAt { get; private set; }

    /// <summary>The started behaviour has shown: the start took.</summary>
    public bool answered => seen;

    public void Begin(float now)
    {
        startedAt = now;
        seen = false;
    }

    /// <summary>Running while the started behaviour plays or is still to be answered; then success once it showed, else failure.</summary>
    public Engine.Tasks.Contracts.AgentStatus Follow(bool playing, float now)
    {
        if (playing)
        {
            seen = true;
            return Engine.Tasks.Contracts.AgentStatus.Running;
        }

        if (!seen && now - startedAt < AnswerSeconds) return Engine.Tasks.Contracts.AgentStatus.Running;
        return seen ? Engine.Tasks.Contracts.AgentStatus.Success : Engine.Tasks.Contracts.AgentStatus.Failure;
    }
}
