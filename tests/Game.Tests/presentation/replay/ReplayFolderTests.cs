/*
 * Exercises ReplayFolder, which saves, prunes, resolves and reads replay files, and
 * ReplayFiles.List, which turns the folder into listings. Each test works in a temporary directory
 * of its own that is deleted afterwards. The time passed to a save decides the file name, while
 * age is judged by the file's creation time, so tests that depend on age set that by hand. A save
 * does not look at what it stores; listing does, and leaves out what cannot be read as a replay.
 */
using Fuzz;
using QV;

namespace Game.Tests.presentation.replay;

/// <summary>
/// The replay folder: a save lands whole under its time's name, never replacing another, the newest twenty replays
/// are kept (only replay files count, the one just saved is never removed), and a name from outside never reaches
/// beyond the folder.
/// </summary>
public sealed class ReplayFolderTests : IDisposable
{
    private static readonly DateTime When = new(2024, 1, 31, 21, 5, 9, DateTimeKind.Local);

    private readonly string root = Directory.CreateTempSubdirectory("replays").FullName;
    private readonly ReplayFolder folder;

    public ReplayFolderTests() => folder = new ReplayFolder(Path.Combine(root, ReplayFolder.FolderName));

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void A_save_is_named_after_its_time_and_leaves_only_the_finished_file()
    {
        var path = folder.Save([1, 2, 3], When, out var error);

        Assert.Equal(Path.Combine(folder.path, "20240131_210509_MY.QV"), path);
        Assert.Equal("", error);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path!));
        // A single file means that the temporary one, which ends in .partial, is gone.
        Assert.Single(Directory.GetFiles(folder.path));
    }

    [Fact]
    public void Saves_within_one_second_each_keep_a_file_of_their_own()
    {
        var first = folder.Save([1], When, out _);
        var second = folder.Save([2], When, out _);
        var third = folder.Save([3], When, out _);

        Assert.Equal(3, new[] { first, second, third }.Distinct().Count());
        Assert.Equal([1], File.ReadAllBytes(first!));
        Assert.Equal([2], File.ReadAllBytes(second!));
        Assert.All(new[] { second!, third! }, p => Assert.EndsWith(ReplayFolder.NameSuffix, p));
    }

    [Fact]
    public void Twenty_one_saves_leave_the_newest_twenty_and_other_files_are_neither_counted_nor_removed()
    {
        Directory.CreateDirectory(folder.path);
        var notes = Path.Combine(folder.path, "notes.txt");
        File.WriteAllText(notes, "mine");
        var lowerCase = Path.Combine(folder.path, "old.qv");
        File.WriteAllText(lowerCase, "not ours");
        var saved = new List<string>();
        // One save more than the limit. File i is dated 100 - i minutes back, from 100 for the
        // first to 80 for the last, so the file being saved, created just now, is the newest when
        // the folder is pruned.
        for (var i = 0; i < ReplayFolder.MaxFiles + 1; i++)
        {
            var path = folder.Save([(byte)i], When.AddMinutes(i), out var error);
            Assert.True(path != null, error);
            // Creation times of files written in one tick can tie; the names then order them.
            File.SetCreationTimeUtc(path, DateTime.UtcNow.AddMinutes(i - 100));
            saved.Add(path);
        }

        var left = folder.List().Select(f => f.FullName).ToList();
        // The folder's own List gives the oldest first, while ReplayFiles.List gives the newest
        // first.
        Assert.Equal(saved.Skip(1), left);
        Assert.False(File.Exists(saved[0]));
        Assert.True(File.Exists(notes));
        Assert.True(File.Exists(lowerCase));
    }

    [Fact]
    public void A_save_that_cannot_be_written_reports_its_reason_and_keeps_the_older_replays()
    {
        // The folder is filled exactly to the limit, so a save that pruned before it had written
        // its own file would lose one of these.
        for (var i = 0; i < ReplayFolder.MaxFiles; i++) Assert.NotNull(folder.Save([(byte)i], When.AddMinutes(i), out _));
        // A folder in the way of the new name: the move fails, the older replays must all stay.
        var blocked = Path.Combine(folder.path, ReplayFolder.FileNameAt(When.AddHours(1)) + ".partial");
        // The directory takes the name of the temporary file, so the save stops before anything
        // reaches the final name.
        Directory.CreateDirectory(blocked);

        var path = folder.Save([9], When.AddHours(1), out var error);

        Assert.Null(path);
        Assert.NotEqual("", error);
        Assert.Equal(ReplayFolder.MaxFiles, folder.List().Count);
    }

    [Theory]
    [InlineData("20240131_210509_MY", "20240131_210509_MY.QV")]
    [InlineData("20240131_210509_MY.QV", "20240131_210509_MY.QV")]
    [InlineData("../../etc/passwd", "passwd.QV")]
    [InlineData("..\\..\\secret.QV", "secret.QV")]
    [InlineData("sub/inner.txt", "inner.QV")]
    public void A_name_stands_for_a_replay_of_this_folder(string name, string file)
    {
        // Parts before the last slash or backslash are dropped and the ending is replaced or
        // added: sub/inner.txt becomes inner.QV inside the folder.
        Assert.Equal(Path.Combine(folder.path, file), folder.Resolve(name));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("..")]
    [InlineData("dir/")]
    public void A_name_with_nothing_left_stands_for_no_file(string name) => Assert.Null(folder.Resolve(name));

    /// <summary>
    /// A full path is returned unchanged, even though this one lies beside the folder and not in
    /// it.
    /// </summary>
    [Fact]
    public void A_full_path_is_taken_as_it_is() =>
        Assert.Equal(Path.Combine(root, "elsewhere.QV"), folder.Resolve(Path.Combine(root, "elsewhere.QV")));

    [Fact]
    public void Reading_a_missing_or_oversized_file_gives_its_reason()
    {
        Assert.Null(ReplayFolder.ReadFile(Path.Combine(root, "none.QV"), out var missing));
        Assert.Equal("no such file", missing);

        var huge = Path.Combine(root, "huge.QV");
        // SetLength gives the file its size without writing the data. It is one byte past the
        // header plus the largest compressed body, and the cast keeps the sum in long arithmetic.
        using (var stream = File.Create(huge)) stream.SetLength(ReplayFileFormat.HeaderBytes + (long)ReplayFileFormat.MaxCompressedBytes + 1);
        Assert.Null(ReplayFolder.ReadFile(huge, out var oversized));
        Assert.Contains("more than any replay", oversized);
    }

    [Fact]
    public void The_list_gives_each_readable_replay_newest_first_and_leaves_a_damaged_one_out()
    {
        var record = ReplayFileSamples.Small();
        var older = folder.Save(ReplayFileWriter.ToBytes(record), When, out _)!;
        // With the ages set to 10 and 5 minutes and the last save left at now, the order does not
        // hang on how fast the test writes.
        File.SetCreationTimeUtc(older, DateTime.UtcNow.AddMinutes(-10));
        var damaged = folder.Save([1, 2, 3], When.AddMinutes(1), out _)!;
        File.SetCreationTimeUtc(damaged, DateTime.UtcNow.AddMinutes(-5));
        // The older file is already written, so only the newer one carries the score of 9.
        record.myTeam_score = 9;
        var newer = folder.Save(ReplayFileWriter.ToBytes(record), When.AddMinutes(2), out _)!;

        var listed = ReplayFiles.List(folder);

        Assert.Equal([Path.GetFileNameWithoutExtension(newer), Path.GetFileNameWithoutExtension(older)], listed.Select(l => l.name));
        Assert.Equal(new ReplayListing(Path.GetFileNameWithoutExtension(older), record.date, "Juno", "player7", 4, 2, true, 5), listed[1]);
        Assert.Equal(9, listed[0].myTeamScore);
        // Each name stands for its file again.
        Assert.Equal(newer, folder.Resolve(listed[0].name));
    }

    [Fact]
    public void A_name_in_the_folder_that_is_a_device_a_pipe_or_a_link_to_one_is_left_out_at_once()
    {
        var record = ReplayFileSamples.Small();
        var saved = folder.Save(ReplayFileWriter.ToBytes(record), When, out _)!;
        var folderPath = Path.GetDirectoryName(saved)!;
        File.CreateSymbolicLink(Path.Combine(folderPath, "20240101_000000_ZERO.QV"), "/dev/zero");
        // /dev/zero never ends and a pipe without a writer blocks whoever opens it to read, so the
        // listing must tell such names apart before reading. WaitForExit makes sure that mkfifo
        // has finished before the list is taken.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(folderPath, "20240101_000000_PIPE.QV"))) mkfifo.WaitForExit();

        var clock = System.Diagnostics.Stopwatch.StartNew();
        var listed = ReplayFiles.List(folder);

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"the list took {clock.Elapsed}");
        Assert.Equal([Path.GetFileNameWithoutExtension(saved)], listed.Select(l => l.name));
        Assert.Null(ReplayFolder.ReadFile("/dev/zero", out var device));
        Assert.Equal("not a regular file but a device", device);
    }
}
