/*
 * Steps a launcher frame by frame from creation to the moment it hands over to the application,
 * and checks what it shows on the way. A test starts a PatchFixture, which serves a signed patch
 * on loopback, or only an AppFixture when there is no server. It then creates the launcher with
 * callbacks it can observe, runs frames with Until until a dialog or the start appears, and clicks
 * the dialog as a player would.
 */
using Engine.Core;
using Engine.Rendering;
using QV;
using Tessel.Framework;

namespace Game.Tests.app.launcher;

/// <summary>
/// The launcher's start: no server, the consent and retry dialogs with their way out, debug mode without dialogs, and
/// the fonts of its screens once the application's first scene is in.
/// </summary>
public sealed class LauncherFlowTests
{
    /// <summary>
    /// Written by the launcher's callbacks. Counting, rather than setting a flag, lets a test catch
    /// a second start.
    /// </summary>
    private sealed class Start
    {
        public int Count;
        public int Quits;
    }

    /// <summary>
    /// Without a fixture both the address and the key are null, which is the case of no update
    /// server. The start callback yields true from its first call on, since the count is raised
    /// before it is compared.
    /// </summary>
    private static Launcher Launch(Start start, PatchFixture? f = null) =>
        Launcher.Create(new LauncherSettings
        {
            UpdateServer = f?.Host.Address,
            TrustedKeyPem = f?.Key.PublicPem,
            StartApplication = () => ++start.Count > 0,
            Quit = () => start.Quits++,
        });

    /// <summary>
    /// Returns quietly when its minute is up, so the assertions that follow a wait decide whether
    /// the test passes.
    /// </summary>
    private static void Until(Func<bool> condition) => PatchFixture.StepUntil(condition);

    [Fact]
    public void Without_an_update_server_the_application_starts_at_once_and_says_so_once()
    {
        using var app = new AppFixture();
        var start = new Start();
        var launcher = Launch(start);
        Until(() => start.Count > 0);
        Assert.Equal(1, start.Count);
        Assert.Single(app.Messages, m => m == Launcher.NoServerLine);
        Assert.Null(launcher.view);
        Assert.True(launcher.sdk!.isLoaded);
    }

    [Fact]
    public async Task The_player_consents_then_the_patch_is_downloaded_and_the_application_starts()
    {
        await using var f = await PatchFixture.StartAsync();
        var start = new Start();
        var launcher = Launch(start, f);
        Until(() => launcher.view?.launcherWin.IsShown == true);
        var dialog = launcher.view!.launcherWin;
        Assert.Contains(PatchFixture.Offered.ToString(), dialog.msgContent);
        Assert.Contains("KB", dialog.msgContent);
        Assert.True(dialog.CancelShown);
        // The dialog is up and nothing has started yet: the launcher waits for the player's
        // answer.
        Assert.Equal(0, start.Count);
        dialog.OnClickOkay();
        Until(() => start.Count > 0);
        Assert.Equal(PatchFixture.Offered.ToString(), File.ReadAllText(f.PatchFile(PatchConfig.VersionFileName)));
        Assert.Equal((int)SdkManager.ClassField.ok, launcher.sdk!.updateOver);
        Assert.Equal(1f, launcher.view.Progress, 2);
    }

    [Fact]
    public async Task Declining_the_update_starts_with_the_content_on_this_machine()
    {
        await using var f = await PatchFixture.StartAsync();
        var start = new Start();
        var launcher = Launch(start, f);
        Until(() => launcher.view?.launcherWin.IsShown == true);
        launcher.view!.launcherWin.OnClickCancel();
        Until(() => start.Count > 0);
        Assert.Equal(1, start.Count);
        // The patch folder may exist after a refusal; what must not be there is the version file,
        // which a finished update leaves behind.
        Assert.False(Directory.Exists(f.App.Patch) && File.Exists(f.PatchFile(PatchConfig.VersionFileName)));
    }

