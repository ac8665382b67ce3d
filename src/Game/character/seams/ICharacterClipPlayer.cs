namespace QV;

/// <summary>
/// What the actions ask of whatever plays a character's clips: whether the clip playing loops (a looping clip never
/// ends an action) and to play a clip at once. The character animator fills it when the model is built (tests fill
/// it with recorders); before that the character has none, and the actions read "not looping" and play nothing.
/// </summary>
public interface ICharacterClipPlayer
{
    bool isPlayingLoop { get; }

    void PlayNow(string kinemo);
}
