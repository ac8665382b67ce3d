namespace Engine.Core;

/// <summary>A service was asked for that its context was built without.</summary>
public sealed class MissingServiceException : InvalidOperationException
{
    public MissingServiceException(string owner, Type service)
        : base($"[{owner}] no {service.Name}: the context was built without it")
    {
        Service = service;
    }

    public Type Service { get; }
}
