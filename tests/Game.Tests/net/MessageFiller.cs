/*
 * Builds filled protocol messages by reflection, so that tests cover new fields and types without
 * being edited. Filled creates a message and walks its properties, ValueFor picks a value by type,
 * and nested messages lead back into Filled one level deeper. The values follow from a running
 * seed, so two runs give equal messages.
 */
using System.Collections;
using System.Reflection;

namespace Game.Tests.net;

/// <summary>Fills every protocol field of a message with a value other than its default, for round-trip tables.</summary>
internal static class MessageFiller
{
    public static IEnumerable<Type> AllMessageTypes() =>
        typeof(QV.IProtocolMessage).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && typeof(QV.IProtocolMessage).IsAssignableFrom(t))
            .OrderBy(t => t.Name, StringComparer.Ordinal);

    public static QV.IProtocolMessage Filled(Type type, int depth = 0)
    {
        var message = (QV.IProtocolMessage)Activator.CreateInstance(type)!;
        var seed = 1;
        foreach (var property in ProtocolProperties(type))
        {
            // The first property gets seed 2, so a uint there becomes 2 * 37 + 1 = 75. The order
            // of declaration thus decides the values.
            seed++;
            if (property.CanWrite)
                property.SetValue(message, ValueFor(property.PropertyType, seed, depth));
            else if (property.GetValue(message) is IList list)
            {
                // Lists have no setter and are added to in place. Two entries show that repeats
                // survive; for a uint at seed 2 they are 75 and 3775.
                var element = property.PropertyType.GetGenericArguments()[0];
                list.Add(ValueFor(element, seed, depth));
                list.Add(ValueFor(element, seed + 100, depth));
            }
        }

        return message;
    }

    public static IEnumerable<PropertyInfo> ProtocolProperties(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(p => p.GetIndexParameters().Length == 0);

    private static object? ValueFor(Type type, int seed, int depth)
    {
        if (type == typeof(uint)) return (uint)(seed * 37 + 1);
        if (type == typeof(int)) return -seed; // negative: the ten-byte varint path
        if (type == typeof(float)) return seed + 0.25f;
        if (type == typeof(bool)) return true;
        if (type == typeof(string)) return "text " + seed;
        if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            // With two or more values the index is at least 1, so the first is not chosen: of five
            // values, seed 2 gives index 2 and seed 4 gives index 4.
            return values.GetValue(values.Length - 1 - seed % Math.Max(1, values.Length - 1));
        }

        // Stops types that contain themselves from recursing without end: messages are filled down
        // to depth 4, and those below it are left as created. The seed is not passed on, so two
        // nested entries of one list are alike.
        if (typeof(QV.IProtocolMessage).IsAssignableFrom(type)) return depth > 3 ? Activator.CreateInstance(type) : Filled(type, depth + 1);
        // A field of a new kind fails loudly instead of being left unfilled.
        throw new InvalidOperationException($"no filler for {type}");
    }
}
