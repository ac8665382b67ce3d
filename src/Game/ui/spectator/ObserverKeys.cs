using Engine.Core;
using Engine.Input;

namespace QV;

/// <summary>
/// The spectator's keyboard: the arrows (or A and D) step to the previous or next player and 1 to 6 pick one, home
/// first; S opens the scores and K the skills (Escape closes them), T gives the chat more room or less, H folds the
/// screen away and back, O opens the settings.
/// </summary>
public static class ObserverKeys
{
    public const Key Scores = Key.S;
    public const Key Skills = Key.K;
    public const Key Chat = Key.T;
    public const Key Fold = Key.H;
    public const Key Settings = Key.O;

    private static readonly Key[] PlayerKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6];

    public static void Read(UIObserver observer)
    {
        // A pop-up open has the keys to itself, but for the back key, which the match's back-key stack takes.
        if (observer.popupScore.isShown || observer.popupSkill.isShown)
        {
            if (Input.GetKeyDown(Scores) && observer.popupScore.isShown) observer.popupScore.Close();
            if (Input.GetKeyDown(Skills) && observer.popupSkill.isShown) observer.popupSkill.Close();
            return;
        }

        if (Input.GetKeyDown(Fold))
        {
            observer.viewButton.OnClick();
            return;
        }

        if (!observer.viewButton.isViewOpen) return;
        if (Input.GetKeyDown(Scores)) observer.scoresButton.Click();
        else if (Input.GetKeyDown(Skills)) observer.skillsButton.Click();
        else if (Input.GetKeyDown(Settings)) observer.settingsButton.Click();
        else if (Input.GetKeyDown(Chat)) (observer.chatButton.isIncreasing ? observer.chatButton.buttonOpen : observer.chatButton.buttonClose).Click();
        else if (Step() is { } step) StepTo(observer, step);
        else if (PlayerKey() is { } index && observer.Entries.ElementAtOrDefault(index) is { } entry) observer.Pick(entry);
    }

    private static int? Step()
    {
        if (Input.GetKeyDown(Key.RightArrow) || Input.GetKeyDown(Key.D)) return 1;
        if (Input.GetKeyDown(Key.LeftArrow) || Input.GetKeyDown(Key.A)) return -1;
        return null;
    }

    private static int? PlayerKey()
    {
        for (var i = 0; i < PlayerKeys.Length; i++)
        {
            if (Input.GetKeyDown(PlayerKeys[i])) return i;
        }

        return null;
    }

    /// <summary>The next or previous player after the one watched, round the two teams.</summary>
    private static void StepTo(UIObserver observer, int step)
    {
        var entries = observer.Entries.ToList();
        if (entries.Count == 0) return;
        var watched = observer.characterInfomation.currentCharacter;
        var at = entries.FindIndex(e => e.character == watched);
        var next = ((at < 0 ? 0 : at + step) % entries.Count + entries.Count) % entries.Count;
        observer.Pick(entries[next]);
    }
}
