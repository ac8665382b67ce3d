/*
 * Checks how a character's AnimEventHandler turns clip marks into camera, sound, effect and
 * character reactions. Marks arrive by two paths: PendingCameraEvents schedules a clip's camera
 * marks ahead and Frames lets their times come, while OnAnimationEvent delivers a single mark at
 * once. The constructor puts one recorder behind the three outlets before building a two-character
 * match. The recorder's ViewTarget decides which character counts as followed, so a test that
 * needs another target sets it before the call it affects. Results are read back from the
 * recorder's list, from PendingCount or from match and character state.
 */
using Engine.Animation;
using Engine.Core;
using Game.Tests.animation;
using Game.Tests.character;

namespace QV.Tests.Animation;

public sealed class AnimEventHandlerTests : CharacterMatchFixture
{
    /// <summary>
    /// One object serves the three outlets, so calls to different outlets land in one list in the
    /// order they came; the "shake,effect dunk" case depends on that.
    /// </summary>
    private sealed class RecordingOutlets : IAnimationCamera, IAnimationSounds, IAnimationEffects
    {
        public Character? ViewTarget { get; set; }

        /// <summary>
        /// Each entry keeps the scaled time of its call, so a test can subtract its own start time
        /// and check the delay.
        /// </summary>
        public List<(string What, float At)> Calls { get; } = new();

        public void OnCameraEvent(string name, Character? from = null) => Calls.Add(("camera " + name, Time.ScaledTime));

        public void ShakeCamera() => Calls.Add(("shake", Time.ScaledTime));

        public void Play(string sound, Character character) => Calls.Add(("sound " + sound, Time.ScaledTime));

        public void PlayOnBall(string sound) => Calls.Add(("ball sound " + sound, Time.ScaledTime));

        /// <summary>
        /// Implemented explicitly because IAnimationSounds has a Play with the same parameters: the
        /// public Play alone would satisfy both interfaces, and effects would be recorded as
        /// sounds.
        /// </summary>
        void IAnimationEffects.Play(string effect, Character character) => Calls.Add(("effect " + effect, Time.ScaledTime));

        /// <summary>
        /// Evaluated afresh on each read, so it shows the calls recorded up to that moment, without
        /// their times.
        /// </summary>
        public IEnumerable<string> Names => Calls.Select(c => c.What);
    }

    /// <summary>
    /// Records only PlaySound; the two initializers are coroutines that end on their first step,
    /// and music is ignored.
    /// </summary>
    private sealed class RecordingMatchSound : IMatchSound
    {
        public List<string> Played { get; } = new();

        public System.Collections.IEnumerator InitializeSounds() { yield break; }

        public System.Collections.IEnumerator InitializeMatchSounds() { yield break; }

        public void PlaySound(string name) => Played.Add(name);

        public void PlayBGM() { }
    }

    private readonly RecordingOutlets outlets = new();
    private readonly Character user;
    private readonly Character rival;

    public AnimEventHandlerTests()
    {
        // Registered before the match is built, so a lookup made while the characters are being
        // created already finds the recorder.
        scope.Provide<IAnimationCamera>(outlets);
        scope.Provide<IAnimationSounds>(outlets);
        scope.Provide<IAnimationEffects>(outlets);
        (user, rival) = TwoCharacterMatch();
        outlets.ViewTarget = user;
        // The state-change test reads the current behaviour's id, so a user left without a
        // behaviour gets a plain one under CharacterMove.
        if (user.currentBehaviour == null)
        {
            user.AddBehaviourToCharacter(CharacterBehaviour.ID.CharacterMove, user.AddComponent<CharacterBehaviour>());
            user.InitializeCharacterBehaviours(false);
        }
    }

    /// <summary>
    /// Looks the handler up on the model, not on the character itself; a character without a model
    /// would throw here.
    /// </summary>
    private static AnimEventHandler Handler(Character c) => c.model!.GetComponent<AnimEventHandler>()!;

    /// <summary>
    /// Builds a two-second clip and adds the marks without a receiver text. Called with no marks,
    /// it only supplies the clip argument for tests that hand OnAnimationEvent a mark directly.
    /// </summary>
    private static CharacterAnimation Clip(params (string Name, float Time)[] marks)
    {
        var skeleton = CharacterBody.SkeletonOf(new CharacterBodyShape(1.9f, 1f));
        var anim = new CharacterAnimation(new AnimationClipBuilder("jumpshot", skeleton) { Length = 2f }.Build());
        foreach (var (name, time) in marks) anim.AddEvent(name, time);
        return anim;
    }

    [Fact]
    public void The_handler_on_the_model_belongs_to_its_character()
    {
        Assert.Same(user, Handler(user).character);
        Assert.Same(rival, Handler(rival).character);
    }

