namespace Engine.Audio;

/// <summary>The volume groups the options drive; every source belongs to one of the last three, all to the master.</summary>
public enum AudioGroup
{
    Master = 0,
    Music = 1,
    Effects = 2,
    Voice = 3,
}
