using System.Numerics;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The bulletin board of a played match's common HUD: the spectator screen's score and skill pop-ups, opened from two
/// buttons under the stat panel's, so a player can read every player's counters and skills too. A spectator has them
/// on his own screen: in watch mode the board hides itself. It is set up once the characters exist; before that its
/// pop-ups have no rows and the score refreshes skip it.
/// </summary>
public sealed class UIBulletinBoard
{
    public readonly UIElement root;

    /// <summary>The two buttons' layer, which the opened stat panel hides.</summary>
    public readonly UIElement buttons;
    public readonly UIButton scoresButton;
    public readonly UIButton skillsButton;
    public readonly UIObserverPopupScore popUpScore;
    public readonly UIObserverPopupSkill popUpSkill;
    public bool isInitialized;

    public UIBulletinBoard(UIElement parent)
    {
        root = parent.Add(new UIElement("BulletinBoard"));
        root.Stretch();
        buttons = root.Add(new UIElement("Buttons"));
        buttons.Stretch();
        scoresButton = HudWidgets.PillButton(buttons, "Scores", Localization.Text("Observer_Scores"), HudWidgets.TopLeft, new Vector2(24f, 156f), new Vector2(150f, 40f), 16f);
        skillsButton = HudWidgets.PillButton(buttons, "Skills", Localization.Text("Observer_Skills"), HudWidgets.TopLeft, new Vector2(24f, 202f), new Vector2(150f, 40f), 16f);
        popUpScore = new UIObserverPopupScore(root);
        popUpSkill = new UIObserverPopupSkill(root);
        scoresButton.Clicked += popUpScore.Show;
        skillsButton.Clicked += popUpSkill.Show;
    }

    public void Initialize(MatchScope match)
    {
        if (PublicMatchData.Watch_Mode)
        {
            root.SetActive(false);
            return;
        }

        popUpScore.Initialize(match, Character.UserOf(match));
        popUpSkill.Initialize(match);
        isInitialized = true;
    }

    /// <summary>Shown or hidden as a whole (the bad-network notice hides it); its open pop-ups close with it.</summary>
    public void SetActive(bool value)
    {
        if (!value)
        {
            if (popUpScore.isShown) popUpScore.Close();
            if (popUpSkill.panel.IsShown) popUpSkill.Close();
        }

        root.SetActive(value && !PublicMatchData.Watch_Mode);
    }

    public void OnScoreChanged()
    {
        if (isInitialized) popUpScore.OnScoreChanged();
    }
}
