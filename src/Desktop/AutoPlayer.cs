using Engine.Core;
using QV;

namespace Desktop;

/// <summary>
/// Hands the user's character to the AI as soon as it is up, and again whenever the match makes it anew (a rejoin),
/// so a run with nobody at the controls plays its matches through: the character plays itself as a computer
/// player would, thinking as often as they do, pressing as its user would (or only as the computer's players do), and in network play its device still
/// simulates it and sends its states and requests.
/// </summary>
public sealed class AutoPlayer : MatchWatcher
{
    private Character? handedOver;

    /// <summary>Whether the AI presses as a hurried user would on top of its own choices, or plays as the computer's players do.</summary>
    private bool hurried = true;

    /// <summary>Puts the hand-over on a holder that outlives scene loads.</summary>
    public static void Begin(bool hurried = true)
    {
        var holder = new GameObject(nameof(AutoPlayer));
        GameObject.DontDestroyOnLoad(holder);
        holder.AddComponent<AutoPlayer>().hurried = hurried;
    }

    protected override void Update()
    {
        if (matchUser is not { charType: CharacterType.USER_ORIGINAL, isInitialized: true } user || ReferenceEquals(user, handedOver)) return;
        user.PlayWithoutUser(hurried);
        handedOver = user;
        Log.Info($"[AutoPlayer] character {user.charID} ({user.nickName}) handed to the AI{(hurried ? "" : " with the computer's hands")}");
    }
}
