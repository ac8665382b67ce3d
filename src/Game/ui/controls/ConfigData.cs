using System.Numerics;

namespace QV;

/// <summary>The saved layout of the controls: per group its anchored position, its scale and its type; equal lengths.</summary>
public sealed class ConfigData
{
    public Vector2[] buttonPosition = [];
    public float[] buttonScale = [];
    public byte[] buttonType = [];

    public bool IsConsistent => buttonPosition.Length == buttonScale.Length && buttonScale.Length == buttonType.Length;

    /// <summary>Whether the layout has an entry for the group.</summary>
    public bool Covers(CompositionTarget.ButtonType type) => (int)type < buttonType.Length;
}
