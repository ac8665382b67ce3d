/*
 * Runs RunLog over an in-memory stream whose writes throw while its flag is set, so a test can
 * fill and free the disk between two log calls. A failed write must not reach the caller: the line
 * is dropped and counted, and the count is written out once writing works again.
 */
using Engine.Core;

namespace Desktop.Tests;

/// <summary>The run's log on a disk that fills up and frees again.</summary>
public sealed class RunLogTests
{
    /// <summary>A file whose writes fail with "no space" while the disk is full.</summary>
    private sealed class FillingDisk : MemoryStream
    {
        public bool full;

        /// <summary>
        /// Both Write overloads fail alike, because a writer may use either one. The throw comes
        /// before the base call, so a refused write leaves no partial text.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (full) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (full) throw new IOException("No space left on device");
            base.Write(buffer);
        }

        public string Text() => System.Text.Encoding.UTF8.GetString(ToArray());
    }

    [Fact]
    public void A_full_disk_drops_and_counts_the_lines_and_the_log_says_so_once_when_space_returns()
    {
        var disk = new FillingDisk();
        using var log = new RunLog(disk, "test.log");
        log.Write(LogLevel.Warning, "before", "");
        disk.full = true;
        for (var i = 0; i < 3; i++) log.Write(LogLevel.Warning, $"lost {i}", "");
        // Lines of every level used here count as lost: three warnings, this one and the error
        // make 5.
        log.Write(LogLevel.Info, "lost quietly", "");
        log.Write(LogLevel.Error, "lost too", "");
        Assert.Equal(5, log.LostLines);

        disk.full = false;
        log.Write(LogLevel.Warning, "after", "");
        log.Write(LogLevel.Warning, "later", "");
        // The notice precedes the first line that gets through and is not repeated before "later".
        // LostLines stays at 5 afterwards, as it is a total for the run.
        Assert.Equal(
            "WARNING: before\n[RunLog] 5 lines were lost: the log could not be written (No space left on device)\nWARNING: after\nWARNING: later\n",
            disk.Text());
        Assert.Equal(5, log.LostLines);
    }

    [Fact]
    public void A_disk_full_to_the_end_of_the_run_ends_nothing()
    {
        var disk = new FillingDisk { full = true };
        var log = new RunLog(disk, "test.log");
        for (var i = 0; i < 1000; i++) log.Write(i % 2 == 0 ? LogLevel.Warning : LogLevel.Info, new string('x', 200), "");
        // Disposing while the disk is still full must not throw either.
        log.Dispose();
        Assert.Equal(1000, log.LostLines);
    }
}
