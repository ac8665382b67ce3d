using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The picture banner after a goal: the score situation (first score, tie, three-pointer, lead change, closing in,
/// leading) in the scoring side's colours, with the difference in digits when chasing or leading; those two name the
/// scoring side as the board does ("AWAY LEADING BY 6"), since the colour alone does not say whether the side ahead is
/// the user's. The words stand in the middle of the banner, and with digits after them the words and the digits
/// stand there together. Its pictures are kept by key, the situation's name followed by "_Home" or "_Away".
/// </summary>
public sealed class UIScoreText
{
    public const float ShowSeconds = 2.4f;

    /// <summary>The room between the words and the digits after them.</summary>
    public const float DigitGap = 18f;

    public readonly UIImage image;
    public readonly UIText caption;
    public readonly UIText number;
    public readonly UIText number2;
    public readonly UIAnimator animator = new();
    public readonly Dictionary<string, (string TextKey, Color Kit)> scoreSpriteBundle = new(StringComparer.Ordinal);

    private float shownFor = -1f;

    private readonly MatchScope match;

    public UIScoreText(UIElement parent, MatchScope match)
    {
        this.match = match;
        image = HudWidgets.Panel(parent, "ScoreText", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(620f, 104f), HudSprites.BannerWhite);
        caption = HudWidgets.Label(image, "Caption", "", 40f);
        number = Digit(image, "Number");
        number2 = Digit(image, "Number2");
        image.SetActive(false);
        BuildClips();
    }

    /// <summary>Registers every situation's picture for both sides.</summary>
    public bool Initialize()
    {
        string[] names = ["FirstScore", "Tie", "ThreePoint", "Reversal", "BuzzerBeater", "Chasing", "Leading", "None"];
        foreach (var name in names)
        {
            scoreSpriteBundle.TryAdd(name + "_Home", ("ScoreText_" + name, HudColors.Home));
            scoreSpriteBundle.TryAdd(name + "_Away", ("ScoreText_" + name, HudColors.Away));
        }

        return true;
    }

    public static string KeyFor(GameAnalyzer.ScoreState state, int shooterTeam)
    {
        var name = state is GameAnalyzer.ScoreState.MyTeamTie or GameAnalyzer.ScoreState.OpposingTeamTie ? "Tie" : state.ToString();
        return name + (shooterTeam != 0 ? "_Away" : "_Home");
    }

    public bool IsShown => image.Active;

    public void Show(int shooterTeam, GameAnalyzer.ScoreState scoreState, int scoreDiff)
    {
        if (match.mode.isNotMainMode) return;
        if (!scoreSpriteBundle.TryGetValue(KeyFor(scoreState, shooterTeam), out var picture)) return;
        caption.Text = Caption(picture.TextKey, shooterTeam, scoreState);
        image.Color = picture.Kit with { A = 1f };
        image.SetActive(true);
        number.SetActive(false);
        number2.SetActive(false);
        var state = "ScoreTextAnimation";
        if (scoreState is GameAnalyzer.ScoreState.Chasing or GameAnalyzer.ScoreState.Leading)
        {
            state = Digits(scoreDiff);
        }

        Arrange();
        animator.Play(state);
        shownFor = 0f;
    }

    /// <summary>
    /// The words and the digits side by side about the banner's middle, by the widths their last layout measured:
    /// the words alone are centred, and the digits follow them a gap apart.
    /// </summary>
    private void Arrange()
    {
        caption.Refresh();
        number.Refresh();
        number2.Refresh();
        var words = caption.PreferredSize.X;
        var tens = number.Active ? number.PreferredSize.X : 0f;
        var units = number2.Active ? number2.PreferredSize.X : 0f;
        var digits = tens + units;
        var left = -(words + (digits > 0f ? DigitGap + digits : 0f)) / 2f;
        caption.AnchoredPosition = new Vector2(left + words / 2f, 0f);
        var at = left + words + DigitGap;
        number.AnchoredPosition = new Vector2(at + tens / 2f, 0f);
        number2.AnchoredPosition = new Vector2(at + tens + units / 2f, 0f);
    }

    /// <summary>A digit's label, centred on the spot <see cref="Arrange"/> gives it, the banner's height.</summary>
    private static UIText Digit(UIElement banner, string name)
    {
        var digit = HudWidgets.Label(banner, name, "", 58f, UITextAlignment.MiddleCenter, Color.White);
        digit.AnchorMin = new Vector2(0.5f, 0f);
        digit.AnchorMax = new Vector2(0.5f, 1f);
        digit.SizeDelta = new Vector2(80f, 0f);
        return digit;
    }

    /// <summary>The situation's words; leading and chasing after the scoring side's name on the board.</summary>
    public static string Caption(string textKey, int shooterTeam, GameAnalyzer.ScoreState scoreState)
    {
        var words = Localization.Text(textKey);
        if (scoreState is not (GameAnalyzer.ScoreState.Chasing or GameAnalyzer.ScoreState.Leading)) return words;
        return Localization.Text(shooterTeam != 0 ? "IngameString_content_2" : "IngameString_content_1") + " " + words;
    }

    /// <summary>The difference in one or two digits, together; more than 99 shows 99.</summary>
    private string Digits(int scoreDiff)
    {
        if (scoreDiff < 10)
        {
            number.Text = Localization.Number(Math.Max(0, scoreDiff));
            number.SetActive(true);
            return "ScoreNumberAnimation";
        }

        var m = Math.Min(scoreDiff, 99);
        number.Text = Localization.Number(m / 10);
        number2.Text = Localization.Number(m % 10);
        number.SetActive(true);
        number2.SetActive(true);
        return "ScoreNumber2Animation";
    }

    public void Tick(float deltaTime)
    {
        animator.Update(deltaTime);
        if (shownFor < 0f) return;
        // The texts are measured at the layout after they change: the first frame's slide starts off the screen,
        // and from then on they stand where that frame put them.
        if (shownFor == 0f) Arrange();
        shownFor += deltaTime;
        if (shownFor < ShowSeconds) return;
        shownFor = -1f;
        image.SetActive(false);
    }

    private void BuildClips()
    {
        foreach (var state in (string[])["ScoreTextAnimation", "ScoreNumberAnimation", "ScoreNumber2Animation"])
        {
            animator.State(state)
                .Append(0.28f, -900f, 0f, v => image.AnchoredPosition = new Vector2(v, 0f), Ease.OutCubic)
                .Join(0.2f, 0f, 1f, v => image.Alpha = v)
                .AppendInterval(ShowSeconds - 0.6f)
                .Append(0.3f, 1f, 0f, v => image.Alpha = v);
        }
    }
}
