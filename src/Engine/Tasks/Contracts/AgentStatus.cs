namespace Engine.Tasks.Contracts;

/// <summary>What an agent's method answers a tree: it is not usable now, it is done, it failed, or it goes on next tick.</summary>
public enum AgentStatus
{
    Invalid = 0,
    Success = 1,
    Failure = 2,
    Running = 3,
}
