/*
 * Drives LocalPushManager with an ExternalCommand that looks for programs in the helpers' folder,
 * so a notification reaches a recording script or, if none was added, finds no notifier. Showing
 * does not finish within the send call, so the tests wait for the recorded arguments or the
 * NotificationShown event before they judge. Dispose ends the manager before it deletes the folder
 * the manager looks in.
 */
using Tessel.Framework;

namespace Game.Tests.app.platform;

/// <summary>Local notifications handed to the desktop's notifier, which gets its texts as arguments, never as a command.</summary>
public sealed class NotificationTests : IDisposable
{
    private readonly ExternalHelpers helpers = new();
    private readonly LocalPushManager push;

    public NotificationTests()
    {
        push = new LocalPushManager(new ExternalCommand(() => helpers.Path));
    }

    public void Dispose()
    {
        push.Dispose();
        helpers.Dispose();
    }

    [Fact]
    public void A_title_and_text_full_of_shell_reach_the_notifier_as_they_stand()
    {
        helpers.Add(LocalPushManager.Notifier);
        const string title = "-Match $(touch /tmp/owned) `id`";
        const string text = "ready; rm -rf ~ && echo \"done\" | cat";
        Assert.Equal(7, push.SendNotification(7, 0, title, text, "", 4000));

        var arguments = helpers.Arguments(LocalPushManager.Notifier);
        // The lone -- ends the options; without it this title, which starts with a dash, would be
        // read as one. Title and text follow as one argument each, with $(...) and the backquotes
        // unexpanded.
        Assert.Equal(["--app-name", LocalPushManager.AppName, "--urgency", "normal", "--expire-time", "4000", "--", title, text], arguments);
        Assert.False(File.Exists("/tmp/owned"));
        Assert.Equal(0, push.PendingCount);
    }

    [Fact]
    public void Without_a_notifier_the_notification_is_logged_and_a_cancelled_one_never_shows()
    {
        var shown = new List<LocalPushManager.Shown>();
        push.NotificationShown += s => { lock (shown) shown.Add(s); };
        push.CreateChannel("alerts", "Alerts", LocalPushManager.Importance.High);
        // The first is still waiting when it is cancelled, while the second, with no delay, is due
        // at once. The pending count can reach 0 below only if the cancelled one has been removed
        // too.
        push.SendNotification(1, 60_000, "later", "", "alerts", 0);
        push.SendNotification(2, 0, "now", "", "alerts", 0);
        push.CancelNotification(1);

        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until && shown.Count == 0) Thread.Sleep(10);
        var one = Assert.Single(shown);
        Assert.Equal(("now", LocalPushManager.Importance.High), (one.title, one.importance));
        Assert.Equal(0, push.PendingCount);
    }

    [Fact]
    public void A_repeating_notification_stays_pending_until_cancelled_and_the_colour_drops_its_alpha()
    {
        push.SendRepeatingNotification(3, 60_000, 10, "daily", "", "");
        Assert.Equal(1, push.PendingCount);
        push.CancelNotification(3);
        Assert.Equal(0, push.PendingCount);
        // 255 * 65,536 + 128 * 256 + 0 = 16,711,680 + 32,768 = 16,744,448; the alpha of 10 adds
        // nothing.
        Assert.Equal(16_744_448, LocalPushManager.ToInt(255, 128, 0, 10));
    }
}
