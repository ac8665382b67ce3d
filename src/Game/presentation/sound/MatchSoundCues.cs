using System.Numerics;
using Engine.Audio;
using Engine.Core;

namespace QV;

/// <summary>
/// The court's sounds at the moments of play: the ball's flights and bounces (on a source that follows the ball),
/// the rim and board (on the rim's source), the net (on the net's), the dribble while the ball is carried, the
/// whistle at the jump ball, the shot-clock beeps, the buzzer, the crowd after a basket, and the music when play
/// starts.
/// </summary>
public sealed class MatchSoundCues : MatchComponent
{
    public const string Whistle = "whistle";
    public const string Buzzer = "buzzer";
    public const string CrowdCheer = "CrowdCheer";
    public const string CrowdGroan = "CrowdGroan";
    public const string CountdownBeep = "countdown_beep_1";
    public const string CountdownLastBeep = "countdown_beep_3";

    /// <summary>A carried ball hits the floor about twice a second.</summary>
    public const float DribbleInterval = 0.45f;

    /// <summary>The highest shot-clock second that beeps.</summary>
    public const int BeepStartSecond = 5;

    private static readonly Vector3 RimPosition = new(CourtGeometry.RimX, CourtGeometry.RimHeight, CourtGeometry.RimZ);

    public AudioSource? ballSource;
    public AudioSource? rimSource;
    public AudioSource? netSource;

    private Ball? ball;
    private GameManager? game;
    private float dribbleClock;
    private readonly ShotClockBeeper beeper = new();

    public static MatchSoundCues Create(Transform parent)
    {
        var holder = new GameObject(nameof(MatchSoundCues), parent);
        var cues = holder.AddComponent<MatchSoundCues>();
        cues.ballSource = Spatial(holder, "Ball");
        cues.rimSource = Spatial(holder, "Rim");
        cues.netSource = Spatial(holder, "Net");
        cues.rimSource.Transform.Position = RimPosition;
        cues.netSource.Transform.Position = RimPosition - new Vector3(0f, 0.3f, 0f);
        return cues;
    }

    private static AudioSource Spatial(GameObject holder, string name)
    {
        var source = new GameObject(name, holder.Transform).AddComponent<AudioSource>();
        source.spatial = true;
        return source;
    }

    protected override void Update()
    {
        Attach();
        ShotClockBeeps();
        if (ball == null) return;
        if (ballSource != null) ballSource.Transform.Position = ball.position;
        Dribble();
    }

