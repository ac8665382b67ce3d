namespace Engine.Animation;

/// <summary>How a property curve passes from key to key.</summary>
public enum PropertyInterpolation
{
    /// <summary>A straight line from key to key; a key is a time and a value.</summary>
    Linear,

    /// <summary>A cubic through the keys with each key's own in and out slopes.</summary>
    Hermite,
}
