/*
 * Checks which cutscenes the cinema controller prepares for each game mode, and how teams are put
 * on the sides of an ending. A mode test sets the shared match record, opens a match, then runs
 * the controller's steps in order: initialise, opening, play, leave, ending, play. Those steps are
 * coroutines, so Run drives each to its end by stepping the engine before the next one starts.
 * Dispose restores the record and resets the engine loop, since both outlive a single test.
 */
using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.presentation.cinematics;

/// <summary>
/// Where the match has no cutscenes: no cinematic stage for a replay or for training, no opening in the tutorials,
/// no ending in the solo tutorial; the main modes get both, and the endings are laid out for the viewer's side.
/// </summary>
public sealed class CinematicSkipTests : IDisposable
{
    private readonly VUVuvov2Odev record = Bridge.vuVuvov2Odev;

    public CinematicSkipTests()
    {
        Log.ConsoleEnabled = false;
        TestWorld.Own(nameof(CinematicSkipTests));
    }

    /// <summary>
    /// The stage and the two scenes are separate decisions. TUTORIAL_DUO has a stage and an ending
    /// but no opening, TUTORIAL has a stage and neither scene, and a replay has no stage even in a
    /// mode that otherwise has everything.
    /// </summary>
    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_3ON3, false, true, CinematicScene.Type.Opening3On3, CinematicScene.Type.GameEndWin)]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_2ON2, false, true, CinematicScene.Type.Opening3On3, CinematicScene.Type.GameEndWin)]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_1ON1, false, true, CinematicScene.Type.Opening1On1, CinematicScene.Type.GameEndWin)]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_3ON3, false, true, CinematicScene.Type.Opening3On3, CinematicScene.Type.GameEndWin)]
    [InlineData(VUVuvov2Odev.GameMode.TUTORIAL_DUO, false, true, CinematicScene.Type.None, CinematicScene.Type.GameEndWin)]
    [InlineData(VUVuvov2Odev.GameMode.TUTORIAL, false, true, CinematicScene.Type.None, CinematicScene.Type.None)]
    [InlineData(VUVuvov2Odev.GameMode.TRAINING, false, false, CinematicScene.Type.None, CinematicScene.Type.None)]
    [InlineData(VUVuvov2Odev.GameMode.BASIC_TRAINING, false, false, CinematicScene.Type.None, CinematicScene.Type.None)]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_3ON3, true, false, CinematicScene.Type.None, CinematicScene.Type.None)]
    public void The_stage_the_opening_and_the_ending_are_prepared_only_where_the_mode_has_them(VUVuvov2Odev.GameMode mode, bool replay,
        bool stage, CinematicScene.Type opening, CinematicScene.Type ending)
    {
        // The record is set before OpenMatch so that the match is opened with the mode and replay
        // flag under test.
        Bridge.vuVuvov2Odev = new VUVuvov2Odev { gameMode = mode, replay = replay };
        var cinema = (CinematicController)MatchScene.OpenMatch().cinema;

        Run(cinema, cinema.Initialize());
        Assert.Equal(stage, cinema.current != null);
        Run(cinema, cinema.SetOpeningCinema());
        Assert.Equal(opening, cinema.currentType);
        // Play returns a positive length exactly when a scene was prepared, so a mode without one
        // gives its caller nothing to wait for.
        Assert.Equal(opening != CinematicScene.Type.None, cinema.Play() > 0f);
        // Leaves the opening before the ending is prepared, so the type checked next comes from
        // SetEndCinema.
        cinema.SetupConfigurationForCinematic(false);
        Run(cinema, cinema.SetEndCinema(true));
        Assert.Equal(ending, cinema.currentType);
        Assert.Equal(ending != CinematicScene.Type.None, cinema.Play() > 0f);
    }

    /// <summary>
    /// The flip depends on which team won, not on the viewer alone. Team 1 watching a win means
    /// team 1 won, so the sides flip; team 1 watching a loss means team 0 won and already stands at
    /// home. An opening has no winners and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(CinematicScene.Type.GameEndWin, 0, false)]
    [InlineData(CinematicScene.Type.GameEndWin, 1, true)]
    [InlineData(CinematicScene.Type.GameEndLose, 0, true)]
    [InlineData(CinematicScene.Type.GameEndLose, 1, false)]
    [InlineData(CinematicScene.Type.Opening3On3, 1, false)]
    public void An_ending_is_flipped_so_its_winners_stand_on_the_home_side(CinematicScene.Type ending, int viewerTeam, bool flips) =>
        Assert.Equal(flips, CinematicController.FlipsSides(ending, viewerTeam));

    [Fact]
    public void Reversing_an_endings_sides_swaps_home_and_away_of_its_own_actors_only()
    {
        Bridge.vuVuvov2Odev = new VUVuvov2Odev { gameMode = VUVuvov2Odev.GameMode.SINGLE_3ON3 };
        var cinema = (CinematicController)MatchScene.OpenMatch().cinema;
        Run(cinema, cinema.Initialize());
        var scene = cinema.current!;
        // The teams are copied out first because ReverseTeam changes the actors in place. Keying
        // by name needs every actor's name to be different, or ToDictionary throws.
        var before = scene.cCharacters.ToDictionary(a => a.GameObject.Name, a => a.team);

        scene.ReverseTeam(CinematicScene.Type.GameEndLose);

        // Without at least one actor of this ending, the check below would pass with nothing
        // swapped.
        Assert.Contains(scene.cCharacters, a => a.cinematicType == CinematicScene.Type.GameEndLose);
        // Teams are 0 and 1, so 1 minus the old team is the other side; actors of other scenes
        // must keep theirs.
        Assert.All(scene.cCharacters, a => Assert.Equal(a.cinematicType == CinematicScene.Type.GameEndLose ? 1 - before[a.GameObject.Name] : before[a.GameObject.Name], a.team));
    }

    /// <summary>Runs a step sequence on the component to its end, a frame at a time.</summary>
    private static void Run(Component owner, System.Collections.IEnumerator sequence)
    {
        var done = false;
        owner.StartCoroutine(Wrap(sequence, () => done = true));
        // Stops as soon as the sequence finishes, or after 600 frames (10 seconds), so one that
        // hangs fails the test instead of blocking it.
        for (var i = 0; i < 600 && !done; i++) EngineLoop.Step(1f / 60f);
        Assert.True(done, "the sequence never ended");
    }

    /// <summary>
    /// Yielding the inner sequence makes the engine run it to its end first, so done is called only
    /// after its last step.
    /// </summary>
    private static System.Collections.IEnumerator Wrap(System.Collections.IEnumerator sequence, Action done)
    {
        yield return sequence;
        done();
    }

    public void Dispose()
    {
        Bridge.vuVuvov2Odev = record;
        EngineLoop.Reset();
    }
}
