using Engine.Core;

namespace QV;

/// <summary>
/// The shot-percent pop-up over a shooter: in network play the shot's success chance the server reported, as a whole
/// percent (halves go to the even neighbour: 0.125 shows 12, 0.375 shows 38); in single play the percent the
/// shooter's passive skill added, or nothing without one. A chance of 0 shows nothing; a negative one shows the minus
/// sign in the negative colour; more than 999 shows 999. An unmarked shot that was not wide open and took a shot-fake
/// penalty also shows the penalty label.
/// </summary>
public sealed class PercentVariation : Component
{
    public const string PenaltyEffect = "uiState_Penalty";

    public bool isDebug;
    public Color positiveColor = new(0.5f, 1f, 0.5f, 1f);
    public Color negativeColor = new(1f, 0.35f, 0.3f, 1f);
    public static readonly string[] plusMinus = ["+", "-"];

    /// <summary>The percent shown.</summary>
    public int value;

    /// <summary>The number as drawn: sign, digits and "%".</summary>
    public string shownText { get; private set; } = "";

    private UIStateLabel? title;
    private Color defaultTitleColor = Color.White;
    private readonly char[] buffer = new char[6];

    protected override void Awake()
    {
        title = GetComponent<UIStateLabel>();
        if (title != null) defaultTitleColor = title.color;
    }

    protected override void OnEnable()
    {
        var ball = MatchScope.Of(this).clientBall;
        if (ball != null && !Initialize(ball)) return;
        if (ball == null && !isDebug)
        {
            Hide();
            return;
        }

        ChangeSpriteColor();
        UpdateNumberSprite(value);
    }

    /// <summary>Reads the shot's percent; false when only the penalty shows (single play, counted shot fakes).</summary>
    public bool Initialize(Ball ball)
    {
        value = 0;
        var shooter = Character.GetByID(ball.state.charID);
        if (shooter == null) return true;
        float p;
        if (MatchScope.Of(this).mode.singlePlay)
        {
            var status = shooter.stat.statuesEffect;
            if (status == null || status.currentEffected == CharacterStatuesEffect.Effect.None)
            {
                if (MatchScope.Of(this).Find<IBallServer>()?.fakes is { count: > 0 })
                {
                    OnlyPenalty(ball, shooter, true);
                    return false;
                }

                Hide();
                return true;
            }

            OnlyPenalty(ball, shooter, false);
            p = status.effectiveProbability;
        }
        else
        {
            OnlyPenalty(ball, shooter, ball.shootcancel && ball.shoot_fake_penalty < 0f);
            p = PercentOf(ball.shoot_percent);
        }

        if (title != null) title.color = defaultTitleColor;
        value = (int)p;
        if (value == 0) Hide();
        return true;
    }

    /// <summary>A chance as a whole percent, halves to the even neighbour.</summary>
    public static float PercentOf(float fraction) => MathF.Round(fraction * 100f, MidpointRounding.ToEven);

    private void OnlyPenalty(Ball ball, Character shooter, bool penalty)
    {
        if (ball.nomark_shoot && !ball.wideopen_shoot && penalty) shooter.GetComponent<CharacterEffect>()?.Play(PenaltyEffect);
    }

    public void ChangeSpriteColor()
    {
        if (title != null) title.valueColor = value < 0 ? negativeColor : positiveColor;
    }

    /// <summary>The sign, then the digits of |v| clamped to 999 (none for 0), then "%".</summary>
    public void UpdateNumberSprite(int v)
    {
        var length = 0;
        buffer[length++] = plusMinus[v < 0 ? 1 : 0][0];
        var a = Math.Clamp(Math.Abs((long)v), 0L, 999L);
        var digits = a == 0 ? 0 : a >= 100 ? 3 : a >= 10 ? 2 : 1;
        for (var i = digits - 1; i >= 0; i--)
        {
            buffer[length + i] = (char)('0' + a % 10);
            a /= 10;
        }

        length += digits;
        buffer[length++] = '%';
        var text = new string(buffer, 0, length);
        if (text != shownText) shownText = text;
        if (title != null) title.value = shownText;
    }

    /// <summary>The pop-up's animation has ended.</summary>
    public void AnimationEnd()
    {
        value = 0;
        Hide();
    }

    private void Hide() => GameObject.SetActive(false);
}
