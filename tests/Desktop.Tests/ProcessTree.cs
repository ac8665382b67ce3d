using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// The processor time a process and the processes it started have had, read from the system's process table
/// (Linux); a process that has gone counts nothing, and where the system does not tell, nothing is counted.
/// </summary>
internal static class ProcessTree
{
    public static TimeSpan ProcessorTime(int root)
    {
        var total = TimeSpan.Zero;
        var pending = new Stack<int>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            var pid = pending.Pop();
            total += Own(pid);
            foreach (var child in Children(pid)) pending.Push(child);
        }

        return total;
    }

    private static TimeSpan Own(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return process.TotalProcessorTime;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return TimeSpan.Zero;
        }
    }

    private static IEnumerable<int> Children(int pid)
    {
        var tasks = $"/proc/{pid}/task";
        var found = new List<int>();
        try
        {
            foreach (var task in Directory.EnumerateDirectories(tasks))
            {
                var listed = File.ReadAllText(Path.Combine(task, "children"));
                foreach (var part in listed.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    if (int.TryParse(part, out var child)) found.Add(child);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return found;
    }
}
