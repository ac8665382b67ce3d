using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// The services of one context (a match, a server room), one per type, handed out to whoever asks. A service asked
/// for and never provided is a fault of whoever built the context: <see cref="Resolve{T}"/> throws, naming the
/// service and the context, rather than handing out something that silently plays wrong.
/// </summary>
/// <remarks>
/// Services are asked for many times a frame, so each type has a fixed slot number, shared by every set, and a
/// look-up is an array read rather than a hash. A slot only ever holds a service of its own type, and the component
/// among the services is kept beside it, so a look-up needs no type test either.
/// </remarks>
public sealed class ServiceSet
{
    private static int slotCount;

    private object?[] slots = new object?[16];

    // The service of each slot that is a component (whose destruction takes it out of the set), else null.
    private Component?[] components = new Component?[16];

    public ServiceSet(string owner) => Owner = owner;

    /// <summary>The context's name, for the error of a missing service.</summary>
    public string Owner { get; }

    /// <summary>
    /// Makes the service the one of its type. A second provider of a type already provided is refused with an
    /// exception naming both: two parts of a build each believing they own the slot is a fault, and the later one
    /// silently winning hides it. Providing the same one again changes nothing.
    /// </summary>
    public void Provide<T>(T service) where T : class
    {
        if (Find<T>() is { } held && !ReferenceEquals(held, service))
            throw new InvalidOperationException($"[ServiceSet] {Owner}: {typeof(T).Name} is provided already ({held.GetType().Name}); a second provider ({service.GetType().Name}) must replace it explicitly");
        Replace(service);
    }

    /// <summary>Makes the service the one of its type in place of any earlier one: for a deliberate switch (a new transport, a test's stand-in).</summary>
    public void Replace<T>(T service) where T : class
    {
        var slot = Slot<T>.Index;
        if (slot >= slots.Length)
        {
            var size = Math.Max(slots.Length * 2, slot + 1);
            Array.Resize(ref slots, size);
            Array.Resize(ref components, size);
        }

        slots[slot] = service;
        components[slot] = service as Component;
    }

    public void Withdraw<T>() where T : class
    {
        var slot = Slot<T>.Index;
        if (slot >= slots.Length) return;
        slots[slot] = null;
        components[slot] = null;
    }

    /// <summary>Withdraws the service if it is the one of its type, destroyed or not; another one held stays.</summary>
    public void Withdraw<T>(T service) where T : class
    {
        var slot = Slot<T>.Index;
        if (slot < slots.Length && ReferenceEquals(slots[slot], service)) Withdraw<T>();
    }

    /// <summary>The service of the type; throws <see cref="MissingServiceException"/> when there is none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Resolve<T>() where T : class => Find<T>() ?? Missing<T>();

    /// <summary>The service of the type, or null for one the context may lack; a destroyed component counts as none.</summary>
    /// <remarks>
    /// Inlined into its callers: a caller that names the type then reads the type's slot directly, where the shared
    /// code of a call looks the slot up in the type's generic dictionary first.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Find<T>() where T : class
    {
        var slot = Slot<T>.Index;
        if (slot >= slots.Length) return null;
        var service = slots[slot];
        if (service == null || components[slot] is { IsDestroyed: true }) return null;
        // Only Replace<T> fills the slot of T, so what it holds is a T.
        return Unsafe.As<T>(service);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T Missing<T>() where T : class => throw new MissingServiceException(Owner, typeof(T));

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }
}
