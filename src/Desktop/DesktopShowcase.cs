using Engine.Core;
using QV;

namespace Desktop;

/// <summary>
/// Opens a HUD panel once the match is up, for screenshots of it: the options, a score banner, the highlight banner of
/// the user's character, a zoom out of the frozen view, chat lines with the picker open, emoticons over the players
/// (shown again as each goes), the graphics try-out over the options (with the debug switch on), the stat panel with the star goals, the watch mode's screen over this match, or the
/// marking sectors of the user and his man, basic training's lesson menu, a free-training chooser, or the developer's debug menu.
/// </summary>
public sealed class DesktopShowcase : MatchWatcher
{
    private string panel = "";
    private bool opened;

    public static void ShowWhenUp(string panel)
    {
        var holder = new GameObject(nameof(DesktopShowcase));
        GameObject.DontDestroyOnLoad(holder);
        holder.AddComponent<DesktopShowcase>().panel = panel;
    }

    protected override void Update()
    {
        if (panel == "lessons")
        {
            // Basic training's lesson menu, once its first drill is under way.
            if (matchRoot?.basicTrainingManager is not { isInitialized: true } runner) return;
            runner.OnToList();
            Enabled = false;
            return;
        }

        if (panel is "characters" or "skills" or "skill-detail")
        {
            // A free-training chooser, once the room is set up; the skill detail window of the first fever skill over it.
            if (matchRoot?.trainingManager is not { isInitialized: true, trainingMenu: { } menu }) return;
            if (panel == "characters") menu.ShowCharacters(true);
            else menu.ShowSkills(true);
            if (panel == "skill-detail" && menu.trainingSkill.feverSkillItems.Count > 0)
            {
                menu.trainingSkill.feverSkillItems[0].toggle.IsOn = true;
                menu.trainingSkill.ShowDetail();
            }

            Enabled = false;
            return;
        }

        if (panel == "debug")
        {
            ShowDebugMenu();
            return;
        }

        if (panel == "marking")
        {
            ShowMarking();
            return;
        }

        var hud = match?.singletons.Get<UIGame>();
        if (hud == null || !hud.plays.root.ActiveInHierarchy || hud.commons.scoreText == null) return;
        // The jump ball's fade would replace a zoom begun before play.
        if (panel == "zoom" && !isPlaying) return;
        if (opened)
        {
            Keep(hud);
            return;
        }

        opened = true;
        switch (panel)
        {
            case "options":
                hud.OnInMatchOptionsClick();
                break;
            case "quality":
                // The developer's try-out opens only with the lobby's debug switch on.
                hud.OnInMatchOptionsClick();
                hud.OnQualityOptionsClick();
                break;
            case "highlight":
                hud.highlight.SetUI(true);
                hud.highlight.DelayedUpdateUI(new HighlightSection(hud.scope.login.userCharID, HighlightSectionType.Dunk), true, 0f);
                break;
            case "zoom":
                // Long, so a screenshot taken on a slow frame clock still finds it half way.
                hud.screenTransition.Begin(UIScreenTransition.Mode.ZoomIn, 20f);
                break;
            case "chat":
                Chat(hud);
                return;
            case "emoticon":
                return;
            case "stats":
                hud.LoadStoryQuest();
                return;
            case "spectator":
                hud.InitializeObserver();
                hud.plays.buttonRoot?.SetActive(false);
                hud.plays.joystick?.SetActive(false);
                hud.plays.controls?.PowerSkillButtons.SetActive(false);
                hud.plays.optionsButton?.SetActive(false);
                hud.commons.presentCondition?.ui?.combinedButton.SetActive(false);
                if (matchUser is { } watched) hud.observer?.characterInfomation.OnTargetChanged(watched);
                hud.observer?.root.SetActive(true);
                return;
            default:
                hud.commons.scoreText.Show(0, GameAnalyzer.ScoreState.Leading, 12);
                break;
        }

        Enabled = false;
    }

