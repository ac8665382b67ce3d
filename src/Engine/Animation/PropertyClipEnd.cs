namespace Engine.Animation;

/// <summary>What a property-curve player does when its clip runs out.</summary>
public enum PropertyClipEnd
{
    /// <summary>Stays on the clip's last pose and stops playing.</summary>
    Hold,

    /// <summary>Starts the clip over.</summary>
    Loop,
}
