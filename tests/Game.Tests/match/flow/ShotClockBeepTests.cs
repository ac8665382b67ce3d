/*
 * Runs one possession down to a shot-clock violation under three HUD set-ups and notes which
 * second was showing whenever a countdown beep played on a silent audio device. The HUD switch and
 * the sound folder are static, so they are set before the match is built and put back in Dispose.
 * The sound banks load through a coroutine that Run ticks to its end before the ball is handed
 * out.
 */
using Engine.Audio;
using QV;
using QV.Tests.Tables;

namespace Game.Tests.match.flow;

/// <summary>A possession run down to a shot-clock violation is heard as one beep a second over its last five seconds, whatever the HUD.</summary>
public sealed class ShotClockBeepTests : IDisposable
{
    private readonly string soundRoot = SoundFolders.root;

    public void Dispose()
    {
        MatchScene.UseDebugHud = false;
        SoundFolders.root = soundRoot;
        AudioDevice.UseSilent();
    }

    /// <summary>Loads the match's sound banks as the match root does once its characters exist.</summary>
    private static void Run(MatchFixture match, System.Collections.IEnumerator routine)
    {
        var done = false;
        var runner = new Engine.Core.GameObject("SoundLoader").AddComponent<Runner>();
        // The load routine gives no sign of its end, so Then yields it whole and sets done
        // afterwards; 200 ticks bound the wait.
        runner.StartCoroutine(Then(routine, () => done = true));
        for (var i = 0; i < 200 && !done; i++) match.Tick();
        Assert.True(done, "the sound banks did not load");
    }

    private static System.Collections.IEnumerator Then(System.Collections.IEnumerator routine, Action finished)
    {
        yield return routine;
        finished();
    }

    private sealed class Runner : Engine.Core.Component;

    public enum Hud
    {
        Seen,
        Unattended,
        DebugText,
    }

    [Theory]
    [InlineData(Hud.Seen, true)]
    [InlineData(Hud.Unattended, false)]
    [InlineData(Hud.DebugText, false)]
    public void The_last_five_seconds_of_the_shot_clock_beep_once_each(Hud hud, bool boardBeeps)
    {
        MatchScene.UseDebugHud = hud == Hud.DebugText;
        SoundFolders.root = Path.Combine(ContentFolderTexts.ContentRoot!, "sound");
        using var match = new MatchFixture(VUVuvov2Odev.GameMode.SINGLE_1ON1, unattended: hud == Hud.Unattended);
        var device = AudioDevice.UseSilent();
        // The board counts for the user of the screen; the stand-in roster has none of its own.
        match.scope.login.user = new Engine.Core.GameObject("User").AddComponent<Character>();
        match.TickUntil(GameBehaviour.ID.Playing, 30f);
        Run(match, ((SoundManager)match.scope.Find<IMatchSound>()!).InitializeMatchSounds());
        match.InjectBall(new BallState { behaviour = BallBehaviour.ID.OWNED, time = GameTime.local, charID = 1, charBehaviour = CharacterBehaviour.ID.Receive });
        match.Tick();
        // Only the Seen case expects the HUD to do the beeping, yet all three must give the same
        // beeps below.
        Assert.Equal(boardBeeps, match.scope.Find<IMatchHud>()!.beepsShotClock);

        var beeps = new List<(string clip, int second)>();
        for (var frames = 0; frames < 40 * 50 && match.clientPhase != GameBehaviour.ID.ShotclockViolation; frames++)
        {
            // Counted before the tick, so that Skip leaves just the clips this tick started.
            var before = device.played.Count;
            match.Tick();
            var state = match.manager.state;
            // Rounded down after the tick: a shown time of 4.9 is noted as second 4.
            var second = (int)MathF.Floor(ShotClockBeeper.ShownTime(state.attackRemainTime, state.matchRemainTime));
            foreach (var play in device.played.Skip(before))
                if (play.clip.StartsWith("countdown_beep", StringComparison.Ordinal)) beeps.Add((play.clip, second));
        }

        Assert.Equal(GameBehaviour.ID.ShotclockViolation, match.clientPhase);
        // Order and number both count: a second beep within one second would give 5, 5, 4 and
        // fail.
        Assert.Equal(new[] { 5, 4, 3, 2, 1 }, beeps.Select(b => b.second));
        Assert.All(beeps, b => Assert.Equal("countdown_beep_1", b.clip));
    }
}
