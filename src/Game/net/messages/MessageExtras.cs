using System.ComponentModel;

namespace QV;

/// <summary>
/// What few messages ever have, kept out of line so that every decoded message and vector is one reference smaller:
/// the unknown fields a newer peer sent and the listeners of property changes.
/// </summary>
public sealed class MessageExtras
{
    /// <summary>Unknown fields kept of the message, none until one arrives.</summary>
    public ExtensionObject? unknown;

    public PropertyChangedEventHandler? changed;
}
