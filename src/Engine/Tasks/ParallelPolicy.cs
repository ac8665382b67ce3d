namespace Engine.Tasks;

/// <summary>When a parallel node ends.</summary>
public enum ParallelPolicy
{
    /// <summary>Fails as soon as a child fails; succeeds when all have succeeded.</summary>
    FirstFailure,

    /// <summary>Succeeds as soon as a child succeeds; fails when all have failed.</summary>
    FirstSuccess,
}
