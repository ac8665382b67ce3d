/*
 * Ties a flight's timed events to the look-ups in BallAnimation, which compare names exactly, case
 * included, so a changed value no longer finds events already written in flight files.
 */
using Engine.Core;

namespace QV;

/// <summary>The names of the flight events, as the flights carry them.</summary>
public sealed class BallAnimEvents : Component
{
    public const string rimCollision = "RimCollision";
    public const string backboardCollision = "BackboardCollision";
    public const string groundCollision = "GroundCollision";
    public const string goalIn = "GoalIn";
    public const string looseball = "Looseball";
    /// <summary>
    /// BallAnimation derives this event from the position keys when a flight that is neither a pass
    /// nor a goal lacks it.
    /// </summary>
    public const string rebound = "Rebound";
    public const string chipOut = "chipout";
    public const string alleyoop = "Alleyoop";
    public const string disappearStart = "DisappearStart";
    public const string disappearEnd = "DisappearEnd";
}
