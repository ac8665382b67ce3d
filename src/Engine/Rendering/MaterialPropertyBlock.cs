using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Values of one renderer's own, laid over its shared material's when it draws, so one object can be greyed or
/// flashed without touching the material others share. A few entries, kept in small arrays: writing and reading
/// allocate nothing once an entry exists.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly List<int> floatKeys = new();
    private readonly List<float> floatValues = new();
    private readonly List<int> colorKeys = new();
    private readonly List<Color> colorValues = new();

    public bool IsEmpty => floatKeys.Count == 0 && colorKeys.Count == 0;

    public void SetFloat(int id, float value)
    {
        var at = floatKeys.IndexOf(id);
        if (at >= 0) floatValues[at] = value;
        else
        {
            floatKeys.Add(id);
            floatValues.Add(value);
        }
    }

    public void SetInt(int id, int value) => SetFloat(id, value);

    public void SetColor(int id, Color value)
    {
        var at = colorKeys.IndexOf(id);
        if (at >= 0) colorValues[at] = value;
        else
        {
            colorKeys.Add(id);
            colorValues.Add(value);
        }
    }

    public bool TryGetFloat(int id, out float value)
    {
        var at = floatKeys.IndexOf(id);
        value = at >= 0 ? floatValues[at] : 0f;
        return at >= 0;
    }

    public bool TryGetColor(int id, out Color value)
    {
        var at = colorKeys.IndexOf(id);
        value = at >= 0 ? colorValues[at] : default;
        return at >= 0;
    }

    public float GetFloat(int id, float fallback) => TryGetFloat(id, out var v) ? v : fallback;

    public Color GetColor(int id, Color fallback) => TryGetColor(id, out var v) ? v : fallback;

    public void Clear()
    {
        floatKeys.Clear();
        floatValues.Clear();
        colorKeys.Clear();
        colorValues.Clear();
    }

    public void CopyFrom(MaterialPropertyBlock? other)
    {
        Clear();
        if (other == null) return;
        floatKeys.AddRange(other.floatKeys);
        floatValues.AddRange(other.floatValues);
        colorKeys.AddRange(other.colorKeys);
        colorValues.AddRange(other.colorValues);
    }
}
