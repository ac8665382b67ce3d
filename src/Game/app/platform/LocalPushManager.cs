using System.Globalization;
using Engine.Core;

namespace Tessel.Framework;

/// <summary>
/// Local notifications on a desktop: each one waits its delay, then goes to the desktop's notifier (notify-send, when
/// it is on the PATH) or, without one, to the log. A repeating one comes back at its interval until it is
/// cancelled. Delays, intervals and time-outs are milliseconds. Every send returns the caller's id.
/// </summary>
public sealed class LocalPushManager : IDisposable
{
    public const string Notifier = "notify-send";
    public const string AppName = "Tessel";

    /// <summary>A repeat sooner than this is taken as this: a notification a few times a second is nobody's wish.</summary>
    public static readonly TimeSpan ShortestRepeat = TimeSpan.FromMinutes(1);

    public enum Importance
    {
        None = 0,
        Min = 1,
        Low = 2,
        Default = 3,
        High = 4,
        Max = 5,
    }

    /// <summary>One button of a notification, and who is told when it is pressed.</summary>
    public sealed class Action
    {
        public string Identifier = "";
        public string Title = "";
        public string Icon = "";
        public bool Foreground = true;
        public string GameObject = "";
        public string HandlerMethod = "";

        public Action(string identifier, string title, Component? handler = null)
        {
            Identifier = identifier;
            Title = title;
            if (handler == null) return;
            GameObject = handler.GameObject.Name;
            HandlerMethod = "OnAction";
        }
    }

    /// <summary>A notification as it is shown: title, text, how long it stays, and its channel's urgency.</summary>
    public readonly record struct Shown(int id, string title, string message, long timeout, Importance importance);

    private readonly ExternalCommand commands;
    private readonly object gate = new();
    private readonly Dictionary<int, Timer> pending = new();
    private readonly Dictionary<string, Importance> channels = new(StringComparer.Ordinal);

    public LocalPushManager(ExternalCommand commands) => this.commands = commands;

    /// <summary>Told of every notification as it is shown, on a timer's thread.</summary>
    public event System.Action<Shown>? NotificationShown;

    /// <summary>The colour as the notifier takes it: red × 65536 + green × 256 + blue; alpha is dropped.</summary>
    public static int ToInt(byte r, byte g, byte b, byte a) => r * 65536 + g * 256 + b;

    public int SendNotification(int id, long delay, string title, string message, string channel, long timeout)
    {
        Log.Info("====  " + id.ToString(CultureInfo.InvariantCulture));
        Schedule(id, delay, null, new Shown(id, title, message, timeout, ImportanceOf(channel)));
        return id;
    }

    public int SendRepeatingNotification(int id, long delay, long timeout, string title, string message, string channel)
    {
        var every = TimeSpan.FromMilliseconds(Math.Max(0, timeout));
        Schedule(id, delay, every < ShortestRepeat ? ShortestRepeat : every, new Shown(id, title, message, 0, ImportanceOf(channel)));
        return id;
    }

    public void CancelNotification(int id)
    {
        lock (gate)
        {
            if (!pending.Remove(id, out var timer)) return;
            timer.Dispose();
        }
    }

    /// <summary>Shown notifications belong to the desktop's notifier, which closes them itself; pending ones stay.</summary>
    public void ClearNotifications() => Log.Info("[LocalPush] the desktop's notifier keeps what it has shown");

    public void CreateChannel(string identifier, string name, Importance importance)
    {
        lock (gate) channels[identifier] = importance;
        Log.Info($"[LocalPush] channel {identifier} ({name}), importance {importance}");
    }

    public int PendingCount
    {
        get { lock (gate) return pending.Count; }
    }

    public void Dispose()
    {
        lock (gate)
        {
            foreach (var timer in pending.Values) timer.Dispose();
            pending.Clear();
        }
    }

    /// <summary>The notifier's arguments for one notification: options first, then the title and the text, each one argument.</summary>
    public static List<string> NotifierArguments(Shown shown)
    {
        var arguments = new List<string> { "--app-name", AppName, "--urgency", Urgency(shown.importance) };
        if (shown.timeout > 0) arguments.AddRange(["--expire-time", shown.timeout.ToString(CultureInfo.InvariantCulture)]);
        // "--" ends the options, so a title that starts with a dash is still a title.
        arguments.AddRange(["--", shown.title, shown.message]);
        return arguments;
    }

    private static string Urgency(Importance importance) => importance switch
    {
        Importance.None or Importance.Min or Importance.Low => "low",
        Importance.High or Importance.Max => "critical",
        _ => "normal",
    };

    private Importance ImportanceOf(string channel)
    {
        lock (gate) return channels.GetValueOrDefault(channel, Importance.Default);
    }

    private void Schedule(int id, long delay, TimeSpan? every, Shown shown)
    {
        lock (gate)
        {
            if (pending.Remove(id, out var earlier)) earlier.Dispose();
            var timer = new Timer(_ => Fire(id, every == null, shown));
            pending[id] = timer;
            timer.Change(TimeSpan.FromMilliseconds(Math.Max(0, delay)), every ?? Timeout.InfiniteTimeSpan);
        }
    }

    private void Fire(int id, bool once, Shown shown)
    {
        if (once) CancelNotification(id);
        if (!commands.Start(Notifier, NotifierArguments(shown))) Log.Info($"[LocalPush] {shown.title}: {shown.message}");
        NotificationShown?.Invoke(shown);
    }
}
