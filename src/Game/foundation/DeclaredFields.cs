using System.Reflection;
using System.Runtime.CompilerServices;

namespace QV;

/// <summary>A type's fields in the order its source declares them, in a just-in-time and an ahead-of-time build alike.</summary>
public static class DeclaredFields
{
    public static FieldInfo[] Of(Type type, BindingFlags flags)
    {
        var fields = type.GetFields(flags);
        // The runtime does not promise declaration order, but the metadata tokens follow it. Compiled ahead of time the
        // fields carry no tokens and come in declaration order already.
        if (RuntimeFeature.IsDynamicCodeSupported) Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return fields;
    }
}
