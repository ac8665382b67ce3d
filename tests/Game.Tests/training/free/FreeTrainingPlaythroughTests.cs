/*
 * Plays free training from start to end in a simulated world, with scripted keys in place of a
 * keyboard. Boot hands over the characters, loads the match scene and steps the world until the
 * training room is ready; the tests then act through the room's button handlers, its menu or key
 * presses. Game state is reached mainly through In, which enters the world for one read or action,
 * while Frames moves time on between them. The long test runs its stages in a fixed order on one
 * room, each starting from the state the last one left. The other test follows the back key
 * through the layers of the menu.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.training.free;

/// <summary>
/// Free training played in a seeded match of its own, the user at the keyboard: the room set up with the ball in
/// his hands, a switch to another of the handed-over characters and to other skills through the choosers, rebound
/// practice with the shooter and the rebounder, and ten seconds of keyboard input recorded and played back to the
/// same positions.
/// </summary>
public sealed class FreeTrainingPlaythroughTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The ids handed over as the user's choices. He starts as 101 and later switches to 109; 102
    /// is left out, so the switch to it must be refused.
    /// </summary>
    private static readonly uint[] Choices = [101, 103, 109];

    private readonly World world = new("free training");
    private readonly ScriptedInputSource keys = new();
    /// <summary>
    /// Read when the test object is built, before Boot replaces the static hand-off, so that
    /// Dispose can put the earlier one back.
    /// </summary>
    private readonly VUVuvov2Odev handOff = Bridge.vuVuvov2Odev;

    /// <summary>The room is handed over as a training match: a later test of the process must not play one.</summary>
    public void Dispose()
    {
        world.Dispose();
        Bridge.vuVuvov2Odev = handOff;
    }

    /// <summary>
    /// Sets the match up with the world entered, then steps it for up to 20 s of game time until
    /// the training manager reports itself initialized. It throws if that time runs out, so callers
    /// get a room that is ready.
    /// </summary>
    private TrainingManager Boot()
    {
        using (world.Enter())
        {
            Log.ConsoleEnabled = false;
            Input.Source = keys;
            // Input is read at the start of a frame, so a key pressed on the source between two
            // steps takes effect in the next step.
            EngineLoop.FrameStarted += Input.Update;
            var players = SinglePlayLineup.Build(VUVuvov2Odev.GameMode.TRAINING, Choices, [], out var error);
            Assert.True(players != null, error);
            // Filled in before the scene is loaded, with a fixed seed so that the match does not
            // depend on a random start.
            Bridge.vuVuvov2Odev = new VUVuvov2Odev { randomSeed = 5, gameMode = VUVuvov2Odev.GameMode.TRAINING, characters = players };
            MatchScene.Register();
            SceneManager.LoadScene(MatchScene.Name);
        }

        for (var frame = 0; frame < 60 * 20; frame++)
        {
            world.Step(Frame);
            // Disposed at the end of each pass, so the world is left again before the next step.
            using var _ = world.Enter();
            if (GameManager.Instance?.trainingManager is { isInitialized: true } room) return room;
        }

        throw new Xunit.Sdk.XunitException("free training did not set up");
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) world.Step(Frame);
    }

    /// <summary>
    /// Enters the world for the length of one read and leaves it even when the read throws, as a
    /// failing assertion inside it does.
    /// </summary>
    private T In<T>(Func<T> read)
    {
        using var _ = world.Enter();
        return read();
    }

    /// <summary>
    /// Chosen for lambdas that give no value, such as the blocks of assertions; a lambda with a
    /// value takes the overload above.
    /// </summary>
    private void In(Action act)
    {
        using var _ = world.Enter();
        act();
    }

    /// <summary>
    /// The order of the stages matters: the ball is dropped and the gauge refilled with the first
    /// character, while the rebounds and the recording run with the one chosen in between.
    /// </summary>
    [Fact]
    public void The_room_switches_character_and_skills_practises_rebounds_with_both_partners_and_plays_back_a_recording()
    {
        var room = Boot();
        Frames(30);
        In(() =>
        {
            var user = Character.user!;
            Assert.Equal(TrainingManager.Mode.Default, room.curretMode);
            Assert.True(Ball.Instance!.IsOwner(user.charID), "the user starts with the ball");
            Assert.True(user.GetComponent<Fever>()!.IsGaugeFull, "the fever gauge starts full");
            // Only the user plays; the other handed-over characters are his choices.
            Assert.Equal(3, room.trainingMenu!.trainingCharacterSelecter.items.Count);
            Assert.DoesNotContain(Character.GetAll(), c => c.charType == CharacterType.AI_ORIGINAL);
        });

        DropsTheBall(room);
        RefillsTheGauge();
        SwitchCharacterAndSkills(room);
        Assert.True(In(() => Character.user!.scope.clientBall != null), "the ball outlives the user's change of model");
        PractiseRebounds(room);
        RecordAndPlayBack(room);
    }

    /// <summary>The held ball drops loose where it is; pressing again while it is loose does nothing.</summary>
    private void DropsTheBall(TrainingManager room)
    {
        Assert.True(In(() => Ball.Instance!.IsOwner(Character.user!.charID)));
        In(room.OnDropTheBallButtonPressed);
        // Looks at the state before each step and gives the drop at most half a second; the
        // assertion below reports a ball that did not come loose.
        for (var i = 0; i < 30 && In(() => Ball.Instance!.state.behaviour) != BallBehaviour.ID.PHYSICS; i++) Frames(1);
        Assert.Equal(BallBehaviour.ID.PHYSICS, In(() => Ball.Instance!.state.behaviour));
        // The state object itself is kept, because a second drop would end in the same behaviour
        // and only a new object would give it away.
        var state = In(() => Ball.Instance!.state);
        In(room.OnDropTheBallButtonPressed);
        Frames(1);
        Assert.Same(state, In(() => Ball.Instance!.state));
        Frames(90);
    }

    /// <summary>Fever spent twice a second apart comes back twice, five seconds after each use; nothing before.</summary>
    private void RefillsTheGauge()
    {
        var fever = In(() => Character.user!.GetComponent<Fever>()!);
        In(() => fever.Consume(30f));
        Frames(60);
        In(() => fever.Consume(30f));
        // Counted from the first use, this ends at frame 290, ten short of the five seconds; the
        // next 20 frames end at 310, just past them.
        Frames(4 * 60 - 10);
        Assert.False(In(() => fever.IsGaugeFull), "refilled before the delay");
        Frames(20);
        Assert.True(In(() => fever.IsGaugeFull), "the first use was not refilled after five seconds");
        // Spent again at frame 310, the gauge is full at 365. Only the second use, made at frame
        // 60 and due at 360, can have refilled it, since this one's own refill is not due until
        // 610.
        In(() => fever.Consume(30f));
        Frames(55);
        Assert.True(In(() => fever.IsGaugeFull), "the second use's refill did not come five seconds after it");
    }

    private void SwitchCharacterAndSkills(TrainingManager room)
    {
        In(() =>
        {
            // A character the table lacks, and one the lobby did not hand over: nothing changes, not even the model.
            var before = Character.user!.model;
            room.UpdateCharacterData(999_999);
            room.UpdateCharacterData(102);
            Assert.Equal(101, Character.user!.characterid);
            Assert.Same(before, Character.user!.model);

            var menu = room.trainingMenu!;
            menu.ShowCharacters(true);
            Assert.True(menu.isChooserShown);
            menu.trainingCharacterSelecter.Select(109);
            // The checks that follow need the confirmation as well as the selection, as when a
            // player uses the chooser.
            menu.trainingCharacterSelecter.OnConfirmButtonPressed();
            var user = Character.user!;
            Assert.Equal(109, user.characterid);
            Assert.False(menu.isChooserShown);
            // The voices are loaded again for the new model: the bank is emptied and refilled over the next frames.
            var sounds = SoundManager.ExistingIn(user.scope);
            Assert.NotNull(sounds);
            Assert.Empty(sounds.characterSoundBundle!);
            Assert.Equal(room.characterStartPosition.X, user.position.X, 2);

            // The chooser follows the new character: a centre's skills, three power choices of which the oldest goes.
            var skills = menu.trainingSkill;
            Assert.Contains(skills.powerSkillItems, i => i.SkillInfo.id == 2005);
            Assert.DoesNotContain(skills.powerSkillItems, i => i.SkillInfo.id == 2002);
            var power = skills.powerSkillItems;
            Assert.True(power.Count >= 3);
            // Clearing the toggles first makes the order of choice known: 2, 0, then 1. Only two
            // power skills can be held, so the third choice pushes out item 2 and leaves 0 and 1.
            foreach (var item in power) item.toggle.IsOn = false;
            power[2].toggle.IsOn = true;
            power[0].toggle.IsOn = true;
            power[1].toggle.IsOn = true;
            Assert.Equal([power[0].SkillInfo.id, power[1].SkillInfo.id], skills.selectedPowerSkillItems.Select(i => i.SkillInfo.id));
            var fever = skills.feverSkillItems[^1];
            fever.toggle.IsOn = true;
            // The fever skill comes first in the list, then the power skills in the order they
            // were chosen.
            var chosen = skills.Chosen();
            Assert.Equal([fever.SkillInfo.id, power[0].SkillInfo.id, power[1].SkillInfo.id], chosen.Select(s => s.id));
            skills.OnConfirmButtonPressed();
            Assert.Equal([fever.SkillInfo.id], user.skill.feverSkills.Select(s => s.id));
            // Both sides are sorted, so this checks which power skills the user holds and not
            // their order.
            Assert.Equal(new[] { power[0].SkillInfo.id, power[1].SkillInfo.id }.Order(), user.skill.powerSkills.Select(s => s.id).Order());
        });
        Frames(30);
    }

    /// <summary>
    /// Enters rebound practice, checks the three partners and the restricted actions, then plays
    /// until enough has been seen or a minute has passed. The user is steered from here, by placing
    /// him and asking for transitions, while the partners act by themselves.
    /// </summary>
    private void PractiseRebounds(TrainingManager room)
    {
        In(room.OnReboundPracticeEnterButtonPressed);
        var partners = room.aiController!;
        // Assigned inside the block below, which In runs at once, so they are set before the loop
        // uses them.
        Character shooter = null!, rebounder = null!, boxer = null!;
        In(() =>
        {
            Assert.Equal(TrainingManager.Mode.Rebound, room.curretMode);
            shooter = partners.shootNPC!;
            rebounder = partners.kinds.OfType<TrainingAIController.ReboundNPC>().Single().Character!;
            // The partner without a kind of his own runs the tree his setting names, not his goal brain.
            boxer = partners.characters.Single(c => c != shooter && c != rebounder);
            var tree = boxer.GameObject.GetComponent<Engine.Tasks.TreeOwner>();
            Assert.True(tree is { IsRunning: true, Tree.Name: "training_boxout" }, $"the box-out partner runs {tree?.Tree?.Name ?? "no tree"}");
            Assert.False(GoalAISetup.BrainOf(boxer)!.Enabled);
            Assert.All(partners.characters, c => Assert.True(c.GameObject.ActiveSelf));
            Assert.True(room.IsRestricted(ID.Postup));
            Assert.True(room.IsRestricted(ID.Defstance));
            Assert.False(room.IsRestricted(ID.Rebound));
            Assert.False(room.IsRestricted(ID.Boxout));
            Assert.False(TrainingManager.IsRestricted(ID.Postup, shooter), "a partner is never restricted");
            // Asks for the transition itself, since a restriction that is only reported would
            // still let the action through.
            Assert.False(Character.user!.ProcessQVTransition(ID.Postup), "the gate lets a post-up through in rebound practice");
        });

        var shots = 0;
        var spots = new HashSet<int>();
        var reboundsBy = new HashSet<uint>();
        var passesBack = 0;
        var lastBall = BallBehaviour.ID.NONE;
        var lastOwner = 0u;
        // Gathers the ball's changes of state for the failure messages; no check depends on it.
        var trail = new List<string>();
        var rebounderJumped = false;
        var boxerActions = new HashSet<ID>();
        // Holds the state time of the shot the user last jumped for, which keeps him to one jump a
        // shot. It starts at -1, before any shot.
        var jumpedFor = -1f;
        // Ends early after three shots, a rebound by the user, whose id is 1, and a pass back. The
        // spots, the rebounder's jump and the box-out partner's actions are not waited for, so
        // they must have come about by then.
        for (var frame = 0; frame < 60 * 60 && (shots < 3 || !reboundsBy.Contains(1u) || passesBack < 1); frame++)
        {
            world.Step(Frame);
            using var _ = world.Enter();
            if (GameManager.Instance?.scope.clientBall is not { state: { } state } ball || Character.user is not { } user) continue;

            if (state.behaviour != lastBall || (state.behaviour == BallBehaviour.ID.OWNED && state.charID != lastOwner)) trail.Add($"{frame}:{state.behaviour}/{state.charID}/{state.charBehaviour}");
            // Counts changes and not frames: a shot that flies for 60 frames is one shot. While
            // the ball stays owned, a new owner is a change too.
            if (state.behaviour != lastBall || (state.behaviour == BallBehaviour.ID.OWNED && state.charID != lastOwner))
            {
                if (state.behaviour == BallBehaviour.ID.SHOOT && state.charID == shooter.charID)
                {
                    shots++;
                    spots.Add(((TrainingAIController.ShootNPC)partners.kinds.First(k => k is TrainingAIController.ShootNPC)).currentIndex);
                }

                // The owner's behaviour tells a rebound from a ball gained by a pass or a pick-up.
                if (state.behaviour == BallBehaviour.ID.OWNED && state.charBehaviour == ID.Rebound) reboundsBy.Add(state.charID);
                if (state.behaviour == BallBehaviour.ID.PASS && state.charID == rebounder.charID) passesBack++;
                lastBall = state.behaviour;
                lastOwner = state.behaviour == BallBehaviour.ID.OWNED ? state.charID : 0;
            }

            if (rebounder.state.behaviour == ID.Rebound) rebounderJumped = true;
            if (boxer.state.behaviour is ID.Rebound or ID.Boxout or ID.Pickup or ID.Pass) boxerActions.Add(boxer.state.behaviour);
            // The user waits on the far side of the basket; after a miss hits the rim he goes where the ball will be
            // when his hands reach up and jumps for it once; with the ball, he hands it to the shooter.
            if (ball.IsOwner(user.charID) && user.state.behaviour is ID.Dribble or ID.Keep)
                user.skill.GetQVBehaviour<Pass>()?.StartPass(shooter);
            else if (state.behaviour == BallBehaviour.ID.SHOOT && ball.IsRimHit && GraphTaskBallMoments.ReboundPassed(ball) && jumpedFor != state.time && user.state.behaviour == ID.CharacterMove)
            {
                // The time from the start of the jump until the hands meet the ball. The ball's
                // place is predicted that far ahead, because its place now would put the user
                // behind it.
                var reach = user.skill.GetQVBehaviour<Rebound>()?.BallInTime ?? 0.4f;
                var at = ball.PredictPosition(user.match.localTime + reach, out var _);
                // A ball predicted lower than this is not jumped for. As jumpedFor is then left
                // unchanged, the next frame may try again.
                if (at.Y > 1.2f)
                {
                    user.Reset(VectorEx.YZero(at) + new Vector3(0f, 0f, -0.3f), 0f);
                    user.ProcessQVTransition(ID.Rebound);
                    jumpedFor = state.time;
                }
            }
            else if (state.behaviour != BallBehaviour.ID.SHOOT && user.state.behaviour == ID.CharacterMove && frame % 30 == 0)
                user.Reset(new Vector3(1.2f, 0f, 11.2f), 180f);
        }

        Assert.True(shots >= 3, $"the shooter shot {shots} times: " + string.Join(" ", trail.Distinct().Take(40)) + In(() => $" shooter at {shooter.position} {shooter.state.behaviour} rebounder {rebounder.position} {rebounder.state.behaviour}"));
        // Three shots from a single spot would pass the count above, so this shows that the
        // shooter changes his place.
        Assert.True(spots.Count >= 2, $"the shooter shot from {spots.Count} spots");
        Assert.True(reboundsBy.Contains(1u), "the user took no rebound: " + string.Join(" ", trail.Take(60)));
        Assert.True(passesBack >= 1, "the rebounder never passed back");
        Assert.True(rebounderJumped, "the rebounder never went up for a miss");
        Assert.True(boxerActions.Count > 0, "the box-out partner did nothing of his tree: no box-out, rebound, pick-up or pass");

        In(room.OnReboundPracticeExitButtonPressed);
        Frames(10);
        In(() =>
        {
            Assert.Equal(TrainingManager.Mode.Default, room.curretMode);
            // The partners are switched off and not removed, so the controller fetched on entering
            // still lists them.
            Assert.All(partners.characters, c => Assert.False(c.GameObject.ActiveSelf));
            Assert.False(room.IsRestricted(ID.Postup));
        });
    }

    /// <summary>Ten seconds of moves and one post-up press, as a player would, key by key.</summary>
    private static readonly (int from, int to, Key key)[] Script =
    [
        (20, 140, Key.RightArrow), (140, 260, Key.UpArrow), (200, 230, Key.L), (260, 380, Key.LeftArrow), (380, 470, Key.DownArrow),
        (420, 520, Key.RightArrow), (520, 590, Key.UpArrow),
    ];

    /// <summary>The recorder's start comes once the user stands at the start with the ball.</summary>
    private void WaitFor(TrainingManager room, Recorder.Mode mode)
    {
        // Allows three seconds for the mode to change, because asking for a recording or a
        // playback does not start it at once.
        for (var i = 0; i < 180 && In(() => room.recorderMode) != mode; i++) world.Step(Frame);
        Assert.Equal(mode, In(() => room.recorderMode));
    }

    /// <summary>
    /// Records ten seconds of scripted keys and compares the user's path, frame by frame, with two
    /// playbacks: one straight from the recorder and one after saving and loading the file.
    /// </summary>
    private void RecordAndPlayBack(TrainingManager room)
    {
        const int seconds = 10;
        In(room.StartRecording);
        WaitFor(room, Recorder.Mode.Record);
        var recorded = new List<Vector3>();
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            // Keys change before the step, and the end frame is exclusive: L, from 200 to 230, is
            // held for 30 frames. Frames are counted from the moment recording began, and the last
            // key is up at 590, before the loop ends at 600.
            foreach (var (from, to, key) in Script)
                if (frame == from) keys.Press(key);
                else if (frame == to) keys.Release(key);
            world.Step(Frame);
            // Taken after the step, as in the playback loops, so equal indexes stand for the same
            // moment.
            recorded.Add(In(() => Character.user!.position));
        }

        In(room.StopRecording);
        // This further second must not lengthen the recording, whose duration is checked to within
        // 0.05 s, or three frames.
        Frames(60);
        In(() =>
        {
            var file = room.recorder!.file;
            Assert.InRange(file.duration, seconds - 0.05f, seconds + 0.05f);
            // The script presses arrow keys six times, and each press changes the direction of
            // movement.
            Assert.True(file.streams[Recorder.MoveKey].list.Count >= 6, "the moves were recorded");
            Assert.True(file.streams.ContainsKey(Recorder.TriangleKey), "the post-up key was recorded");
            // A user who stood still would match any playback that also stood still, so the path
            // must lead somewhere for the comparison to mean anything.
            Assert.True(Vector3.Distance(recorded[0], recorded[^1]) > 2f, "the user went somewhere");
        });

        In(room.PlayRecording);
        WaitFor(room, Recorder.Mode.Play);
        var played = new List<Vector3>();
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            world.Step(Frame);
            played.Add(In(() => Character.user!.position));
        }

        SamePath(recorded, played);
        In(room.StopRecording);

        // Written as a training record and read back under a decimal-comma culture, it plays the same path.
        var path = Path.Combine(Path.GetTempPath(), $"training-record-{Guid.NewGuid():N}.xml");
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // The invariant culture is read-only; its clone can be changed.
            var commas = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
            // With the two separators swapped, a number written as 1.5 and read by the current
            // culture would become 15, and the path would not match.
            commas.NumberFormat.NumberDecimalSeparator = ",";
            commas.NumberFormat.NumberGroupSeparator = ".";
            System.Globalization.CultureInfo.CurrentCulture = commas;
            Assert.True(In(() => room.SaveRecording(path)));
            In(() => room.recorder!.mode = Recorder.Mode.None);
            Assert.NotNull(In(() => room.recorder!.Load(path)));
            In(room.PlayRecording);
            WaitFor(room, Recorder.Mode.Play);
            var replayed = new List<Vector3>();
            for (var frame = 0; frame < seconds * 60; frame++)
            {
                world.Step(Frame);
                replayed.Add(In(() => Character.user!.position));
            }

            SamePath(recorded, replayed);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
            // Deleting a file that does not exist raises no error, so a failed save still shows
            // its own assertion.
            File.Delete(path);
        }
    }

    /// <summary>
    /// Compares each frame and not just the end, so a detour that comes back is caught too, and the
    /// message names the first frame that is off. The playback must hold at least as many positions
    /// as the recording.
    /// </summary>
    private static void SamePath(List<Vector3> recorded, List<Vector3> played)
    {
        for (var frame = 0; frame < recorded.Count; frame++)
            Assert.True(Vector3.Distance(recorded[frame], played[frame]) < 0.01f, $"at frame {frame} the playback stood at {played[frame]}, the recording at {recorded[frame]}");
    }
    /// <summary>
    /// Holds the key for one frame, then lets two pass after the release, so that a second tap of
    /// the same key is a new press.
    /// </summary>
    private void Tap(Key key)
    {
        keys.Press(key);
        Frames(1);
        keys.Release(key);
        Frames(2);
    }

    /// <summary>
    /// Each press of the back key may undo only the topmost thing: the editor or a chooser if one
    /// is open, otherwise the question is shown. After each tap the test therefore also checks that
    /// the next layer did not react.
    /// </summary>
    [Fact]
    public void The_back_key_closes_the_editor_and_a_chooser_first_and_otherwise_asks_whether_to_leave()
    {
        var room = Boot();
        Frames(10);
        var menu = room.trainingMenu!;
        var window = In(() => GameManager.Instance!.scope.singletons.Get<UIGame>()!.messageWindow);

        In(() => menu.OpenLayoutEditor());
        var editor = In(() => menu.GameObject.GetComponentsInChildren<CompositionSystem>().Single());
        Assert.True(editor.isOn);
        Tap(Key.Escape);
        Assert.False(editor.isOn, "the back key left the editor up");
        Assert.False(In(() => window.IsShown), "the back key that closed the editor also asked to leave");
        // Closing the editor must not bring up the character chooser either.
        Assert.False(In(() => menu.trainingCharacterSelecter.root.ActiveInHierarchy));

        In(() => menu.ShowCharacters(true));
        Tap(Key.Escape);
        Assert.False(In(() => menu.isChooserShown));
        Assert.False(In(() => window.IsShown));

        Tap(Key.Escape);
        Assert.True(In(() => window.IsShown), "no question to leave");
        // With the question up, the back key takes it away and the user stays in training; only
        // Enter, below, confirms leaving.
        Tap(Key.Escape);
        Assert.False(In(() => window.IsShown));
        Assert.True(In(() => GameManager.Instance?.trainingManager == room), "the back key on the question left the training");

        // Enter answers the question as its OK: the training is left.
        var manager = In(() => GameManager.Instance!);
        Tap(Key.Escape);
        Tap(Key.Enter);
        Assert.False(In(() => window.IsShown));
        Assert.True(manager.onQuitGame, "Enter on the question did not leave the training");
    }
}
