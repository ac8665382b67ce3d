/*
 * Loads small script tables from text, attaches their scripts to an object and steps the engine to
 * see what they do. WithScripts is the way in for the table-driven tests: it replaces the loaded
 * EffectScriptTable, makes the object and calls EffectScripts.Attach; other tests add a component
 * directly and set its fields. Many scripts start their clock on being enabled, so tests hide and
 * show the holder to begin a fresh run. The table, the random source and the match clock are
 * static, so the constructor sets what the tests rely on and Dispose undoes the table and the
 * random source.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.presentation.effects.scripts;

/// <summary>
/// The effect script table read against its explicit list of scripts, and the scripts themselves stepping on the
/// engine's frame time at a fixed frame (1/60 s), whatever the match clock does.
/// </summary>
public sealed class EffectScriptTests : SceneFixture
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the source that was in
    /// place before the seeded one replaces it.
    /// </summary>
    private readonly IRandomSource savedRandom = RandomEx.Source;

    public EffectScriptTests()
    {
        GameTime.deltaTime = Frame;
        // A fixed seed gives the same random turns and heights on each run.
        RandomEx.Source = new UniformRandomSource(7);
    }

    public override void Dispose()
    {
        // Drops the test's rows, so that the next reader gets the game's own table again instead
        // of this test's.
        EffectScriptTable.Unload();
        RandomEx.Source = savedRandom;
        base.Dispose();
    }

    /// <summary>
    /// Replaces the whole table with the given rows, adding the header line itself. The holder is
    /// active when the scripts are attached, so a script that must see children or components added
    /// later needs a hide and show afterwards.
    /// </summary>
    private static GameObject WithScripts(string rows, string effect = "fx_test")
    {
        EffectScriptTable.Load("effect,script,settings\n" + rows);
        var holder = new GameObject(effect);
        EffectScripts.Attach(holder, effect);
        return holder;
    }

    /// <summary>
    /// Evaluated anew at each use, so it sees errors logged after an earlier read.
    /// </summary>
    private IEnumerable<string> ErrorLines => LogLines.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message);

    private int Errors() => ErrorLines.Count();

    [Theory]
    [InlineData("fx_test,KelmRotate,isLocal=false;rotateSpeed=0 90 0", 0)]
    [InlineData("fx_test,KelmRotate,rotateSpeed=0 90", 1)]                 // a vector needs three numbers
    [InlineData("fx_test,KelmRotate,rotateSpeed=0 ninety 0", 1)]
    [InlineData("fx_test,KelmRotate,isLocal=yes", 1)]
    [InlineData("fx_test,KelmRotate,spin=3", 1)]                            // no such setting
    [InlineData("fx_test,KelmRotate,rotateSpeed", 1)]                       // no value at all
    [InlineData("fx_test,KelmDelay,delayTime=1e40", 1)]                     // not a finite number
    [InlineData("fx_test,KelmRotateOverLifetime,rotateCurve=0:0 0.5:1 0.4:2", 1)] // keys out of order
    [InlineData("fx_test,ObjectSpawner,amount=-1;delay=2", 1)]
    [InlineData("fx_test,ObjectSpawner,originals=fx_a:1 fx_b", 1)]
    public void A_setting_that_does_not_read_is_logged_and_skipped_and_the_others_still_apply(string row, int errors)
    {
        var holder = WithScripts(row);

        Assert.Equal(errors, Errors());
        // A bad setting costs one log line, not the script: the component is attached in the
        // failing cases too.
        Assert.Single(holder.Components.OfType<IEffectScript>());
        if (errors > 0) Assert.Contains(ErrorLines, line => line.Contains("[EffectScripts] fx_test"));
    }

    [Fact]
    public void A_bad_value_keeps_the_default_instead_of_zeroing_it()
    {
        // 1 is KelmDelay's own default; a failed parse that wrote its result anyway would leave 0.
        var holder = WithScripts("fx_test,KelmDelay,delayTime=soon");

        Assert.Equal(1f, holder.GetComponent<KelmDelay>()!.delayTime);
    }

    [Theory]
    [InlineData("Spin")]
    [InlineData("kelmrotate")]              // names are exact
    [InlineData("System.IO.File")]          // nothing outside the list is ever made
    [InlineData("")]
    public void A_script_outside_the_list_is_logged_with_its_effect_and_the_row_skipped(string script)
    {
        // The valid Rotate row comes second, so it is attached only if the bad row is skipped
        // without ending the loop. Its empty settings column is allowed.
        var holder = WithScripts($"fx_test,{script},x=1\nfx_test,Rotate,");

        Assert.Single(holder.Components.OfType<IEffectScript>());
        Assert.NotNull(holder.GetComponent<Rotate>());
        Assert.Contains(ErrorLines, line => line.Contains("fx_test") && line.Contains($"'{script}'"));
    }

    [Fact]
    public void Every_script_of_the_games_table_reads_cleanly_and_names_a_listed_script()
    {
        EffectScriptTable.Unload();
        // One Attach call handles the rows of its effect together, so a name listed several times
        // is tried once.
        var effects = EffectScriptTable.GetRowList().Select(r => r.effect).Distinct().ToList();

        Assert.NotEmpty(effects);
        foreach (var effect in effects) EffectScripts.Attach(new GameObject(effect), effect);
        Assert.Equal(0, Errors());
    }

    [Theory]
    [InlineData(Frame)]
    [InlineData(0f)]      // the match clock stands (a replay seeks, the match waits): the spin goes on
    public void A_spin_turns_at_its_rate_on_real_time(float matchDelta)
    {
        // Written after the constructor's value, so the second case runs with the match clock at
        // 0. 60 frames of 1/60 s at 90 degrees a second must still give 90.
        GameTime.deltaTime = matchDelta;
        var holder = WithScripts("fx_test,KelmRotate,rotateSpeed=0 90 0");

        Frames(60);

        Assert.Equal(90f, holder.Transform.EulerAngles.Y, 0.5f);
    }

    [Fact]
    public void A_light_follows_its_curves_over_its_life_and_starts_again_when_shown_again()
    {
        var holder = WithScripts("fx_test,KelmPointLightControl,color=FF8000FF;useIntensityCurve=true;lightIntensity=0:0 0.5:1 1:0;maxIntensity=2;useLightRangeCurve=true;lightRange=0:1 1:0;maxRange=10;times=1");
        var light = holder.GetComponent<EffectLight>()!;

        // At 0.5 s the intensity curve is at its peak of 1, times maxIntensity 2, and the range
        // curve is halfway down, 0.5 × 10 = 5. At 70 frames the life of 1 s is over and the light
        // stays at the curve's end, 0.
        Frames(30);
        Assert.Equal(2f, light.intensity, 0.1f);
        Assert.Equal(5f, light.range, 0.3f);
        Frames(40);
        Assert.Equal(0f, light.intensity, 0.01f);

        holder.SetActive(false);
        holder.SetActive(true);
        // 0.25 s into the new life the curve gives 0.5, so the intensity is 1; a clock carried
        // over from the first showing would give 0.
        Frames(15);
        Assert.Equal(1f, light.intensity, 0.1f);
        Assert.Equal(new Color(1f, 128f / 255f, 0f, 1f), light.color);
    }

    [Fact]
    public void A_light_without_its_curves_keeps_its_values()
    {
        // maxIntensity scales the curve, and useIntensityCurve is not set, so 5 has no effect and
        // the light keeps intensity 1 and range 10.
        var holder = WithScripts("fx_test,KelmPointLightControl,maxIntensity=5;times=1");
        var light = holder.GetComponent<EffectLight>()!;

        Frames(30);

        Assert.Equal(1f, light.intensity);
        Assert.Equal(10f, light.range);
    }

    [Fact]
    public void A_radial_blur_waits_its_start_follows_its_curves_and_goes_off_at_its_end()
    {
        // The camera and its blur exist before the script is attached, so that the script can find
        // its target. The blur starts disabled to show that the script is what turns it on.
        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Engine.Rendering.Camera>();
        var blur = cameraObject.AddComponent<KelmRadialBlur>();
        blur.Enabled = false;
        var holder = WithScripts("fx_test,KelmRadialBlurControl,strength=600;width=0.8;timeStart=0.5;duration=1;blurStrengthCurve=0:1 1:0;blurWidthCurve=flat");
        holder.SetActive(false);           // shown as an effect is, once set up
        holder.SetActive(true);

        Frames(20);
        Assert.False(blur.Enabled);
        // Half of the 1 s blur has passed, so the falling curve gives 600 × 0.5 = 300. One frame
        // moves the strength by 10, so the tolerance of 20 allows for two frames.
        Frames(40);                        // 0.5 s waited, 0.5 s into the blur
        Assert.True(blur.Enabled);
        Assert.Equal(300f, blur.blurStrength, 20f);
        Assert.Equal(0.8f, blur.blurWidth, 0.001f);
        // Frame 100 is 1.67 s, past the end at 0.5 + 1 = 1.5 s.
        Frames(40);
        Assert.False(blur.Enabled);
        Assert.NotNull(holder.GetComponent<KelmRadialBlurControl>()!.target);
    }

    [Fact]
    public void A_radial_blur_without_the_cameras_effect_does_nothing()
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Engine.Rendering.Camera>();

        // With no blur on the camera the target stays null, and the script must run its frames
        // without logging an error.
        var holder = WithScripts("fx_test,KelmRadialBlurControl,duration=1");
        Frames(10);

        Assert.Null(holder.GetComponent<KelmRadialBlurControl>()!.target);
        Assert.Equal(0, Errors());
    }

    [Theory]
    [InlineData(0f, 0.5f, 0.5f)]      // steady: half a unit a second for a second
    [InlineData(2f, 0.5f, 7.625f)]    // each frame the speed times the linear curve of time / 2: 0.5 × (1 + ... + 60) / 120
    public void A_texture_scroll_moves_steadily_or_along_its_curve(float duration, float speed, float expected)
    {
        var holder = new GameObject("scroll");
        var scroll = holder.AddComponent<KelmUvAnimation>();
        scroll.fDurationTime = duration;
        scroll.fScrollSpeedX = speed;
        scroll.fStartOffsetY = 0.25f;

        // Time starts at one frame, not zero, to match the sum from 1 to 60 in the expected value.
        // Along the curve the speed is added per step without the frame time, so that result
        // depends on the number of steps.
        for (var i = 1; i <= 60; i++) scroll.Step(i * Frame, Frame);

        Assert.Equal(expected, scroll.offset.X, 0.05f);
        Assert.Equal(0.25f, scroll.offset.Y);
    }

    [Fact]
    public void A_texture_scroll_with_a_negative_duration_says_so_and_stands_and_switched_off_it_stops()
    {
        var holder = new GameObject("scroll");
        var scroll = holder.AddComponent<KelmUvAnimation>();
        scroll.fDurationTime = -1f;
        scroll.fScrollSpeedX = 1f;

        Frames(2);
        Assert.Equal(0f, scroll.offsetX);
        Assert.Contains(ErrorLines, line => line.Contains("'fDurationTime' is wrong!"));

        // The bad duration is cleared first, so that isEnable alone accounts for the component
        // stopping.
        scroll.fDurationTime = 0f;
        scroll.isEnable = false;
        Frames(2);
        Assert.False(scroll.Enabled);
        // Enabled must come back with the assignment itself, since no frame runs before the check;
        // switching off was given two frames to take effect.
        scroll.isEnable = true;
        Assert.True(scroll.Enabled);
    }

    [Fact]
    public void A_turn_over_a_life_follows_its_curve_and_starts_again_when_shown_again()
    {
        var holder = WithScripts("fx_test,KelmRotateOverLifetime,rotateSpeed=0 80 0;time=1;rotateCurve=0:0 1:1");

        // The curve gives the angle and not a rate: 80 × 0.5 = 40 at half time, where adding up a
        // growing rate would give about 10.
        Frames(30);
        Assert.Equal(40f, holder.Transform.LocalEulerAngles.Y, 1.5f);
        holder.SetActive(false);
        holder.SetActive(true);
        // 80 × 0.25 = 20, so showing it again also dropped the 40 degrees already turned.
        Frames(15);
        Assert.Equal(20f, holder.Transform.LocalEulerAngles.Y, 1.5f);
    }

    [Fact]
    public void A_mover_shown_again_after_hiding_itself_lives_its_whole_time_again()
    {
        var holder = WithScripts("fx_test,KelmPositionOverLifetime,time=0.5;value=0 0.01 0;positionCurve=flat");

        Frames(31);
        Assert.False(holder.ActiveSelf);
        // Put back by hand so that the second life is measured from zero: 20 frames of 0.01 make
        // 0.2, with a tolerance of about one frame. An old clock, already past 0.5 s, would have
        // hidden the holder at once.
        holder.Transform.LocalPosition = Vector3.Zero;
        holder.SetActive(true);
        Frames(20);

        Assert.True(holder.ActiveSelf);
        Assert.Equal(0.2f, holder.Transform.LocalPosition.Y, 0.011f);
    }

    [Fact]
    public void The_decorative_mover_slides_along_x_by_its_speed_whatever_the_curve_and_is_destroyed_at_its_end()
    {
        var holder = WithScripts("fx_test,QRN_PositionOverLifetime,time=1;m_speed=0.05;value=3 0 0;positionCurve=0:0 1:0");

        // m_speed is a step per frame: 10 × 0.05 = 0.5. The 3 in value and the curve fixed at 0
        // would give other distances if they counted.
        Frames(10);
        Assert.Equal(0.5f, holder.Transform.LocalPosition.X, 0.001f);
        Frames(55);
        Assert.True(holder.IsDestroyed);
    }

    [Fact]
    public void A_delay_hides_the_children_for_its_time_and_shows_them_with_their_emitters_started_again()
    {
        var holder = WithScripts("fx_test,KelmDelay,delayTime=0.5");
        // The child is added after the script was attached, so the hide and show lets the delay
        // start with the child in place. The checks at 0.42 s and 0.58 s lie on either side of its
        // 0.5 s.
        var child = new GameObject("part", holder.Transform);
        holder.SetActive(false);
        holder.SetActive(true);

        Frames(25);
        Assert.False(child.ActiveSelf);
        Frames(10);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void A_timed_switch_shown_again_before_its_time_starts_its_wait_from_the_beginning()
    {
        var holder = WithScripts("fx_test,TimedActivator,time=1;activate=false;target=part");
        var part = new GameObject("part", holder.Transform);
        holder.SetActive(false);
        holder.SetActive(true);

        Frames(45);
        holder.SetActive(false);
        holder.SetActive(true);
        // 90 frames have passed in all, but just 45, or 0.75 s, since the second showing, so the
        // part is still on. A wait carried over would have switched it off; 20 more frames bring
        // it to 1.08 s.
        Frames(45);
        Assert.True(part.ActiveSelf);
        Frames(20);
        Assert.False(part.ActiveSelf);
    }

    [Fact]
    public void A_random_start_turn_stays_within_its_range_and_differs_between_showings()
    {
        var holder = WithScripts("fx_test,KelmStartRandomRotation,randomEulerVar=0 30 0");
        var turns = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            // Reset before each showing so that the angle read is that showing's turn alone and
            // not a sum.
            holder.Transform.LocalRotation = Quaternion.Identity;
            holder.SetActive(false);
            holder.SetActive(true);
            turns.Add(holder.Transform.LocalEulerAngles.Y);
        }

        // Euler angles may come back as 0 to 360, so those above 180 are folded to negative: 350
        // becomes -10. The extra 0.01 is for rounding.
        Assert.All(turns, y => Assert.InRange(y > 180f ? y - 360f : y, -30.01f, 30.01f));
        Assert.True(turns.Distinct().Count() > 4);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void The_spawner_makes_one_batch_per_delay_up_to_its_amount(int amount, int batches)
    {
        var holder = new GameObject("spawner");
        var spawner = holder.AddComponent<ObjectSpawner>();
        var made = 0;
        spawner.originalGroups.Add(new ObjectSpawner.OriginalGroup(() => new GameObject("copy" + made++), 1f));
        // At speed 1 a copy needs 50 s to arrive, far longer than the test, so arrivals do not
        // disturb the batch count.
        spawner.objectGroups.Add(new ObjectSpawner.ObjectGroup { delay = 2f, amount = amount, speed = 1f, destination = new Vector3(50f, 0f, 0f) });

        // The 2 s delay is 120 frames, checked one frame before and one after. The last check is
        // at frame 481, where a fourth batch would have been due at 480, so the limit of 3 is put
        // to the test as well.
        Frames(119);
        Assert.Equal(0, spawner.BatchCount);
        Frames(2);
        Assert.Equal(Math.Min(1, batches), spawner.BatchCount);
        Frames(60 * 6);
        Assert.Equal(batches, spawner.BatchCount);
    }

    [Fact]
    public void A_spawned_copy_travels_to_the_destination_and_starts_again_from_the_departure()
    {
        var holder = new GameObject("spawner");
        var spawner = holder.AddComponent<ObjectSpawner>();
        var copy = new GameObject("copy");
        spawner.originalGroups.Add(new ObjectSpawner.OriginalGroup(() => copy, 1f));
        spawner.objectGroups.Add(new ObjectSpawner.ObjectGroup { delay = 0.1f, amount = 1, speed = 6f, destination = new Vector3(1f, 0f, 0f) });

        // The delay of 0.1 s is 6 frames, so the copy is out by frame 7. At 6 units a second it
        // moves 0.1 a frame, which puts it near 0.5 five frames later.
        Frames(7);
        Assert.True(copy.ActiveSelf);
        Frames(5);
        Assert.InRange(copy.Transform.Position.X, 0.45f, 0.75f);
        Frames(4);                         // arrived within 0.1 m, back at the start and off again
        Assert.True(copy.Transform.Position.X < 0.25f);
    }

    [Fact]
    public void The_repeating_fire_reuses_finished_copies()
    {
        var holder = new GameObject("fire");
        var fire = holder.AddComponent<QRN_FX_Fire>();
        fire.time = 1f;
        fire.m_min = 1f;
        fire.m_max = 2f;
        var made = new List<GameObject>();
        // The factory records what it makes, so one entry after two firings means that the second
        // firing took the finished flame.
        fire._fx = () =>
        {
            var copy = new GameObject("flame");
            made.Add(copy);
            return copy;
        };

        Frames(1);
        made[0].SetActive(false);          // the first flame has burnt out
        // 61 frames pass the 1 s interval, so a second firing is due; the flame is active again
        // because of it, and the holder's height was drawn between m_min and m_max.
        Frames(61);

        Assert.Single(made);
        Assert.True(made[0].ActiveSelf);
        Assert.InRange(holder.Transform.Position.Y, 1f, 2f);
    }

    [Fact]
    public void The_animator_triggers_play_their_state_on_showing_and_do_nothing_without_a_name()
    {
        var holder = new GameObject("label");
        var animator = new Engine.UI.UIAnimator();
        animator.State("Pop");
        animator.State(EndWhenEnabled.EndTrigger);
        // No parameter is set yet, so this first showing must leave CurrentState null, although
        // both states exist. After that, the name and another showing are what play "Pop".
        var start = holder.AddComponent<StartWhenEnabled>();
        start.animator = animator;
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.Null(animator.CurrentState);

        start.parameter = "Pop";
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.Equal("Pop", animator.CurrentState);
    }
}
