/*
 * Tests the remote log's building blocks without a network. RemoteLogFrame puts a two-byte length
 * before UTF-8 text, RemoteLogLine and LogRedactor shape that text, and RemoteLogQueue and
 * RemoteLogBackoff limit memory and retry rate. LogFacade's list and format helpers are covered at
 * the end.
 */
using System.Text;
using Engine.Core;
using QV;

namespace Game.Tests.app.debug.remotelog;

/// <summary>The collector's frame, the line of an entry, the redaction and the bounded queue and back-off.</summary>
public sealed class RemoteLogFormatTests
{
    /// <summary>
    /// The length counts payload bytes without the two header bytes: 300 is 1 × 256 + 44, so the
    /// header is 1 and 44. 65535 is the most two bytes can state, and an empty line still gets a
    /// header.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(300, 1, 44)]
    [InlineData(65535, 255, 255)]
    public void A_line_that_fits_is_framed_whole_behind_its_big_endian_length(int bytes, byte high, byte low)
    {
        var frame = RemoteLogFrame.Encode(new string('a', bytes));
        Assert.Equal(bytes + 2, frame.Length);
        Assert.Equal(high, frame[0]);
        Assert.Equal(low, frame[1]);
    }

    /// <summary>
    /// The three texts take 70,000, 80,000 and 90,000 bytes in UTF-8, so each is past what a
    /// two-byte length can state.
    /// </summary>
    [Theory]
    [InlineData("a", 70_000)]
    [InlineData("é", 40_000)] // two bytes each: the cut must not split one
    [InlineData("语", 30_000)] // three bytes each
    public void A_line_past_the_frame_limit_is_cut_at_a_character_and_says_how_much_was_left_out(string unit, int repeat)
    {
        var text = string.Concat(Enumerable.Repeat(unit, repeat));
        var frame = RemoteLogFrame.Encode(text);
        var length = (frame[0] << 8) | frame[1];
        Assert.Equal(frame.Length - 2, length);
        Assert.True(length <= RemoteLogFrame.MaxPayload);

        // This decoder throws on a broken sequence, so decoding at all proves that no character
        // was split.
        var payload = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(frame, 2, length);
        var marker = payload[payload.LastIndexOf(" [cut: ", StringComparison.Ordinal)..];
        var kept = payload[..^marker.Length];
        Assert.StartsWith(kept, text, StringComparison.Ordinal);
        // The marker counts bytes left out, not characters: if 65,000 of 70,000 bytes were kept,
        // it would have to state 5,000.
        var left = Encoding.UTF8.GetByteCount(text) - Encoding.UTF8.GetByteCount(kept);
        Assert.Equal(RemoteLogFrame.CutMarker(left), marker);
    }

    [Fact]
    public async Task A_frame_cut_short_by_the_end_of_the_stream_reads_as_the_end()
    {
        var whole = RemoteLogFrame.Encode("12");
        Assert.Equal("12", await RemoteLogFrame.ReadAsync(new MemoryStream(whole), default));
        // The whole frame is four bytes, two of length and two of text. Three of them promise two
        // bytes of text and deliver one, which must read as null, not as "1".
        Assert.Null(await RemoteLogFrame.ReadAsync(new MemoryStream(whole[..3]), default));
    }

    [Fact]
    public void An_entry_line_carries_the_local_time_to_the_microsecond_its_kind_and_the_message()
    {
        // A tick is 100 ns, so 1,234,560 ticks are 0.123456 s and print as 123456. The hour has no
        // leading zero, while minutes and seconds do.
        var time = new DateTime(2024, 3, 2, 9, 5, 3).AddTicks(1_234_560);
        Assert.Equal("2024-03-02 9:05:03 123456 [Warning] :low", RemoteLogLine.Entry(time, LogLevel.Warning, "low"));
        Assert.Equal("2024-03-02 9:05:03 123456 [Log] :x", RemoteLogLine.Entry(time, LogLevel.Info, "x"));
        Assert.Equal("2024-03-02 9:05:03 123456 [Exception] :boom\n  at A", RemoteLogLine.Exception(time, "boom", "  at A"));
    }

    /// <summary>
    /// A quoted value goes whole, spaces included, while an unquoted one ends at a space or an
    /// ampersand. A port goes with its address. The last row guards against redacting too much:
    /// 61.5 has a dot but is no address.
    /// </summary>
    [Theory]
    [InlineData("login account=48213 ok", "login account=[redacted] ok")]
    [InlineData("roomKey: \"r-1 x\" seat 2", "roomKey: [redacted] seat 2")]
    [InlineData("ticket=eyJhbGciOi.abc&uid=9", "ticket=[redacted]&uid=[redacted]")]
    [InlineData("connect 192.168.1.20:7777 failed", "connect [redacted] failed")]
    [InlineData("from fe80:0:0:0:1c2d:3e4f:5a6b:7c8d", "from [redacted]")]
    [InlineData("mail lea@example.org please", "mail [redacted] please")]
    [InlineData("push 3f9a0c7d2e1b4a5968778695a4b3c2d1 done", "push [redacted] done")]
    [InlineData("[Shoot] final percent: 61.5 after 3 tries", "[Shoot] final percent: 61.5 after 3 tries")]
    public void Identifiers_are_redacted_and_ordinary_text_is_left_alone(string line, string sent) =>
        Assert.Equal(sent, LogRedactor.Redact(line));

    [Fact]
    public void A_full_queue_drops_its_oldest_lines_and_counts_them()
    {
        var queue = new RemoteLogQueue(3);
        for (var i = 0; i < 5; i++) queue.Add($"l{i}");
        Assert.Equal(3, queue.Count);
        // Five lines into three places drop l0 and l1. Taking the count also clears it, so the
        // same loss is not reported twice.
        Assert.Equal(2, queue.TakeDropped());
        Assert.Equal(0, queue.TakeDropped());
        var left = new List<string>();
        while (queue.TryTake(out var line)) left.Add(line);
        Assert.Equal(["l2", "l3", "l4"], left);
    }

    [Fact]
    public void Each_failed_attempt_waits_twice_as_long_up_to_the_ceiling_and_a_connection_starts_it_over()
    {
        var backoff = new RemoteLogBackoff(TimeSpan.FromSeconds(0.5), TimeSpan.FromSeconds(3));
        // The wait doubles from 0.5 to 1 and 2 seconds; the next would be 4 but is held at the
        // ceiling of 3.
        var waits = Enumerable.Range(0, 6).Select(_ => backoff.NextDelay().TotalSeconds).ToArray();
        Assert.Equal([0.5, 1, 2, 3, 3, 3], waits);
        backoff.Reset();
        Assert.Equal(0.5, backoff.NextDelay().TotalSeconds);
    }

    [Fact]
    public void A_list_is_written_with_its_name_its_count_and_a_comma_after_every_item()
    {
        Assert.Equal("x(3): a,b,c,", LogFacade.ListLine("x", new[] { "a", "b", "c" }));
        Assert.Equal("x(0): ", LogFacade.ListLine("x", Array.Empty<int>()));
        // The second placeholder has no argument, so the text comes back unformatted instead of
        // the logging call throwing.
        Assert.Equal("{0} and {1}", LogFacade.Format("{0} and {1}", ["only one"]));
    }
}
