/*
 * Drives a Recorder with hand-made ticks and compares what it plays with what was fed to it. The
 * main path is Record and Tick in Record mode, Stop, Save to XML, Load into a second Recorder,
 * then subscribe and Tick in Play mode. The subscriptions come before the first Play tick, because
 * a sample played with no subscriber would be missing from the comparison. The other tests cover
 * the loop's end action and the refusal of bad files.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.training.free;

/// <summary>
/// The input recorder: ten seconds of inputs recorded, saved as a training record, read back on a machine whose
/// culture writes decimal commas, and played back into the same feeds at the same times; a damaged record refused.
/// </summary>
public sealed class RecorderTests : SceneFixture
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own and sees no other
    /// test's files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("records").FullName;

    public override void Dispose()
    {
        // A file still held open must not fail a test that passed, so an IOException from the
        // clean-up is dropped and the base clean-up still runs.
        try { Directory.Delete(folder, true); } catch (IOException) { }
        base.Dispose();
    }

    /// <summary>
    /// The value depends on the frame alone, so the sample and its expectation agree: frame 0 gives
    /// (0, 0, 0.5), frame 30 about (0.841, 0, 0.270).
    /// </summary>
    private static Vector3 MoveAt(int frame) => new(MathF.Sin(frame / 30f), 0f, MathF.Cos(frame / 30f) * 0.5f);

    [Fact]
    public void Ten_seconds_recorded_saved_and_read_back_in_another_culture_play_the_same_inputs_at_the_same_times()
    {
        var recorder = new GameObject("Recorder").AddComponent<Recorder>();
        recorder.mode = Recorder.Mode.Record;
        var recorded = new List<(float time, string what)>();
        for (var frame = 0; frame < 600; frame++)
        {
            if (frame % 30 == 0)
            {
                recorder.Record("Move", MoveAt(frame), true);
                recorded.Add((recorder.time, "Move " + MoveAt(frame).ToString("G7", CultureInfo.InvariantCulture)));
            }

            // Frames 45, 135, 225 and so on to 585, true and false in turn. Each leaves 15 when
            // divided by 30, so no Circle sample shares a frame with a Move sample and the order
            // across the two streams is definite.
            if (frame % 90 == 45)
            {
                recorder.Record("Circle", frame % 180 == 45, false);
                recorded.Add((recorder.time, "Circle " + (frame % 180 == 45)));
            }

            recorder.Tick(Frame);
        }

        recorder.mode = Recorder.Mode.Stop;
        Assert.Equal(10f, recorder.file.duration, 3);
        var path = Path.Combine(folder, "Shoot.xml");
        Assert.True(recorder.Save(path, new Vector3(0.5f, 0f, 8.25f), 12.5f, new Vector3(0f, 0.12f, 8.15f)));

        var culture = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a clone is changed. With '.' as the group
        // separator, a culture-bound parse of 12.5 would not fail but give 125, which the yaw
        // check below catches.
        var commas = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commas.NumberFormat.NumberDecimalSeparator = ",";
        commas.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = commas;
        try
        {
            Assert.DoesNotContain(System.Xml.Linq.XDocument.Load(path).Descendants().SelectMany(e => e.Attributes()), a => a.Value.Contains(','));
            var player = new GameObject("Player").AddComponent<Recorder>();
            var record = player.Load(path);
            Assert.NotNull(record);
            Assert.Equal(new Vector3(0.5f, 0f, 8.25f), record!.characterStartPosition);
            Assert.Equal(12.5f, record.characterStartYaw);
            Assert.Equal(["Move", "Circle"], record.streams.Keys);

            var played = new List<(float time, string what)>();
            player.mode = Recorder.Mode.Play;
            player.Subscribe_v("Move", v => played.Add((player.time, "Move " + v.ToString("G7", CultureInfo.InvariantCulture))));
            player.Subscribe_b("Circle", b => played.Add((player.time, "Circle " + b)));
            // Samples recorded at time t play on the first frame whose clock has reached t.
            player.Tick(0f);
            // The last sample lies at frame 585, 9.75 s, so 600 frames reach all 27 samples.
            for (var frame = 0; frame < 600; frame++) player.Tick(Frame);

            Assert.Equal(recorded.Select(r => r.what), played.Select(p => p.what));
            // Zip pairs by position, which means something only once the line above has proved
            // equal order and count. The 1e-4 s absorbs the rounding of the summed clock.
            Assert.All(recorded.Zip(played), pair => Assert.InRange(pair.Second.time - pair.First.time, -1e-4f, Frame + 1e-4f));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_looping_playback_calls_its_end_action_past_the_duration_and_playing_again_starts_over()
    {
        var recorder = new GameObject("Recorder").AddComponent<Recorder>();
        recorder.mode = Recorder.Mode.Record;
        recorder.Record("Cross", true, false);
        recorder.Tick(0.5f);
        recorder.mode = Recorder.Mode.Stop;
        var fed = 0;
        var ends = 0;
        recorder.Subscribe_b("Cross", _ => fed++);
        // The end action sets Play again itself, and that restart is what makes the sample at time
        // 0 due once more.
        recorder.SetLoop(true, () =>
        {
            ends++;
            recorder.mode = Recorder.Mode.Play;
        });
        recorder.mode = Recorder.Mode.Play;
        // The record lasts 0.5 s, so a pass takes three ticks: 0.2 feeds the sample, 0.4 is quiet,
        // 0.6 is past the end. Seven ticks make two full passes and the first tick of a third: two
        // ends, three feeds.
        for (var i = 0; i < 7; i++) recorder.Tick(0.2f);
        Assert.Equal(2, ends);
        Assert.Equal(3, fed);
    }

    /// <summary>
    /// In turn: a duration that is no number, a foreign root element, XML that breaks off, and a
    /// decimal comma in an otherwise complete record.
    /// </summary>
    [Theory]
    [InlineData("<characterStart duration=\"abc\" />")]
    [InlineData("<notARecord />")]
    [InlineData("<characterStart")]
    [InlineData("<characterStart characterStartPosition_X=\"1,5\" characterStartPosition_Y=\"0\" characterStartPosition_Z=\"0\" characterStartYaw=\"0\" ballPosition_X=\"0\" ballPosition_Y=\"0\" ballPosition_Z=\"0\" duration=\"1\" />")]
    public void A_damaged_record_is_refused_with_its_reason_and_the_current_record_stays(string text)
    {
        var path = Path.Combine(folder, "bad.xml");
        File.WriteAllText(path, text);
        var recorder = new GameObject("Recorder").AddComponent<Recorder>();
        var current = recorder.file;
        Assert.Null(recorder.Load(path));
        Assert.Same(current, recorder.file);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("is damaged", StringComparison.Ordinal));
    }
}