    [Fact]
    public void Camera_marks_of_the_followed_characters_clip_fire_after_their_times_at_its_play_speed()
    {
        // ball_out comes first in time but is no camera mark, so it must not show up among the
        // recorded calls.
        var clip = Clip(("ball_out", 0.3f), ("zoomIn", 0.4f), ("zoomOut", 1.2f));
        clip.SetAnimSpeed(user.charID, 2f);
        var start = Time.ScaledTime;

        Handler(user).PendingCameraEvents(clip, user.charID);
        Frames(60);

        Assert.Equal(new[] { "camera zoomIn", "camera zoomOut" }, outlets.Names);
        // At speed 2 the mark at 0.4 s is due after 0.4 / 2 = 0.2 s and the one at 1.2 s after 0.6
        // s. A call may come up to 1.5 / 60 = 0.025 s late, because marks fire on frames, but not
        // early.
        Assert.InRange(outlets.Calls[0].At - start, 0.2f, 0.2f + 1.5f / 60f);
        Assert.InRange(outlets.Calls[1].At - start, 0.6f, 0.6f + 1.5f / 60f);
        Assert.Equal(0, Handler(user).PendingCount);
    }

    /// <summary>
    /// A state change to the library's side dunk (its marks: zoomIn 0.2 s, elevateUp 0.35 s, zoomOut 1.5 s) played at
    /// twice the speed: the followed dunker's camera moves at half the mark times; the other dunker's not at all.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dunks_camera_marks_reach_the_camera_from_the_state_change_at_its_play_speed_for_the_followed_character_only(bool followed)
    {
        // ViewTarget stays on the user from the constructor, so choosing the rival as dunker is
        // what makes the unfollowed case.
        var dunker = followed ? user : rival;
        var clips = new AnimationContainer();
        var dunk = LibraryClips.Clip("GA", "dunk_side").FreshCopy();
        dunk.SetAnimSpeed(dunker.charID, 2f);
        clips.Add(dunker.BodyShape, dunk);
        // The container must be swapped before the state change below, so that the name dunk_side
        // resolves to the copy whose speed was doubled.
        scope.Replace(clips);
        var start = Time.ScaledTime;

        // The behaviour is set to the one already running, so the notification brings a new clip
        // without a new action.
        dunker.state.behaviour = dunker.currentBehaviour!.charBehavID;
        dunker.state.kinemo = dunker.state.charanim = "dunk_side";
        dunker.NotifyStateChanged(true);
        Frames(60);

        // The clip plays too: its effect and shake marks are heard as it passes them.
        var camera = outlets.Calls.Where(c => c.What.StartsWith("camera ")).ToList();
        if (!followed)
        {
            Assert.Empty(camera);
            return;
        }

        Assert.Equal(new[] { "camera zoomIn", "camera elevateUp", "camera zoomOut" }, camera.Select(c => c.What));
        // Marks at 0.2, 0.35 and 1.5 s halve to 0.1, 0.175 and 0.75 s. The lower bounds give way
        // by a millisecond for float rounding in the summed frame times.
        Assert.InRange(camera[0].At - start, 0.1f - 1e-3f, 0.1f + 1.5f / 60f);
        Assert.InRange(camera[1].At - start, 0.175f - 1e-3f, 0.175f + 1.5f / 60f);
        Assert.InRange(camera[2].At - start, 0.75f - 1e-3f, 0.75f + 1.5f / 60f);
    }

    [Fact]
    public void A_character_the_camera_does_not_follow_schedules_nothing()
    {
        Handler(rival).PendingCameraEvents(Clip(("zoomIn", 0.1f)), rival.charID);
        Frames(30);

        // A count of zero could also mean the mark has already fired; together with the empty call
        // list it shows that nothing was scheduled.
        Assert.Equal(0, Handler(rival).PendingCount);
        Assert.Empty(outlets.Calls);
    }

    [Fact]
    public void A_mark_whose_time_comes_after_the_camera_turned_away_or_after_a_stop_does_nothing()
    {
        Handler(user).PendingCameraEvents(Clip(("zoomIn", 0.2f), ("newZoomIn_1", 0.3f)), user.charID);
        // Six frames end before the first mark at 0.2 s, so both marks are still waiting when the
        // camera turns to the rival. The next thirty frames carry time past both.
        Frames(6);
        outlets.ViewTarget = rival;
        Frames(30);
        // Turning back must not replay the missed marks. The new mark is scheduled while the user
        // is followed, so only the stop can keep it silent.
        outlets.ViewTarget = user;
        Handler(user).PendingCameraEvents(Clip(("zoomOut", 0.2f)), user.charID);
        Handler(user).StopAllPendingCameraEvents();
        Frames(30);

        Assert.Empty(outlets.Calls);
    }

    [Fact]
    public void Fading_the_picture_in_team_control_locks_the_change_of_the_controlled_player_until_it_fades_out()
    {
        // Set before the first mark, because the lock is tied to team control.
        match.teamControlOverride = true;
        var handler = Handler(user);

        handler.OnCameraEventInternal("fadeIn");
        Assert.True(Roster!.m_bLockControlChange);
        handler.OnCameraEventInternal("fadeOut");

        Assert.False(Roster.m_bLockControlChange);
        Assert.Equal(new[] { "camera fadeIn", "camera fadeOut" }, outlets.Names);
    }

