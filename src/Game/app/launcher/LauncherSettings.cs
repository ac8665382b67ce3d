using QV;

namespace Tessel.Framework;

/// <summary>
/// What the program tells its launcher: the update server (none on a fresh machine: the game starts at once), a
/// developer's own signing key to trust beside the release key, how to start the application, quit and open a page.
/// </summary>
public sealed class LauncherSettings
{
    /// <summary>The entry server's base address, e.g. https://updates.example:8443; null or empty when none is set.</summary>
    public string? UpdateServer { get; init; }

    /// <summary>A further trusted public key (PEM) for a developer's patch server.</summary>
    public string? TrustedKeyPem { get; init; }

    /// <summary>Starts the application once the update is over; false when it could not.</summary>
    public required Func<bool> StartApplication { get; init; }

    public required Action Quit { get; init; }

    /// <summary>Opens an address in the system's browser.</summary>
    public Action<string>? OpenAddress { get; init; }

    /// <summary>
    /// The skin the launcher's screens are drawn with: once they are hidden for good, its fonts go unless the
    /// application's skin still draws with them (an update with new characters bakes fonts of its own).
    /// </summary>
    public HudSkin? Skin { get; init; }

    /// <summary>The splash pictures' times, in showing order; none shows no splash.</summary>
    public IReadOnlyList<float> SplashSeconds { get; init; } = [];

    /// <summary>How long the launcher waits for the publisher's initialisation before it goes on without it.</summary>
    public float SdkWaitSeconds { get; init; } = 10f;

    /// <summary>The publisher's host; the desktop's stands in when none is given.</summary>
    public Func<SdkCallbackMessage?, IPublisherActivity>? Activity { get; init; }
}
