/*
 * Builds one side of the score board from a panel index (0 is the left side, any other the right),
 * then keeps it current. Initialize binds the panel to a team; until then teamData is -1.
 * ChangeScore writes both digits at once and starts their pops, while Tick runs the animators and
 * starts a units pop that ChangeScore left waiting in secondDigitIn. Tick must therefore run each
 * frame, or neither pops nor the team's highlight move on.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// One team's panel of the board: its name, two score digits that pop when they change (the tens, then a quarter
/// second later the units, when a score reaches a round ten), the user's-team marker and the team's shot clock.
/// </summary>
public sealed class UITeamScore
{
    /// <summary>
    /// Shorter than the 0.37 seconds a pop takes, so the units start to swell while the tens are
    /// still shrinking back.
    /// </summary>
    public const float SecondDigitDelay = 0.25f;

    /// <summary>
    /// Same white at about half opacity, so only the alpha tells the two states apart.
    /// </summary>
    public static readonly Color DeffenceTeamColor = new(1f, 1f, 1f, 127f / 255f);
    public static readonly Color AttackTeamColor = Color.White;

    public int score;
    /// <summary>
    /// The flag given to Initialize, which Tick compares with the attacking team.
    /// </summary>
    public int teamData = -1;
    public readonly UIImage panel;
    public readonly UIText uiScore;
    public readonly UIText second_uiScore;
    public readonly UIText team;
    public readonly UIImage myTeam;
    public readonly ShotClock shotClock;
    public readonly UIAnimator scoreAnim = new();
    public readonly UIAnimator second_scoreAnim = new();
    /// <summary>
    /// Seconds until the units digit pops; below 0 when no pop waits.
    /// </summary>
    private float secondDigitIn = -1f;

    public UITeamScore(UIElement parent, int index, Color kit)
    {
        // Mirrors the layout around the top centre: the panel's x offset is -172 for index 0 and
        // 172 otherwise, and the digits take the half of the panel nearer the centre.
        var side = index == 0 ? -1f : 1f;
        panel = HudWidgets.Panel(parent, $"Team{index}", HudWidgets.TopCenter, new Vector2(side * 172f, 14f), new Vector2(236f, 74f));
        var stripe = panel.Add(new UIImage("Kit", HudWidgets.Sprite(HudSprites.BarWhite)) { Color = kit, Type = UIImageType.Sliced, BorderScale = 0.5f });
        stripe.AnchorMin = new Vector2(index == 0 ? 0.04f : 0.56f, 0.78f);
        stripe.AnchorMax = new Vector2(index == 0 ? 0.44f : 0.96f, 0.9f);
        stripe.SizeDelta = Vector2.Zero;
        team = HudWidgets.Label(panel, "Name", "", 22f, index == 0 ? UITextAlignment.MiddleLeft : UITextAlignment.MiddleRight);
        team.AnchorMin = new Vector2(index == 0 ? 0.07f : 0.45f, 0.08f);
        team.AnchorMax = new Vector2(index == 0 ? 0.55f : 0.93f, 0.72f);
        var digits = panel.Add(new UIElement("Score"));
        digits.AnchorMin = new Vector2(index == 0 ? 0.58f : 0.06f, 0.02f);
        digits.AnchorMax = new Vector2(index == 0 ? 0.94f : 0.42f, 0.98f);
        digits.SizeDelta = Vector2.Zero;
        // The two digits meet in the middle, so that 10 reads as one number; below 10 the tens stand empty.
        uiScore = Digit(digits, "Tens", 0f, UITextAlignment.MiddleRight, "");
        second_uiScore = Digit(digits, "Units", 0.5f, UITextAlignment.MiddleLeft, "0");
        myTeam = panel.Add(new UIImage("MyTeam", HudWidgets.Sprite(HudSprites.Dot)) { Color = HudColors.Accent });
        myTeam.Place(new Vector2(index == 0 ? 0f : 1f, 0.5f), new Vector2(-side * -2f, 0f), new Vector2(12f, 12f));
        myTeam.SetActive(false);

        var box = HudWidgets.Panel(panel, "ShotClock", new Vector2(index == 0 ? 0.2f : 0.8f, 1f), new Vector2(0f, 6f), new Vector2(64f, 40f), HudSprites.PanelAccent);
        box.Pivot = new Vector2(0.5f, 0f);
        var clockText = HudWidgets.Label(box, "Text", "24", 26f);
        shotClock = new ShotClock(box, clockText);
        box.SetActive(false);
        Pop(scoreAnim, uiScore);
        Pop(second_scoreAnim, second_uiScore);
    }

    /// <summary>
    /// Each digit fills half of the parent's width from its left share, so 0 and 0.5 tile it
    /// without overlap.
    /// </summary>
    private static UIText Digit(UIElement parent, string name, float left, UITextAlignment alignment, string text)
    {
        var digit = HudWidgets.Label(parent, name, text, 44f, alignment);
        digit.AnchorMin = new Vector2(left, 0f);
        digit.AnchorMax = new Vector2(left + 0.5f, 1f);
        return digit;
    }

    /// <summary>
    /// Only defines the state, which plays later by name: the scale rises from 1 to 1.45 in 0.12
    /// seconds and is back at 1 after another 0.25.
    /// </summary>
    private static void Pop(UIAnimator animator, UIText digit) =>
        animator.State("ScoreNumAnimation").Append(0.12f, 1f, 1.45f, v => digit.Scale = v, Ease.OutQuad).Append(0.25f, 1.45f, 1f, v => digit.Scale = v, Ease.OutBack);

    public bool Initialize(int teamFlag, bool isUser)
    {
        teamData = teamFlag;
        team.Text = Localization.Text(teamFlag != 0 ? "IngameString_content_2" : "IngameString_content_1");
        // The marker stays hidden in watch mode, even on the panel flagged as the user's.
        myTeam.SetActive(isUser && !PublicMatchData.Watch_Mode);
        shotClock.original.SetActive(false);
        return true;
    }

    public void ChangeScore(int value)
    {
        // An unchanged score returns here, so repeated calls with the same value do not restart
        // the pop.
        if (value == score) return;
        score = value;
        if (value >= 10)
        {
            var text = Localization.Number(value);
            uiScore.Text = text[..1];
            second_uiScore.Text = text.Substring(1, 1);
            // At 20 the tens pop now and the units wait for Tick; at 21 only the units pop. Both
            // texts are already new, as only the animation is delayed.
            if (value % 10 == 0)
            {
                scoreAnim.Play("ScoreNumAnimation");
                secondDigitIn = SecondDigitDelay;
                return;
            }
        }
        else
        {
            uiScore.Text = "";
            second_uiScore.Text = Localization.Number(value);
        }

        second_scoreAnim.Play("ScoreNumAnimation");
    }

    /// <summary>The panel's frame: the team name bright while the team attacks, the digit animations.</summary>
    public void Tick(int attackTeam, float deltaTime)
    {
        team.Color = attackTeam == teamData ? AttackTeamColor : DeffenceTeamColor;
        scoreAnim.Update(deltaTime);
        second_scoreAnim.Update(deltaTime);
        shotClock.animator.Update(deltaTime);
        // With nothing waiting the countdown stops here; otherwise it would play the units pop
        // every frame.
        if (secondDigitIn < 0f) return;
        secondDigitIn -= deltaTime;
        if (secondDigitIn > 0f) return;
        // Back below 0 before playing, so one round ten gives one delayed pop.
        secondDigitIn = -1f;
        second_scoreAnim.Play("ScoreNumAnimation");
    }
}
