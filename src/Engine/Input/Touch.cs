using System.Numerics;

namespace Engine.Input;

/// <summary>One finger on the screen in this frame; positions in screen pixels, origin top left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
