using System.Numerics;
using Engine.Core;

namespace QV;

public sealed partial class UICharacterMark
{
    /// <summary>The look of one mode: whether the ring pulses, whether the mode keeps the marks, its colour and scale.</summary>
    public readonly record struct MarkData(string name, bool isAnim, bool hasArc, Color color, Vector2 scale);
}
