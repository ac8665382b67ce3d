using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// The live values of an animator's parameters, by name or by index. A name that is unknown or of the
/// other type, or a value that is not a number, is logged once with its name and the call changes
/// nothing, so a typo in a caller never stops play nor floods the log.
/// </summary>
internal sealed class AnimatorParameterSet
{
    private readonly string owner;
    private readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal);
    private readonly AnimatorParameterType[] types;
    private readonly float[] values;
    private readonly string[] names;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public AnimatorParameterSet(string owner, IReadOnlyList<AnimatorParameter> parameters)
    {
        this.owner = owner;
        types = new AnimatorParameterType[parameters.Count];
        values = new float[parameters.Count];
        names = new string[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
            Add(i, parameters[i]);
    }

    /// <summary>The index of the parameter of that name and type, or -1 (not logged).</summary>
    public int IndexOf(string? name, AnimatorParameterType type) =>
        name != null && indexByName.TryGetValue(name, out var index) && types[index] == type ? index : -1;

    public float Float(int index) => index >= 0 ? values[index] : 0f;

    public bool Bool(int index) => index >= 0 && values[index] != 0f;

    /// <summary>The index of the float parameter of that name, as the by-name setters find it (an unknown one is logged once): -1 when there is none.</summary>
    public int FloatIndex(string name) => Require(name, AnimatorParameterType.Float);

    public void SetFloat(string name, float value) => SetFloatAt(Require(name, AnimatorParameterType.Float), value);

    /// <summary>The by-name setter's work on an index from <see cref="FloatIndex"/>; -1 changes nothing.</summary>
    public void SetFloatAt(int index, float value)
    {
        if ((uint)index >= (uint)values.Length || types[index] != AnimatorParameterType.Float)
            return;
        if (!float.IsFinite(value))
        {
            ReportNotSet(index, value);
            return;
        }

        values[index] = value;
    }

    // Kept out of the setters, which run several times a frame for every character: small, they are inlined.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ReportNotSet(int index, float value)
    {
        var name = names[index];
        Report(name, $"float parameter \"{name}\" was set to {value}; it keeps {values[index]}");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ReportNotDamped(int index, float target, float dampTime, float deltaTime)
    {
        var name = names[index];
        Report(name, $"float parameter \"{name}\" was damped towards {target} (damping {dampTime}, step {deltaTime}); it keeps {values[index]}");
    }

    /// <summary>Moves the value towards the target, closing most of the gap over the damping time.</summary>
    public void SetFloat(string name, float target, float dampTime, float deltaTime) =>
        SetFloatAt(Require(name, AnimatorParameterType.Float), target, dampTime, deltaTime);

    public void SetFloatAt(int index, float target, float dampTime, float deltaTime)
    {
        if ((uint)index >= (uint)values.Length || types[index] != AnimatorParameterType.Float)
            return;
        if (!float.IsFinite(target) || !float.IsFinite(dampTime) || !float.IsFinite(deltaTime))
        {
            ReportNotDamped(index, target, dampTime, deltaTime);
            return;
        }

        values[index] = dampTime > 0f && deltaTime >= 0f
            ? values[index] + (target - values[index]) * Closing(index, dampTime, deltaTime)
            : target;
    }

    // The share of the gap a damped step closes, kept per parameter for its last damping and step: a caller damps
    // the same parameter by the same frame time over and over, and the exponential is the step's whole cost.
    private float[]? closingDamp;
    private float[]? closingDelta;
    private float[]? closing;

    private float Closing(int index, float dampTime, float deltaTime)
    {
        if (closing == null)
        {
            closing = new float[values.Length];
            closingDamp = new float[values.Length];
            closingDelta = new float[values.Length];
            Array.Fill(closingDamp, float.NaN);
        }

        if (BitConverter.SingleToInt32Bits(dampTime) != BitConverter.SingleToInt32Bits(closingDamp![index])
            || BitConverter.SingleToInt32Bits(deltaTime) != BitConverter.SingleToInt32Bits(closingDelta![index]))
        {
            closing[index] = 1f - MathF.Exp(-deltaTime / dampTime);
            closingDamp[index] = dampTime;
            closingDelta![index] = deltaTime;
        }

        return closing[index];
    }

    public float GetFloat(string name)
    {
        var index = Require(name, AnimatorParameterType.Float);
        return index >= 0 ? values[index] : 0f;
    }

    public void SetBool(string name, bool value)
    {
        var index = Require(name, AnimatorParameterType.Bool);
        if (index >= 0)
            values[index] = value ? 1f : 0f;
    }

    public bool GetBool(string name)
    {
        var index = Require(name, AnimatorParameterType.Bool);
        return index >= 0 && values[index] != 0f;
    }

    private int Require(string name, AnimatorParameterType type)
    {
        if (name != null && indexByName.TryGetValue(name, out var index))
        {
            if (types[index] == type)
                return index;
            Report(name, $"parameter \"{name}\" is a {types[index].ToString().ToLowerInvariant()}, not a {type.ToString().ToLowerInvariant()}; ignored");
            return -1;
        }

        Report(name ?? "", $"has no {type.ToString().ToLowerInvariant()} parameter \"{name}\"; ignored");
        return -1;
    }

    private void Report(string name, string problem)
    {
        if (reported.Add(name))
            Log.Error($"[Animator] {owner}: {problem}.");
    }

    private void Add(int index, AnimatorParameter parameter)
    {
        types[index] = parameter.Type;
        names[index] = parameter.Name;
        values[index] = float.IsFinite(parameter.DefaultValue) ? parameter.DefaultValue : 0f;
        if (!indexByName.TryAdd(parameter.Name, index))
            Log.Error($"[Animator] {owner}: parameter \"{parameter.Name}\" is declared twice; the first one is used.");
    }
}
