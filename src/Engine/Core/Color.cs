namespace Engine.Core;

public readonly record struct Color(float R, float G, float B, float A);
