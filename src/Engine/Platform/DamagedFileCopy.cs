namespace Engine.Platform;

/// <summary>
/// Where a damaged file was moved aside: the copy's path, or why it could not be moved. Neither means every numbered
/// name is taken already.
/// </summary>
public readonly record struct DamagedFileCopy(string? Path, string? Error)
{
    /// <summary>
    /// Moves the file at <paramref name="path"/> aside under the first free name of path+suffix, path+suffix.2, …
    /// path+suffix.<paramref name="maxCopies"/>, so a later damaged file never overwrites an earlier one.
    /// </summary>
    public static DamagedFileCopy MoveAside(string path, string suffix, int maxCopies)
    {
        for (var n = 1; n <= maxCopies; n++)
        {
            var copy = n == 1 ? path + suffix : $"{path}{suffix}.{n}";
            if (File.Exists(copy)) continue;
            try
            {
                File.Move(path, copy);
                return new DamagedFileCopy(copy, null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another writer took the name between the look and the move: try the next one.
                if (File.Exists(copy)) continue;
                return new DamagedFileCopy(null, e.Message);
            }
        }

        return new DamagedFileCopy(null, null);
    }
}
