using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The score board of the common HUD: the two team panels, the match clock (minutes and seconds; below 10.03 s a
/// ten-count with hundredths; below 0 "00.00"), the gauge of the match time left, the attacking team's shot clock in
/// the phases of play, and the count-down beeps. Whole-second texts are rewritten only when their second changes.
/// </summary>
public sealed class UIScoreboard
{
    public enum Mode
    {
        Normal = 0,
        TwentyCount = 1,
        TenCount = 2,
        Disable = 3,
    }

    public const float TwentyCountFrom = 20.03f;
    public const float TenCountFrom = 10.03f;
    public const float BEEP_SOUND_START_TIME_PER_SECOND = 0.03f;
    public const string DisabledText = "<size=45>00</size>.<size=45>00</size>";
    public const string BeepSound = "countdown_beep_1";
    public const string LastBeepSound = "countdown_beep_3";

    public readonly UIElement root;
    public readonly UIText matchTime;
    public readonly UIText tenCount;
    public readonly UIImage gaugeImage;
    public readonly List<UITeamScore> teamList = new();
    public readonly UIAnimator tenCountAnimator = new();
    public int beepStartTime = 5;
    public float seconds = 11f;
    public Mode mode = Mode.Normal;
    public float m_prevAttackTime = -1f;
    public float matchRemainClientTime;
    public float prevMatchTotalSec = -1f;
    public readonly ShotClockBeeper beeper = new();
    public int prevMatchRemain = -1;

    private readonly StringBuilder timeStrBuilder = new(10);
    private readonly Action<string> playSound;

    public UIScoreboard(UIElement parent, Action<string> playSound)
    {
        this.playSound = playSound;
        root = parent.Add(new UIElement("Scoreboard"));
        root.Stretch();
        teamList.Add(new UITeamScore(root, 0, HudColors.Home));
        teamList.Add(new UITeamScore(root, 1, HudColors.Away));
        var clock = HudWidgets.Panel(root, "Clock", HudWidgets.TopCenter, new Vector2(0f, 8f), new Vector2(124f, 86f), HudSprites.Panel);
        clock.Pivot = new Vector2(0.5f, 0f);
        matchTime = HudWidgets.Label(clock, "MatchTime", "00:00", 36f);
        matchTime.AnchorMax = new Vector2(1f, 0.8f);
        tenCount = HudWidgets.Label(clock, "TenCount", "", 30f, UITextAlignment.MiddleCenter, HudColors.Warning);
        tenCount.AnchorMax = new Vector2(1f, 0.8f);
        tenCount.SetActive(false);
        var gauge = clock.Add(new UIImage("GaugeBack", HudWidgets.Sprite(HudSprites.Bar)) { Type = UIImageType.Sliced, BorderScale = 0.4f });
        gauge.AnchorMin = new Vector2(0.1f, 0.8f);
        gauge.AnchorMax = new Vector2(0.9f, 0.9f);
        gauge.SizeDelta = Vector2.Zero;
        gaugeImage = gauge.Add(new UIImage("Gauge", HudWidgets.Sprite(HudSprites.BarFill)) { Type = UIImageType.Filled, FillMethod = UIFillMethod.Horizontal });
        gaugeImage.Stretch(1f);
        var pop = tenCountAnimator.State("numberAnimation");
        pop.Append(0.1f, 1f, 1.2f, v => tenCount.Scale = v, Ease.OutQuad).Append(0.3f, 1.2f, 1f, v => tenCount.Scale = v, Ease.OutQuad);
    }

    /// <summary>The screen rectangle the shown board covers (its panels, the clock and the shot clocks), as last laid out.</summary>
    public Engine.Rendering.ScreenRect Bounds()
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        var children = root.Children;
        for (var i = 0; i < children.Count; i++) Cover(children[i], ref min, ref max);
        return min.X > max.X ? default : new Engine.Rendering.ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static void Cover(UIElement element, ref Vector2 min, ref Vector2 max)
    {
        if (!element.Active) return;
        var r = element.ScreenRect;
        if (r.Width > 0f && r.Height > 0f)
        {
            min = Vector2.Min(min, r.Position);
            max = Vector2.Max(max, r.Position + r.Size);
        }

        // By index: the HUD asks every frame, and a list's enumerator behind its read-only face would be boxed.
        var children = element.Children;
        for (var i = 0; i < children.Count; i++) Cover(children[i], ref min, ref max);
    }

    public ShotClock? activeShotClock(int attackTeam) => attackTeam >= 0 && attackTeam < teamList.Count ? teamList[attackTeam].shotClock : null;

    public ShotClock? inactiveShotClock(int attackTeam)
    {
        var other = attackTeam == 0 ? 1 : 0;
        return other < teamList.Count ? teamList[other].shotClock : null;
    }

    /// <summary>In a non-main mode the board is written once and hidden; otherwise shown with each panel set up.</summary>
    public bool Initialize(bool notMainMode, bool tutorialDuo, int userTeam)
    {
        if (notMainMode)
        {
            WriteClock(tutorialDuo ? 120f : 0f, tutorialDuo ? 120f : 0f);
            root.SetActive(false);
            return true;
        }

        root.SetActive(true);
        tenCount.SetActive(false);
        tenCountAnimator.Enabled = false;
        for (var i = 0; i < teamList.Count; i++)
        {
            teamList[i].Initialize(i, i == userTeam);
            teamList[i].shotClock.CaptureDefaults();
        }

        return true;
    }

    public void OnGameStateChanged(GameState state)
    {
        for (var j = 0; j < teamList.Count && j < state.scores.Count; j++) teamList[j].ChangeScore(state.scores[j]);
    }

    public static Mode ModeFor(float t) => t >= TwentyCountFrom ? Mode.Normal : t >= TenCountFrom ? Mode.TwentyCount : t >= 0f ? Mode.TenCount : Mode.Disable;

    public void Tick(in ScoreboardFrame frame, float deltaTime)
    {
        foreach (var team in teamList) team.Tick(frame.attackTeam, deltaTime);
        tenCountAnimator.Update(deltaTime);
        var t = frame.matchRemain;
        if (frame.counting)
        {
            ShotClockSignals(frame);
            mode = ModeFor(t);
            Gauge(t, frame.matchDuration);
            Clock(frame);
            ShotClockDisplay(frame);
        }

        prevMatchTotalSec = t;
    }

    private void Gauge(float t, float duration)
    {
        if (duration <= 0f) return;
        var r = Math.Clamp(t, 0f, duration) / duration;
        if (r > 0f) gaugeImage.FillAmount = r;
    }

    private void Clock(in ScoreboardFrame frame)
    {
        var t = frame.matchRemain;
        switch (mode)
        {
            case Mode.Normal or Mode.TwentyCount:
                WriteClock(t, t);
                return;
            case Mode.TenCount:
                TenCount(frame);
                return;
            default:
                matchTime.SetActive(false);
                tenCount.SetActive(true);
                tenCount.Text = DisabledText;
                matchRemainClientTime = t;
                return;
        }
    }

    /// <summary>The minutes and seconds, rewritten when the whole second changes (or the match time is exactly 0).</summary>
    private void WriteClock(float time, float matchRemain)
    {
        if ((int)time == (int)prevMatchTotalSec && matchRemain != 0f && matchTime.Active && matchTime.Text.Length > 0) return;
        HudClock.GameTimeToUIString(timeStrBuilder, time);
        matchTime.Text = timeStrBuilder.ToString();
        matchTime.SetActive(true);
        tenCount.SetActive(false);
        matchRemainClientTime = matchRemain;
    }

    /// <summary>
    /// The last ten seconds with hundredths. The count never climbs back for a small correction of the clock: a rise
    /// of more than a second (time added) is shown, less is not.
    /// </summary>
    private void TenCount(in ScoreboardFrame frame)
    {
        var t = frame.matchRemain;
        matchTime.SetActive(false);
        tenCount.SetActive(true);
        // A board that first counts inside the last ten seconds (a rejoin) starts from the clock itself.
        if (prevMatchTotalSec < 0f) matchRemainClientTime = t;
        var v = MathF.Min(t, matchRemainClientTime);
        if (v <= 0f && frame.originMatchRemainTime > 0f) v = matchRemainClientTime;
        v = MathF.Max(0f, v);
        timeStrBuilder.Clear();
        timeStrBuilder.Append("<size=45>").Append(CultureInfo.InvariantCulture, $"{v:N2}").Append("</size>");
        tenCount.Text = timeStrBuilder.ToString();
        if (seconds == t) return;
        var fraction = v - MathF.Floor(v);
        if (fraction is >= 0f and <= BEEP_SOUND_START_TIME_PER_SECOND)
        {
            tenCountAnimator.Play("numberAnimation");
            seconds = t;
        }

        PlayBeepSound(t, 10, BEEP_SOUND_START_TIME_PER_SECOND);
        if (t < 0f) return;
        if (t < matchRemainClientTime || t <= 0f || MathF.Abs(t - matchRemainClientTime) > 1f) matchRemainClientTime = t;
    }

    /// <summary>The shot clock's last seconds: one beep and one pulse per whole second from 5 down to 1.</summary>
    private void ShotClockSignals(in ScoreboardFrame frame)
    {
        var s = beeper.Signal(frame.attackRemain, frame.matchRemain);
        if (s < 0) return;
        ShotClockAnimation(frame);
        if (mode != Mode.TenCount) PlayBeepSound(s, beepStartTime);
    }

    private static float ShotClockTime(in ScoreboardFrame frame) => ShotClockBeeper.ShownTime(frame.attackRemain, frame.matchRemain);

    private void ShotClockAnimation(in ScoreboardFrame frame)
    {
        if (frame.attackTeam < 0) return;
        var clock = activeShotClock(frame.attackTeam);
        if (clock == null) return;
        if (clock.HasDefaultColor && clock.original.ActiveInHierarchy) clock.animator.Play("Change");
        if (clock.original.ActiveInHierarchy) clock.animator.Play("Run");
        if (clock.text.Color != Color.White) clock.text.Color = Color.White;
    }

    private void RestoreDefaultLook(ShotClock clock, float a)
    {
        if (a <= 5f) return;
        clock.text.Color = clock.textColor;
        clock.original.Color = clock.imageColor;
        if (clock.original.ActiveInHierarchy) clock.animator.Play("None");
    }

    private void ShotClockDisplay(in ScoreboardFrame frame)
    {
        var shows = frame.attackTeam >= 0 && frame.ballInPlay &&
                    frame.phase is GameBehaviour.ID.Playing or GameBehaviour.ID.BallClear or GameBehaviour.ID.ExtraTimeAttack;
        if (shows) ShowShotClock(frame);
        else HideShotClocks(frame.attackTeam);

        var w = (int)frame.matchRemain;
        if (w != prevMatchRemain) prevMatchRemain = w;
        else if (frame.phase is GameBehaviour.ID.GoalIn or GameBehaviour.ID.AttackReady) HideShotClocks(frame.attackTeam);
    }

    private void ShowShotClock(in ScoreboardFrame frame)
    {
        var active = activeShotClock(frame.attackTeam);
        if (active == null) return;
        active.original.SetActive(true);
        inactiveShotClock(frame.attackTeam)?.original.SetActive(false);
        var x = ShotClockTime(frame);
        RestoreDefaultLook(active, x);
        if (x >= 1f && active.text.Active && (int)MathF.Floor(m_prevAttackTime) == (int)MathF.Floor(x)) return;
        HudClock.ClockToUIString(timeStrBuilder, mode == Mode.Disable ? 0f : x);
        active.text.Text = timeStrBuilder.ToString();
        m_prevAttackTime = x;
    }

    private void HideShotClocks(int attackTeam)
    {
        foreach (var team in teamList) team.shotClock.original.SetActive(false);
    }

    /// <summary>The whole-second beep: the last beep at 0, the others up to the start second.</summary>
    public void PlayBeepSound(int target, int startCountNum)
    {
        if (ShotClockBeeper.BeepOf(target, startCountNum) is { } beep) playSound(beep);
    }

    /// <summary>The beep of the ten-count: in the first <paramref name="window"/> seconds after each whole second.</summary>
    public void PlayBeepSound(float target, int startCountNum, float window)
    {
        if (target >= startCountNum + window) return;
        var w = (int)target;
        if (w < 0) return;
        var fraction = target - w;
        if (fraction < 0f || fraction > window) return;
        playSound(w == 0 ? LastBeepSound : BeepSound);
    }
}
