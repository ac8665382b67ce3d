/*
 * Turns an AnimatorController into JSON text in one forward pass of a Utf8JsonWriter over a memory
 * stream. Write opens the root object and hands parameters and layers, and through them states and
 * blend trees, to methods that share the one writer, so each must close what it opens. A field is
 * left out only where AnimatorControllerReader arrives at the same value when it is missing.
 */
using System.Text;
using System.Text.Json;

namespace Engine.Animation;

/// <summary>
/// Writes a controller as the JSON that <see cref="AnimatorControllerLoader"/> reads: indented, fields in
/// a fixed order, optional fields only when set, so generated controllers diff cleanly and read back the
/// same.
/// </summary>
public static class AnimatorControllerWriter
{
    public static string Write(AnimatorController controller)
    {
        using var stream = new MemoryStream();
        // This inner using ends before the stream is read, because disposing the writer flushes
        // its buffer; ToArray would otherwise miss text still held there.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("name", controller.Name);
            json.WriteStartArray("parameters");
            foreach (var parameter in controller.Parameters)
                WriteParameter(json, parameter);
            json.WriteEndArray();
            json.WriteStartArray("layers");
            foreach (var layer in controller.Layers)
                WriteLayer(json, layer);
            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>
    /// The default is written even when it is 0 or false. A float default must be finite, as
    /// Utf8JsonWriter throws on NaN and infinity.
    /// </summary>
    private static void WriteParameter(Utf8JsonWriter json, AnimatorParameter parameter)
    {
        json.WriteStartObject();
        json.WriteString("name", parameter.Name);
        if (parameter.Type == AnimatorParameterType.Bool)
        {
            json.WriteString("type", "bool");
            json.WriteBoolean("default", parameter.DefaultBool);
        }
        else
        {
            json.WriteString("type", "float");
            json.WriteNumber("default", parameter.DefaultValue);
        }

        json.WriteEndObject();
    }

    private static void WriteLayer(Utf8JsonWriter json, AnimatorLayer layer)
    {
        json.WriteStartObject();
        json.WriteString("name", layer.Name);
        json.WriteNumber("weight", layer.Weight);
        json.WriteString("blending", layer.Blending == AnimatorLayerBlending.Additive ? "additive" : "override");
        WriteNames(json, "mask", layer.Mask);
        // Null stands for the first state, and the reader answers null again for a missing field.
        if (layer.DefaultState != null)
            json.WriteString("defaultState", layer.DefaultState);
        json.WriteStartArray("states");
        foreach (var state in layer.States)
            WriteState(json, state);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteState(Utf8JsonWriter json, AnimatorState state)
    {
        json.WriteStartObject();
        json.WriteString("name", state.Name);
        // A null clip name marks a blend tree. Exactly one of the two fields is written, as the
        // reader drops a state with both or neither.
        if (state.Motion.ClipName is { } clip)
            json.WriteString("clip", clip);
        else
            WriteBlend(json, state.Motion);
        // The reader assumes 1 for a missing speed. The comparison is exact, so 1.001 is still
        // written.
        if (state.Speed != 1f)
            json.WriteNumber("speed", state.Speed);
        WriteOptional(json, "speedParameter", state.SpeedParameter);
        WriteOptional(json, "mirrorParameter", state.MirrorParameter);
        WriteOptional(json, "cycleOffsetParameter", state.CycleOffsetParameter);
        WriteNames(json, "behaviours", state.Behaviours);
        json.WriteEndObject();
    }

    private static void WriteBlend(Utf8JsonWriter json, AnimatorMotion motion)
    {
        json.WriteStartObject("blend");
        WriteNames(json, "parameters", motion.Parameters, always: true);
        json.WriteStartArray("children");
        foreach (var child in motion.Children)
        {
            json.WriteStartObject();
            json.WriteString("clip", child.Clip);
            json.WriteStartArray("at");
            json.WriteNumberValue(child.Position.X);
            // The reader wants as many numbers as there are parameters: (0.5, 0) becomes [0.5] for
            // one and [0.5, 0] for two.
            if (motion.Parameters.Count > 1)
                json.WriteNumberValue(child.Position.Y);
            json.WriteEndArray();
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Only null is left out; an empty string is still written.
    /// </summary>
    private static void WriteOptional(Utf8JsonWriter json, string field, string? value)
    {
        if (value != null)
            json.WriteString(field, value);
    }

    /// <summary>
    /// An empty list is left out, which reads back as empty, unless always is set: then it appears
    /// as [].
    /// </summary>
    private static void WriteNames(Utf8JsonWriter json, string field, IReadOnlyList<string> names, bool always = false)
    {
        if (names.Count == 0 && !always)
            return;

        json.WriteStartArray(field);
        foreach (var name in names)
            json.WriteStringValue(name);
        json.WriteEndArray();
    }
}
