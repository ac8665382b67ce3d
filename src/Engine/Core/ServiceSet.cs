namespace Engine.Core;

/// <summary>
/// The services of one context (a match, a server room), one per type, handed out to whoever asks. A service asked
/// for and never provided is a fault of whoever built the context: <see cref="Resolve{T}"/> throws, naming the
/// service and the context, rather than handing out something that silently plays wrong.
/// </summary>
public sealed class ServiceSet
{
    private readonly Dictionary<Type, object> services = new();

    public ServiceSet(string owner) => Owner = owner;

    /// <summary>The context's name, for the error of a missing service.</summary>
    public string Owner { get; }

    /// <summary>Makes the service the one of its type, replacing an earlier one.</summary>
    public void Provide<T>(T service) where T : class => services[typeof(T)] = service;

    public void Withdraw<T>() where T : class => services.Remove(typeof(T));

    /// <summary>The service of the type; throws <see cref="MissingServiceException"/> when there is none.</summary>
    public T Resolve<T>() where T : class => Find<T>() ?? throw new MissingServiceException(Owner, typeof(T));

    /// <summary>The service of the type, or null for one the context may lack; a destroyed component counts as none.</summary>
    public T? Find<T>() where T : class
    {
        if (!services.TryGetValue(typeof(T), out var service)) return null;
        return service is Component { IsDestroyed: true } ? null : (T)service;
    }
}
