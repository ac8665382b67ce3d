/*
 * Uses the developer's menu inside a seeded single-play match that is stepped frame by frame: a
 * click that walks a computer player, a loose ball started from the menu, and statistics gathered
 * by real play. Game state is read and changed inside play.In, and frames pass only through
 * play.Step. PlayUntil joins the two to wait for a condition, such as the match being in its
 * playing state, before a test acts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Tests.match.sidebyside;
using QV;

namespace Game.Tests.app.debug;

/// <summary>The developer's menu in a played match: the behaviour tester's move by click, and the statistics list fed by play.</summary>
public sealed class DeveloperToolsInPlayTests : IDisposable
{
    private const int FrameLimit = 60 * 60 * 4;
    private readonly SeededSinglePlay play = new("developer tools", 11, watched: true);

    public void Dispose() => play.Dispose();

    private void PlayUntil(Func<bool> done, int frames)
    {
        // Checks the condition before each step, so nothing is played when it already holds.
        // Running out of frames is not reported; the caller has to assert the condition itself.
        for (var i = 0; i < frames && !play.In(done); i++) play.Step(FrameLimit);
    }

    private static bool Playing() => GameManager.Instance?.state.behaviour == GameBehaviour.ID.Playing;

    [Fact]
    public void A_click_on_the_court_walks_the_picked_computer_player_there_through_its_trees_debug_node()
    {
        PlayUntil(Playing, 60 * 30);
        var input = new ScriptedInputSource();
        var (tester, target) = play.In(() =>
        {
            Input.Source = input;
            var option = GameManager.Instance!.debugOption!;
            var player = Character.GetAllByTeam(1)[0];
            BehaviourController.SetActiveAIComponent(player, false);
            var tester = option.behaviourController;
            // The window the pointer is in (a headless run has none).
            tester.screenSize = () => new Vector2(1280f, 720f);
            // The dictionary is keyed by toggle, so the player's toggle is found by searching the
            // values for his charID.
            var toggle = tester.elementByToggle.First(e => e.Value.charID == player.charID).Key;
            toggle.IsOn = true;
            Assert.Same(player, tester.Character);
            // The spot lies 3 m to the side and 2.5 m along the court: a player at X 2, Z 10 is
            // sent to X -1, Z 7.5. That is about 3.9 m away, so he cannot pass the 0.6 m check
            // below by standing still.
            var spot = VectorEx.YZero(player.position) + new Vector3(player.position.X > 0f ? -3f : 3f, 0f, player.position.Z > 8f ? -2.5f : 2.5f);
            var camera = MatchScope.Current.singletons.Get<CameraManager>()!.current!;
            var screen = tester.screenSize();
            // Projected with the same window size the tester was given above, so that its reading
            // of the pointer leads back to this spot.
            var pointer = camera.WorldToScreenPoint(spot, screen.X, screen.Y);
            input.MoveMouse(new Vector2(pointer.X, pointer.Y));
            return (tester, spot);
        });

        // The move is armed while the player moves (not in the middle of a shot or a steal).
        PlayUntil(() => Character.IsMoveAction(tester.Character!.currentBehaviour?.charBehavID ?? CharacterBehaviour.ID.None), 120);
        play.In(() =>
        {
            tester.OnMoveButtonClick();
            Assert.True(tester.mouseEnabled);
            return 0;
        });
        // A press of the left button, read as the program's frame start reads the input.
        input.Press(MouseButton.Left);
        play.In(() =>
        {
            // The press changes only the scripted source; Input takes it over here, and this has
            // to happen before the step in which the tester looks for a click.
            Input.Update();
            return 0;
        });
        play.Step(FrameLimit);
        input.Release(MouseButton.Left);
        play.In(() =>
        {
            Input.Update();
            return 0;
        });
        // One click uses the armed move up.
        Assert.False(play.In(() => tester.mouseEnabled));

        var reached = false;
        for (var i = 0; i < 240 && !reached; i++)
        {
            // The distance is checked after each frame and the loop ends at the first hit, so it
            // does not matter where he goes afterwards.
            play.Step(FrameLimit);
            reached = play.In(() => Vector3.Distance(VectorEx.YZero(tester.Character!.position), target) < 0.6f);
        }

        Assert.True(reached, play.In(() => $"the player stands at {tester.Character!.position}, not at {target}"));
    }

    [Fact]
    public void The_tools_cards_loose_ball_goes_through_the_referee_as_a_loose_ball_from_a_force_preset()
    {
        PlayUntil(Playing, 60 * 30);
        // True means only that the request went out; the ball turns loose some frames later, so up
        // to 30 are played while watching the client's ball.
        Assert.True(play.In(() => GameManager.Instance!.debugOption!.ballVelocitySimulator.StartPhysicsBall()));
        var loose = false;
        for (var i = 0; i < 30 && !loose; i++)
        {
            play.Step(FrameLimit);
            loose = play.In(() => MatchScope.Current.clientBall?.state?.behaviour == BallBehaviour.ID.PHYSICS);
        }

        Assert.True(loose, "the ball never went loose");
    }

    [Fact]
    public void The_statistics_list_fills_as_the_match_is_played_and_shows_once_opened()
    {
        // While any link of the chain is null the comparison is false, so play simply goes on, for
        // at most 5400 frames.
        PlayUntil(() => GameManager.Instance?.debugOption?.statistics.statisticInfos.Count >= 3, 60 * 90);
        play.In(() =>
        {
            var option = GameManager.Instance!.debugOption!;
            Assert.True(option.statistics.statisticInfos.Count >= 3, "the list after play: " + option.statistics.statisticInfos.Count);
            option.SetActive(true);
            option.statisticsToggle.IsOn = true;
            // Entries are drawn as "key: value", so a colon shows that at least one was written.
            Assert.Contains(":", option.statistics.Shown);
            return 0;
        });
    }
}
