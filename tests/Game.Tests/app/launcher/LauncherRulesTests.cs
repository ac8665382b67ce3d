/*
 * Checks the launcher's rules one by one, without running a launcher. Pure functions for
 * addresses, texts, sizes and SDK answers are called with tables of inputs and expected results.
 * The resume record, the stalled transfer and the desktop SDK host use real objects on an
 * AppFixture, whose collected messages and warnings show what was logged. The stall test advances
 * the download routine and its clock by hand, against a socket that never finishes its reply.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tessel.Framework;

namespace Game.Tests.app.launcher;

/// <summary>The launcher's small rules: where it may fetch from, its texts, its record, the stall and the publisher's answers.</summary>
public sealed class LauncherRulesTests
{
    [Theory]
    [InlineData("https://updates.example:8443", true)]
    [InlineData("http://127.0.0.1:8090", true)]
    [InlineData("http://localhost:8090", true)]
    [InlineData("http://[::1]:8090", true)]
    [InlineData("http://updates.example", false)]
    [InlineData("http://10.0.0.5:8090", false)]
    [InlineData("ftp://127.0.0.1/x", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("127.0.0.1:8090", false)]
    public void Only_https_or_this_machine_may_be_fetched_from(string address, bool allowed) =>
        Assert.Equal(allowed, UpdateAddress.Allowed(address, out _) != null);

    /// <summary>
    /// An empty base gives the entry server itself, a relative one is joined with a single slash
    /// even if the entry already ends in one, and an absolute one replaces the entry and loses its
    /// trailing slash.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8090", "", "http://127.0.0.1:8090")]
    [InlineData("http://127.0.0.1:8090/", "patch", "http://127.0.0.1:8090/patch")]
    [InlineData("http://127.0.0.1:8090", "https://cdn.example/v2/", "https://cdn.example/v2")]
    public void The_reply_base_address_is_resolved_below_the_entry_server_unless_absolute(string entry, string hotfix, string expected) =>
        Assert.Equal(expected, UpdateAddress.Resolve(entry, hotfix));

    [Theory]
    [InlineData(LauncherWin.DefaultTitle)]
    [InlineData(LauncherTexts.Notice)]
    [InlineData(Launcher.TooOldText)]
    [InlineData(VersionRequestor.RequestFailedText)]
    [InlineData(VersionRequestor.ResourcesFailedText)]
    [InlineData(VersionRequestor.StartText)]
    [InlineData(VersionRequestor.RemoteText)]
    [InlineData(PatchDownloader.DownloadingText)]
    public void A_fixed_launcher_text_shows_in_english_to_an_english_player_and_as_it_stands_in_chinese(string text)
    {
        var english = LauncherTexts._L(text, 0);
        Assert.NotEmpty(english);
        // CJK punctuation, kana and ideographs lie from U+3000 upwards, so a text that was left
        // untranslated fails here.
        Assert.DoesNotContain(english, c => c >= 0x3000);
        Assert.Equal(text, LauncherTexts._L(text, 1));
        // The screens bake the glyphs of what they may show.
        Assert.Contains(LauncherTexts.AllTexts(), t => t.Contains(english, StringComparison.Ordinal));
    }

    [Fact]
    public void The_entry_request_escapes_its_query_and_never_logs_the_device()
    {
        var url = PatchConfig.launchUrl("http://127.0.0.1:8090/");
        Assert.StartsWith("http://127.0.0.1:8090/serverListHandler.getLauncher?group=Android&channel=google&uniqCode=", url);
        // The device code is the last parameter, and escaping turns any equals sign inside it into
        // %3D, so the last one in the address marks where the value begins.
        Assert.Equal(Uri.EscapeDataString(PatchConfig.uniqDevice), url[(url.LastIndexOf('=') + 1)..]);
        Assert.DoesNotContain(PatchConfig.uniqDevice, WebLoader.Redacted(url));
    }

    /// <summary>
    /// Sizes are in bytes and units step by 1024. 1023.4 KB shows as 1023KB: the fraction is
    /// dropped and the unit stays below the megabyte.
    /// </summary>
    [Theory]
    [InlineData(900f * 1024f, "900KB")]
    [InlineData(5f * 1024f * 1024f, "5MB")]
    [InlineData(1023.4f * 1024f, "1023KB")]
    public void The_consent_size_is_whole_kilobytes_or_megabytes(float size, string text) => Assert.Equal(text, Launcher.SizeText(size));

    /// <summary>
    /// Exactly 1024 * 1024 bytes in a second still reads 1024.0KB/s; the larger unit is taken only
    /// above that bound.
    /// </summary>
    [Theory]
    [InlineData(512f, 1f, "512.0B/s")]
    [InlineData(2048f, 1f, "2.0KB/s")]
    [InlineData(1024f * 1024f, 1f, "1024.0KB/s")]
    [InlineData(3f * 1024f * 1024f, 1f, "3.0MB/s")]
    public void The_speed_text_takes_the_unit_of_its_size(float bytes, float seconds, string text) =>
        Assert.Equal(text, PatchDownloader.getSpeed(bytes, seconds));

    [Fact]
    public void The_resume_record_is_saved_after_each_file_and_a_broken_one_counts_as_none()
    {
        using var app = new AppFixture();
        var recorder = new DownloadRecorder();
        recorder.recordVersion(15300);
        recorder.record("assets/a.ab", new ChecksumData("assets/a.ab", 10, "aa"));
        // A second recorder sees only what reached the disk, and no save was asked for in between.
        var reread = new DownloadRecorder();
        Assert.True(reread.isRecorded(new ChecksumData("assets/a.ab", 10, "aa")));
        // Same name and size but another checksum: the file has changed, so the record must not
        // let it be skipped.
        Assert.False(reread.isRecorded(new ChecksumData("assets/a.ab", 10, "bb")));
        Assert.Equal(15300, reread.hotfixDownloadRecorder.version);

        File.WriteAllBytes(PatchConfig.tempDownloadRecord, [0x00, 0x01, 0xff, 0x7b]);
        var broken = new DownloadRecorder();
        // An unreadable record costs only the resume: the constructor does not throw, it starts
        // empty and logs a warning.
        Assert.Empty(broken.tempDownloadRecord);
        Assert.Contains(app.Warnings, w => w.Contains("does not read", StringComparison.Ordinal));
    }

    /// <summary>
    /// A transfer that stalls is tried once more, and the second attempt gets its own stall windows: it is not failed
    /// at its first frame because the first attempt's count carried over.
    /// </summary>
    [Fact]
    public async Task A_stalled_file_gets_a_second_attempt_with_a_fresh_stall_count()
    {
        using var app = new AppFixture();
        // Port 0 lets the system pick a free one, which is read back below for the address.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var accepted = new List<DateTime>();
        // Whether the second attempt's connection is up before its windows run out depends on the machine: only the
        // attempts' own windows are checked, on the test's clock.
        var held = new List<TcpClient>();
        var serving = Task.Run(async () =>
        {
            for (var i = 0; i < 2; i++)
            {
                var socket = await listener.AcceptTcpClientAsync();
                // The serving task fills both lists while the test's thread may read them, so each
                // side takes the lock.
                lock (accepted)
                {
                    accepted.Add(DateTime.UtcNow);
                    // Kept open until the end: a closed connection would break the transfer off
                    // instead of letting it stall.
                    held.Add(socket);
                }

                // Promises 1000 bytes and sends three, so the client goes on waiting for the rest.
                var header = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 1000\r\n\r\nabc");
                await socket.GetStream().WriteAsync(header);
            }
        });
        // No timeout of its own, so that only the downloader's stall check can end an attempt.
        using var client = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        var clock = 0f;
        var download = new PatchDownloader(new DownloadRecorder(), client, () => clock) { duration = 0.05f };
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var routine = download.download([new ChecksumData("assets/slow.ab", 1000, "00")], $"http://127.0.0.1:{port}");
        var frames = 0;
        // The frame limit ends the loop even if the routine never does.
        while (routine.MoveNext() && frames++ < 20000)
        {
            clock += 0.01f;
            // The test clock alone would outrun the network threads; the sleep gives them real
            // time.
            Thread.Sleep(1);
        }

        listener.Stop();
        // Stopping the listener makes a pending accept throw; WhenAny does not rethrow that, and
        // the delay bounds the wait.
        await Task.WhenAny(serving, Task.Delay(1000));
        lock (accepted)
            foreach (var socket in held) socket.Dispose();
        Assert.Equal(PatchDownloader.DownloaderState.Error, download.state);
        Assert.NotEmpty(accepted);
        var stalls = app.Warnings.Count(w => w.Contains("stalled", StringComparison.Ordinal));
        Assert.Equal(2, stalls);
        // Each attempt waits its five empty windows: at 0.01 s a frame and 0.05 s windows, at least 25 frames each.
        Assert.True(frames >= 50, $"the attempts took {frames} frames in all");
    }

    /// <summary>
    /// The data field is a string that itself holds JSON, so it is parsed a second time. The
    /// channel may be a number or a quoted number; data given as a plain object, missing data and
    /// broken JSON all give null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"data":"{\"channelId\":7}"}""", 7)]
    [InlineData("""{"data":"{\"channelId\":\"7\"}"}""", 7)]
    [InlineData("""{"data":{"channelId":7}}""", null)]
    [InlineData("""{"code":0}""", null)]
    [InlineData("not json", null)]
    public void The_initialisation_answer_gives_the_channel_or_nothing(string message, int? channel) =>
        Assert.Equal(channel, SdkCallbackMessage.ParseChannel(message));

    [Fact]
    public void The_desktop_host_answers_initialisation_and_refuses_payment_without_logging_it()
    {
        using var app = new AppFixture();
        var go = new Engine.Core.GameObject("Tessel.Framework.SdkManager");
        var sdk = go.AddComponent<SdkManager>();
        // Only SdkManager was added, yet the callback component is found on the same object.
        var callbacks = go.GetComponent<SdkCallbackMessage>();
        // Set before init, because the desktop host is what answers the initialisation, through
        // these callbacks.
        sdk.androidContext = new DesktopActivity(() => callbacks);
        sdk.init();
        Assert.True(sdk.isLoaded);
        Assert.Equal(0, sdk.sdkInitArgs!.channelId);

        string? answer = null;
        var lua = new RecordingLua(m => answer = m);
        // Static, so the finally block clears it for the tests that follow.
        LuaFunctions.Current = lua;
        try
        {
            // The refusal comes back through the Lua pay callback, which stores it in answer.
            sdk.pay(600, "gold pack", "cb", "order=42;account=secret");
        }
        finally
        {
            LuaFunctions.Current = null;
        }

        Assert.Equal(DesktopActivity.PayRefused, answer);
        Assert.DoesNotContain(app.Messages, m => m.Contains("secret", StringComparison.Ordinal) || m.Contains("gold pack", StringComparison.Ordinal));
        sdk.logout("");
        Assert.Contains(app.Messages, m => m.Contains("Please login first!", StringComparison.Ordinal));
    }

    /// <summary>
    /// Hands out the pay callback only for the exact table, function name and delegate type, and
    /// null for any other lookup.
    /// </summary>
    private sealed class RecordingLua(Action<string> pay) : ILuaFunctions
    {
        /// <summary>
        /// The cast goes through Delegate because the compiler allows no direct conversion from
        /// Action&lt;string&gt; to T.
        /// </summary>
        public T? GetFunction<T>(string table, string name) where T : Delegate =>
            table == SdkCallbackMessage.AuthTable && name == "SetSdkPayCallMethod" && typeof(T) == typeof(Action<string>)
                ? (T)(Delegate)pay
                : null;

        public void RunMainScript() { }
    }
}
