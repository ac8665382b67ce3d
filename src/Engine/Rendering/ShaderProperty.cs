/*
 * Maps each property name to one process-wide integer through a shared concurrent table and a
 * counter, which the static fields below already go through as the type initialises.
 */
using System.Collections.Concurrent;

namespace Engine.Rendering;

/// <summary>Shader property names as small numbers, made once per name, so per-frame writes compare integers.</summary>
public static class ShaderProperty
{
    /// <summary>
    /// Static initialisers run in textual order, so this table must stay above the fields that call
    /// ToID.
    /// </summary>
    private static readonly ConcurrentDictionary<string, int> Ids = new();
    private static int next;

    /// <summary>
    /// Two threads racing on a new name may both draw a number, but GetOrAdd stores one and returns
    /// it to both, so ids can have gaps.
    /// </summary>
    public static int ToID(string name) => Ids.GetOrAdd(name, static _ => Interlocked.Increment(ref next));

    // The properties the surface shader reads.
    public static readonly int BaseColor = ToID("_BaseColor");
    public static readonly int Color = ToID("_Color");
    public static readonly int Emission = ToID("_EmissionColor");
    public static readonly int RimColor = ToID("_RimColor");
    public static readonly int RimPower = ToID("_RimPower");
    public static readonly int UseGrayscale = ToID("_Use_Grayscale");
    public static readonly int Flash = ToID("_Flash");
    public static readonly int FlashColor = ToID("_FlashColor");
    public static readonly int Dissolve = ToID("_Dissolve");
    public static readonly int CullMode = ToID("_CullMode");
    public static readonly int EdgeColor = ToID("_EdgeColor");
    public static readonly int EdgeSensitivity = ToID("_Sensitivity");
    public static readonly int SampleDistance = ToID("_SampleDistance");
}
