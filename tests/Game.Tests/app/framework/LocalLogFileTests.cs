/*
 * Checks that LocalLogFile keeps a small, readable file however often errors recur. It writes a
 * message in full once and then reports repeats as counts, moves a full file aside, and cuts huge
 * entries. The tests pass timestamps to Write, so minutes of logging run at once, and most read
 * the file only after disposing the log. The path comes from a callback and may change while the
 * log is open.
 */
using System.Text.RegularExpressions;
using Tessel.Framework;

namespace Game.Tests.app.framework;

public sealed class LocalLogFileTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 5, 1, 20, 0, 0);

    private readonly string folder = Directory.CreateTempSubdirectory("locallog").FullName;

    private string FilePath => Path.Combine(folder, Constants.LogFileName);

    public void Dispose() => Directory.Delete(folder, true);

    private static int Occurrences(string text, string part) => Regex.Matches(text, Regex.Escape(part)).Count;

    /// <summary>The repeats of a message the file reports, summed over its count lines.</summary>
    private static int Repeats(string text, string message) =>
        Regex.Matches(text, Regex.Escape(message) + @" \.\.\. repeated (\d+) times").Sum(m => int.Parse(m.Groups[1].Value));

    [Fact]
    public void An_error_repeated_every_frame_is_written_once_and_then_as_a_count()
    {
        using (var log = new LocalLogFile(() => FilePath))
        {
            for (var frame = 0; frame < 1000; frame++)
            {
                log.Write(Start.AddSeconds(frame / 60.0), "[Ball] NullReferenceException: flight missing", "at Ball.Update()");
                // The second error falls between repeats of the first, so repeats have to be
                // tracked per message, not just against the previous entry.
                if (frame % 100 == 0) log.Write(Start.AddSeconds(frame / 60.0), "[Hud] score text missing", "at Hud.Draw()");
            }
        }

        var text = File.ReadAllText(FilePath);
        Assert.Equal(1, Occurrences(text, "flight missing\nat Ball.Update()"));
        Assert.Equal(1, Occurrences(text, "score text missing\nat Hud.Draw()"));
        // Of 1,000 writes one is in full and 999 are counted. The other error comes at frames 0,
        // 100 and so on to 900: ten writes, so one in full and nine counted.
        Assert.Equal(999, Repeats(text, "flight missing"));
        Assert.Equal(9, Repeats(text, "score text missing"));
        Assert.True(text.Length < 1000, $"{text.Length} characters for two recurring errors");
    }

    [Fact]
    public void The_count_of_an_error_still_recurring_is_written_without_waiting_for_the_close()
    {
        using var log = new LocalLogFile(() => FilePath);
        // The timestamps span twice the report interval while the loop takes almost no real time,
        // so reporting must go by the time passed to Write.
        for (var second = 0; second <= 2 * LocalLogFile.RepeatReportInterval.TotalSeconds; second++)
            log.Write(Start.AddSeconds(second), "[Net] decode failed", "");

        Assert.Matches(@"decode failed \.\.\. repeated \d+ times", ReadShared(FilePath));
    }

    [Fact]
    public void A_full_file_is_moved_aside_and_only_two_full_files_are_kept()
    {
        const int cap = 4096;
        using (var log = new LocalLogFile(() => FilePath, cap))
        {
            // Each entry is over 50 characters, so 500 of them exceed 25,000, more than three
            // files of 4,096 can hold. Older entries must therefore be discarded.
            for (var i = 0; i < 500; i++) log.Write(Start, $"[Test] distinct failure {i}", "at Somewhere()");
        }

        Assert.True(new FileInfo(FilePath).Length <= cap);
        Assert.True(new FileInfo(LocalLogFile.Kept(FilePath, 1)).Length <= cap);
        Assert.True(new FileInfo(LocalLogFile.Kept(FilePath, 2)).Length <= cap);
        Assert.False(File.Exists(LocalLogFile.Kept(FilePath, 3)));
        Assert.EndsWith("LocalLog.1.txt", LocalLogFile.Kept(FilePath, 1));
        // The newest entry must be in the live file; Kept with 1 names the file moved aside most
        // recently.
        Assert.Contains("distinct failure 499", File.ReadAllText(FilePath));
        Assert.Contains("distinct failure", File.ReadAllText(LocalLogFile.Kept(FilePath, 1)));
    }

    [Fact]
    public void A_huge_message_is_cut_and_says_how_much_was_left_out()
    {
        using (var log = new LocalLogFile(() => FilePath))
            log.Write(Start, "[Test] " + new string('x', 10 * LocalLogFile.MaxEntryChars), "");

        var text = File.ReadAllText(FilePath);
        // Twice the limit leaves room for the time stamp and the note about the cut, yet is far
        // below the ten times that was written.
        Assert.True(text.Length < 2 * LocalLogFile.MaxEntryChars);
        Assert.Contains("more characters)", text);
    }

    [Fact]
    public void Entries_keep_their_format_and_follow_a_change_of_folder()
    {
        var other = Path.Combine(folder, "other");
        // The lambda captures this variable, so assigning it later changes the path the open log
        // asks for.
        var where = FilePath;
        using (var log = new LocalLogFile(() => where))
        {
            log.Write(Start, "[Test] first", "trace");
            where = Path.Combine(other, Constants.LogFileName);
            // Message, trace and time are the same as before, but in a new file the entry must be
            // written in full, not counted as a repeat. The test never creates the other folder,
            // so the log has to.
            log.Write(Start, "[Test] first", "trace");
        }

        Assert.Equal("\n05/01/2026---20:00---[Test] first\ntrace", File.ReadAllText(FilePath));
        Assert.Equal("\n05/01/2026---20:00---[Test] first\ntrace", File.ReadAllText(where));
    }

    private static string ReadShared(string path)
    {
        // The log still has the file open for writing, so this reader must share write and delete
        // access; File.ReadAllText shares reading only and can be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