    /// <summary>A reply signed by another key gets the check's retry dialog; OK asks again, Cancel goes on without the update.</summary>
    [Fact]
    public async Task A_forged_reply_gets_the_retry_dialog_with_a_way_out()
    {
        await using var f = await PatchFixture.StartAsync();
        // Rebuilds the served patch with a fresh private key while the launcher still gets the
        // fixture's public key, so the signature cannot match.
        f.Build(privateKey: ReleaseSignature.NewKeyPair().PrivatePem);
        var start = new Start();
        var launcher = Launch(start, f);
        Until(() => launcher.view?.launcherWin.IsShown == true);
        var dialog = launcher.view!.launcherWin;
        Assert.EndsWith("(WebError:1)", dialog.msgContent);
        // Read before the click, so that a higher count can only come from the retry.
        var asked = f.RequestsOf("/" + PatchConfig.entryCmd);
        dialog.OnClickOkay();
        // The count shows that the second request was sent, and the shown dialog that it failed
        // too; only then is Cancel clicked.
        Until(() => f.RequestsOf("/" + PatchConfig.entryCmd) > asked && dialog.IsShown);
        dialog.OnClickCancel();
        Until(() => start.Count > 0);
        Assert.Equal(1, start.Count);
        Assert.False(File.Exists(f.PatchFile(PatchConfig.VersionFileName)));
    }

    [Fact]
    public async Task Debug_mode_shows_no_dialog_and_starts_the_application()
    {
        await using var f = await PatchFixture.StartAsync(mode: 2);
        // With the served assets gone their download cannot succeed, and the application has to
        // start all the same.
        Directory.Delete(Path.Combine(f.Served, PatchConfig.remotePathFolder, "assets"), true);
        var start = new Start();
        var launcher = Launch(start, f);
        Until(() => start.Count > 0);
        Assert.Equal(1, start.Count);
        Assert.False(launcher.view!.launcherWin.IsShown);
    }

    [Fact]
    public async Task A_client_too_old_may_only_quit_when_the_reply_names_no_https_page()
    {
        // One above this client's own number is the smallest minimum that makes it too old.
        await using var f = await PatchFixture.StartAsync(minVersion: ClientVersion.Number + 1);
        var start = new Start();
        var launcher = Launch(start, f);
        Until(() => launcher.view?.launcherWin.IsShown == true);
        Assert.Equal(LauncherTexts._L(LauncherTexts.Notice), launcher.view!.launcherWin.txtTitle);
        // OK quits within the click itself: no frame runs before the counters are checked.
        launcher.view.launcherWin.OnClickOkay();
        Assert.Equal(1, start.Quits);
        Assert.Equal(0, start.Count);
    }

    /// <summary>
    /// The application bakes fonts of its own when the update brought characters the launcher's lack: the launcher's
    /// go once its view is hidden for good. Without new characters the application draws with them, so they stay.
    /// </summary>
    [Theory]
    [InlineData("\u2603", true)]
    [InlineData(null, false)]
    public async Task Once_the_first_scene_is_in_the_launchers_fonts_go_unless_the_application_draws_with_them(string? updatedText, bool released)
    {
        await using var f = await PatchFixture.StartAsync();
        using var backend = new HeadlessBackend();
        try
        {
            // Baked for this one text, so the launcher's fonts lack the character that the first
            // case brings.
            var launcherSkin = HudSkin.Load(backend, ["Checking for updates"]);
            var launcherFonts = launcherSkin.Font!.Fonts;
            HudSkin? appSkin = null;
            var launcher = Launcher.Create(new LauncherSettings
            {
                UpdateServer = f.Host.Address,
                TrustedKeyPem = f.Key.PublicPem,
                Skin = launcherSkin,
                StartApplication = () => (appSkin = HudSkin.Load(backend, updatedText == null ? null : [updatedText])) != null,
                Quit = () => { },
            });
            Until(() => launcher.view?.launcherWin.IsShown == true);
            launcher.view!.launcherWin.OnClickOkay();
            Until(() => appSkin != null);
            // Counted once both skins are loaded, so a later drop can only be textures given back.
            var live = backend.LiveTextures;
            // The view still shows, at 100 %, until the application's first scene is in.
            Assert.All(launcherFonts, font => Assert.False(font.IsReleased));

            SceneManager.Register("FirstScene", _ => new GameObject("Entry"));
            SceneManager.LoadScene("FirstScene");
            Until(() => !launcher.view.GameObject.ActiveSelf);

            Assert.All(launcherFonts, font => Assert.Equal(released, font.IsReleased));
            // One texture goes with each released font: with two launcher fonts the count would
            // fall by two in the first case and stay level in the second.
            Assert.Equal(live - (released ? launcherFonts.Count : 0), backend.LiveTextures);
            Assert.All(appSkin!.Font!.Fonts, font => Assert.False(font.IsReleased));
            Assert.False(appSkin[HudSprites.Panel]!.Texture.IsReleased);
        }
        finally
        {
            // The loaded skin is static state that would otherwise reach the next test, even after
            // a failed assertion.
            HudSkin.Unload();
        }
    }
}