    [Fact]
    public void A_plain_mark_reaches_the_character_and_its_action()
    {
        // The ghost mark switches the after-image on only for a behaviour whose rule waits for the mark.
        var rule = new GhostTrailConfig.Data(GhostTrailTrigger.OnAnimEvent, Color.White, Color.White, 1f, user.state.behaviour);
        // The rule names the user's present behaviour and must be in place before the mark
        // arrives.
        scope.Provide<IMatchEffects>(new MatchEffects(scope) { ghostTrailConfig = new GhostTrailConfig(new[] { rule }) });
        Handler(user).OnAnimationEvent(Clip().clip!, new AnimationEvent("ghost_on", 0.1f));

        Assert.True(user.body!.isTrailOn);
    }

    [Fact]
    public void Without_a_sound_manager_sound_marks_play_on_the_matchs_sound_player()
    {
        // With the sound outlet withdrawn, the handler falls back to IMatchSound, whose
        // registration is replaced by a recorder.
        scope.Withdraw<IAnimationSounds>();
        scope.Withdraw<IMatchSound>();
        var player = new RecordingMatchSound();
        scope.Provide<IMatchSound>(player);

        Handler(user).OnAnimSound("sfx_sneaker");
        Handler(rival).OnBallAnimSound("bounce");

        // Only the character's sound falls back; the ball sound does not reach the match player.
        Assert.Equal(new[] { "sfx_sneaker" }, player.Played);
    }

    [Theory]
    [InlineData("dunk", AnimEventHandler.EffectReceiver, true, "shake,effect dunk")]
    [InlineData("dunk", AnimEventHandler.EffectReceiver, false, "effect dunk")]
    [InlineData("sfx_sneaker", AnimEventHandler.SoundReceiver, true, "sound sfx_sneaker")]
    [InlineData("bounce", AnimEventHandler.BallSoundReceiver, true, "")]
    [InlineData("zoomIn", null, true, "")]
    [InlineData("zoomIn", AnimEventHandler.CameraReceiver, true, "")]
    [InlineData("ball_out", null, true, "")]
    public void Each_mark_goes_to_the_outlet_its_text_names_and_camera_marks_never_play_as_the_clip_passes_them(
        string name, string? text, bool followed, string heard)
    {
        outlets.ViewTarget = followed ? user : rival;
        var clip = Clip();

        Handler(user).OnAnimationEvent(clip.clip!, new AnimationEvent(name, 0.1f, text));

        // Joining the names checks order as well as content: for the followed character the shake
        // comes before the dunk effect, and for the other the effect plays without a shake.
        Assert.Equal(heard, string.Join(",", outlets.Names));
    }

    // The dunk clips mark the slam "dunk" or "dunkTwohand": each dunking action names its effect for the character's
    // level of it, and a template answers that name (an unanswered one logged "Effect not loaded" at every dunk).
    [Theory]
    [InlineData(CharacterBehaviour.ID.Dunk, 1, "dunk", "fx_dunk")]
    [InlineData(CharacterBehaviour.ID.DirectDunk, 1, "dunkTwohand", "fx_direct_dunk")]
    [InlineData(CharacterBehaviour.ID.TabDunk, 1, "dunk", "fx_tab_dunk")]
    [InlineData(CharacterBehaviour.ID.Fever2EnhancedDunk, 2, "dunk", "fx_enhanced_dunk")]
    [InlineData(CharacterBehaviour.ID.Fever2EnhancedDunk, 3, "dunkTwohand", "fx_enhanced_dunk_lv3")]
    [InlineData(CharacterBehaviour.ID.Fever2OverDribbleDunk, 3, "dunk", "fx_fever_over_dribble_dunk_lv3")]
    public void A_dunks_slam_mark_plays_the_effect_its_action_names_at_the_characters_level(CharacterBehaviour.ID id, int level, string mark, string effect)
    {
        // The action is installed and given its level before the character changes to it, since
        // the effect name depends on both. Levels need not map to suffixes: level 2 of the
        // enhanced dunk uses the plain name, level 3 the one ending in _lv3.
        var action = RecordingBehaviour.Install(user, id);
        action.level = level;
        user.state.behaviour = id;
        user.ChangeCharacterBehavior(id);
        // Looking at the rival keeps the camera shake out, so the effect is the single recorded
        // call.
        outlets.ViewTarget = rival;

        Handler(user).OnAnimationEvent(Clip().clip!, new AnimationEvent(mark, 0.1f, AnimEventHandler.EffectReceiver));

        Assert.Equal("effect " + effect, Assert.Single(outlets.Names));
        Assert.NotNull(EffectTemplateTable.Find_name(effect));
    }
}
