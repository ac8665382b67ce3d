namespace QV;

/// <summary>What a box-out does about a character it touches.</summary>
public enum BoxoutContact
{
    /// <summary>Slide round him on towards where the box-out is heading.</summary>
    Slide,

    /// <summary>Stop where it stands and report the contact.</summary>
    Stuck,

    /// <summary>He is pushed back a step.</summary>
    PushBack,
}
