namespace QV;

/// <summary>The match loading screen as the bridge drives it; the screen itself belongs to the in-match UI.</summary>
public interface IMatchLoadingView
{
    void Show();

    void Initialize();

    void SetLocalProgress(float progress);

    void SetLoadingStates(object loadingStates);

    void SetLoadingComplete(object loadingComplete);

    void LoadingEnd();

    /// <summary>The character list has come, before the characters are made: a card for every player not shown yet.</summary>
    void SetLineUp(CharacterInfos infos) { }

    /// <summary>The characters are made: the player's card shows his first fever skill.</summary>
    void ShowFeverInfo(CharacterInfo info) { }

    /// <summary>After the fever skills: every card shows its model's still where one was taken.</summary>
    void ShowCharacterLoadingSlots() { }

    /// <summary>A player's model is built: his card takes a still of it.</summary>
    void SetCamera(uint uid, string nickName, Engine.Core.Transform target) { }
}