    /// <summary>Finds the ball and the match root once they exist and listens to them.</summary>
    private void Attach()
    {
        if (ball == null && MatchScope.Of(this).clientBall is { } found)
        {
            ball = found;
            ball.AnimEventRaised += OnBallEvent;
            ball.stateChangedDelegate += OnBallStateChanged;
        }

        if (game == null && GameManager.ExistingIn(MatchScope.Of(this)) is { } root)
        {
            game = root;
            game.stateChangedDelegate += OnGameStateChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (ball != null)
        {
            ball.AnimEventRaised -= OnBallEvent;
            ball.stateChangedDelegate -= OnBallStateChanged;
        }

        if (game != null) game.stateChangedDelegate -= OnGameStateChanged;
    }

    /// <summary>A flight event: the ball hits the floor, the rim or the board, or drops through the net.</summary>
    public void OnBallEvent(string evt)
    {
        switch (evt)
        {
            case BallAnimEvents.groundCollision:
                Sound.Play(scope, "bound_loose", ballSource);
                break;
            case BallAnimEvents.rimCollision:
                Sound.Play(scope, "rimhit", rimSource);
                break;
            case BallAnimEvents.backboardCollision:
                Sound.Play(scope, BoardSound(), rimSource);
                break;
            case BallAnimEvents.goalIn:
                Sound.Play(scope, ball?.state.threePoint == true ? "swish_3point" : "swish", netSource);
                SoundManager.ExistingIn(scope)?.Gallery_Play(CrowdCheer);
                break;
        }
    }

    /// <summary>The board sounds nearer or farther by where the camera stands; from behind it sounds dull.</summary>
    private static string BoardSound()
    {
        var fromRim = AudioListener.position - RimPosition;
        if (fromRim.Z > 0f) return "backboard_back";
        return fromRim.Length() > 12f ? "backboard_far" : "backboard_near";
    }

    /// <summary>A new ball state: a shot or pass leaves the hand, a catch grabs it, a blocked ball is slapped.</summary>
    public void OnBallStateChanged(BallState state)
    {
        switch (state.behaviour)
        {
            case BallBehaviour.ID.SHOOT or BallBehaviour.ID.PASS:
                Sound.Play(scope, "throwing", ballSource);
                break;
            case BallBehaviour.ID.OWNED:
                Sound.Play(scope, "grab", ballSource);
                dribbleClock = DribbleInterval * 0.5f;
                break;
        }
    }

    private void Dribble()
    {
        var state = ball!.state;
        if (state.behaviour != BallBehaviour.ID.OWNED || !IsDribbling(Character.GetByID(state.charID)))
        {
            dribbleClock = 0f;
            return;
        }

        dribbleClock -= scope.clock.deltaTime;
        if (dribbleClock > 0f) return;
        dribbleClock += DribbleInterval;
        Sound.Play(scope, "bound_dribble", ballSource);
    }

    private static bool IsDribbling(Character? holder) => holder?.state.behaviour is CharacterBehaviour.ID.Dribble
        or CharacterBehaviour.ID.CharacterMove or CharacterBehaviour.ID.Drivein or CharacterBehaviour.ID.OffenseDash;

    /// <summary>
    /// The last five seconds of the shot clock beep once a second, at 5, 4, 3, 2 and 1 s, and not in the last ten
    /// seconds of the match, which count down on their own. The score board beeps while it counts; these cues beep
    /// only when no board does (no HUD, or one nobody sees), so a match hears one beeper.
    /// </summary>
    private void ShotClockBeeps()
    {
        var state = game?.state;
        var scope = MatchScope.Of(this);
        if (state == null || scope.phaseOrNone != GameBehaviour.ID.Playing || scope.Find<IMatchHud>()?.beepsShotClock == true)
        {
            beeper.beepChecker = 0;
            return;
        }

        var second = beeper.Signal(state.attackRemainTime, state.matchRemainTime);
        if (second < 0 || UIScoreboard.ModeFor(state.matchRemainTime) == UIScoreboard.Mode.TenCount) return;
        if (ShotClockBeeper.BeepOf(second, BeepStartSecond) is { } beep) Sound.Play(scope, beep, false);
    }

    /// <summary>A new phase: the whistle and the music at the tip-off, the buzzer at a violation and at the end.</summary>
    public void OnGameStateChanged(GameState state)
    {
        var manager = SoundManager.ExistingIn(scope);
        if (manager == null) return;
        switch (state.behaviour)
        {
            case GameBehaviour.ID.Opening:
                manager.PlayBGM();
                break;
            case GameBehaviour.ID.Jumpball:
                manager.PlaySFX(Whistle);
                manager.PlayBGM();
                break;
            case GameBehaviour.ID.Playing:
                manager.PlayBGM();
                break;
            case GameBehaviour.ID.ShotclockViolation:
                manager.Play(Buzzer, true);
                break;
            case GameBehaviour.ID.MatchResult:
                manager.Play(Buzzer, true);
                ResultVoice(manager, state);
                break;
        }
    }

    /// <summary>The user's character cheers or sighs at the end (a tie counts as a loss).</summary>
    private void ResultVoice(SoundManager manager, GameState state)
    {
        var user = Character.UserOf(scope);
        if (user == null) return;
        var mine = user.team >= 0 && user.team < state.scores.Count ? state.scores[user.team] : 0;
        var other = Character.OpponentTeam(user.team);
        var theirs = other < state.scores.Count ? state.scores[other] : 0;
        manager.CharacterStateSound(mine > theirs ? "Win" : "Lose", user, true);
    }
}
