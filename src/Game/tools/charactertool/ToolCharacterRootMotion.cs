using System.Numerics;
using Engine.Core;
using QV;

namespace RV2.Tools.CharacterTool;

/// <summary>
/// Moves a tool model's animated object along the root path of the clip it plays, so a step-back steps back and a
/// drive travels; mirrored, the path runs to the other side and turns the other way. Without a clip the object
/// stays where the idle leaves it. The path is laid out from the model's own place and facing, so a model turned
/// towards the viewer walks its clip turned the same way.
/// </summary>
public sealed class ToolCharacterRootMotion : Component
{
    public CharacterAnimation? current;
    public bool isMirrored;

    /// <summary>The path is the reference build's: scaled to the model's height.</summary>
    public float scale = 1f;

    /// <summary>Places the object for the clip's normalized time; outside the clip's one play it is left where it is.</summary>
    public void OnAnimatorMove(string stateName, float normalizedTime)
    {
        if (current == null || stateName != current.clipName || normalizedTime > 1f) return;
        var t = normalizedTime * current.length;
        var position = current.rootPosition.Evaluate(t) * scale;
        var rotation = current.rootRotation.Evaluate(t);
        if (isMirrored)
        {
            position.X = -position.X;
            rotation.Y = -rotation.Y;
        }

        Transform.LocalPosition = position;
        Transform.LocalRotation = rotation.LengthSquared() > 1e-8f ? Quaternion.Normalize(rotation) : Quaternion.Identity;
    }
}
