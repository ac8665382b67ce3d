using Engine.UI;

namespace QV;

/// <summary>The common HUD every viewer sees: the score board, the notice banners, the score banner, the stat panel and the bulletin board.</summary>
public sealed class CommonUIController
{
    public readonly UIElement root;
    public UIScoreboard? scoreBoard;
    public UINotifyings? notifies;
    public UIScoreText? scoreText;
    public PresentConditionManager? presentCondition;
    public UIBulletinBoard? bulletinBoard;

    public CommonUIController(UIElement parent)
    {
        root = parent.Add(new UIElement("CommonHUD"));
        root.Stretch();
    }

    public void Load(MatchScope match, Action<string> playSound, bool notMainMode, bool tutorialDuo, int userTeam)
    {
        scoreText = new UIScoreText(root, match);
        scoreBoard = new UIScoreboard(root, playSound);
        notifies = new UINotifyings(root);
        presentCondition = new PresentConditionManager(match);
        presentCondition.ui = new UIPresentCondition(root, presentCondition);
        // The practice modes keep no counters worth a board.
        if (!notMainMode)
        {
            bulletinBoard = new UIBulletinBoard(root);
            presentCondition.ui.coveredWhileOpen = bulletinBoard.buttons;
        }

        scoreBoard.Initialize(notMainMode, tutorialDuo, userTeam);
        scoreText.Initialize();
    }
}