    /// <summary>The developer's menu open with the overlay, the state labels, the statistics and the court grid, once the match has made it.</summary>
    private void ShowDebugMenu()
    {
        if (matchRoot?.debugOption is not { } debug) return;
        debug.SetActive(true);
        debug.overlayToggle.IsOn = true;
        debug.stateInformationToggle.IsOn = true;
        debug.statisticsToggle.IsOn = true;
        debug.gridToggle.IsOn = true;
        Enabled = false;
    }

    /// <summary>Lines from both teams (one with a nickname that tries tags and braces), then the picker open.</summary>
    private static void Chat(UIGame hud)
    {
        var user = Character.UserOf(hud.scope);
        if (user == null) return;
        var mate = Character.GetAllByTeam(user.team).Find(c => c != user) ?? user;
        var opponent = Character.GetAllByTeam(Character.OpponentTeam(user.team)).FirstOrDefault() ?? user;
        opponent.nickName = "<color=red>{0}</color>";
        if (hud.GetUICharacter(opponent.charID) is { } tag) tag.nametag.isInitialized = false;
        hud.AddChat(new QV.Chat { charId = mate.charID, messageKey = "IngameString_content_115", toSameTeam = true }, ChatHandler.ViewDefault);
        hud.AddChat(new QV.Chat { charId = opponent.charID, messageKey = "IngameString_content_125" }, ChatHandler.ViewDefault);
        hud.AddChat(new QV.Chat { charId = user.charID, messageKey = "IngameString_content_116", toSameTeam = true }, ChatHandler.ViewDefault);
        hud.AddChat(new QV.Chat { charId = opponent.charID, messageKey = "not_a_line_{0}" }, ChatHandler.ViewDefault);
        hud.plays.chatList?.OnChatList();
    }

    private void Keep(UIGame hud)
    {
        switch (panel)
        {
            case "chat":
                // Lines fade after ten seconds and the picker closes itself: a screenshot taken later still finds both.
                if (hud.plays.chatView is { chatQueue.Count: 0, isFading: false }) Chat(hud);
                if (hud.plays.chatList is { isOpen: false, isOffCoolDown: false } list) list.OnChatList();
                break;
            case "emoticon":
                Emoticons(hud);
                break;
            case "stats":
                if (hud.commons.presentCondition?.ui is not { } stats) break;
                // Refreshed only when a counter moved, as the match does, so the grown ones stay highlighted.
                if (hud.commons.presentCondition.GetUserResult() is { } result)
                {
                    UIPresentCondition.Copy(result, counters);
                    if (!counters.AsSpan().SequenceEqual(shown))
                    {
                        stats.UpdateCondition();
                        counters.CopyTo(shown, 0);
                    }
                }

                stats.SetPanelActive(true);
                break;
        }
    }

    private readonly uint[] counters = new uint[8];
    private readonly uint[] shown = new uint[8];

    private static readonly string[] Faces = ["smile", "thumbsUp", "cool", "love", "sad", "embarrassed"];

    /// <summary>Each player keeps an emoticon over his head: a new one as soon as the last has gone.</summary>
    private static void Emoticons(UIGame hud)
    {
        var emoticons = hud.plays.emoticon;
        if (emoticons == null) return;
        var all = Character.GetAll();
        for (var i = 0; i < all.Count; i++)
        {
            if (emoticons.Shown(all[i].charID) == null) emoticons.SetEmoticon(all[i], Faces[i % Faces.Length], false);
        }
    }

    /// <summary>While play runs, the user's shoot-mark range and that of the opponent he marks stay drawn.</summary>
    private void ShowMarking()
    {
        if (!isPlaying || matchUser is not { hasMark: true } marker) return;
        marker.Mark.UI?.SetActiveCircularSector(true);
        marker.markCharacter_single?.Mark.UI?.SetActiveCircularSector(true);
    }
}
