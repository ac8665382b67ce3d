namespace QV;

/// <summary>The named effects playing over the character and its mark ring; the presentation draws them.</summary>
public partial class Character
{
    public const string BadNetworkEffect = "fx_bad_wifi";

    private readonly HashSet<string> _playingEffects = new();

    public CharacterMarkMode markMode { get; private set; }

    /// <summary>The fever-ready alarm over the character.</summary>
    public bool feverAlarm { get; set; }

    public bool IsPlayingEffect(string name) => _playingEffects.Contains(name);

    /// <summary>Plays the named effect on the character's effect player and remembers it as playing.</summary>
    public void PlayEffect(string name)
    {
        _playingEffects.Add(name);
        GetComponent<CharacterEffect>()?.Play(name);
    }

    /// <summary>Plays the named effect for a time: an effect with a countdown bar runs it down over that time.</summary>
    public void PlayEffect(string name, float duration)
    {
        _playingEffects.Add(name);
        GetComponent<CharacterEffect>()?.PlayForDuration(name, duration);
    }

    public void StopEffect(string name)
    {
        _playingEffects.Remove(name);
        GetComponent<CharacterEffect>()?.Stop(name);
    }

    public void SetMarkMode(CharacterMarkMode mode)
    {
        markMode = mode;
        _body?.MarkUser(mode == CharacterMarkMode.User);
        if (hasMark) Mark.UI?.Set((UICharacterMark.Mode)mode);
    }
}
