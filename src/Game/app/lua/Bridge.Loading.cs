/*
 * Drives the one match loading view, held in matchLoadingUI: SetupMatchLoadingUI creates or reuses
 * it, and the other methods forward to it, doing nothing while there is none.
 */
using Engine.Core;
using Tessel.Framework;

namespace QV;

public static partial class Bridge
{
    /// <summary>Shows the match loading view under the root, creating it on first use.</summary>
    public static void SetupMatchLoadingUI(Transform? loadingRoot)
    {
        Log.Info("SetupMatchLoadingUI " + (loadingRoot?.GameObject.Name ?? "none"));
        // A destroyed view can still be referenced by the field, so a null test alone would reuse
        // a dead one; a component is therefore also asked whether it was destroyed.
        if (matchLoadingUI == null || (matchLoadingUI is Component view && view.IsDestroyed))
        {
            matchLoadingUI = ResourceManager.Instance.LoadAsset(LoadingViewTemplate)?.Instantiate(loadingRoot)?.GetComponentInChildren<IMatchLoadingView>(true);
        }

        // Any failed step of the creation leaves null here, and the match start then goes on
        // without a loading view.
        if (matchLoadingUI == null) return;
        matchLoadingUI.Show();
        matchLoadingUI.Initialize();
        matchLoadingUI.SetLocalProgress(0f);
    }

    public static void SetMatchLoadingProgress(float progress) => matchLoadingUI?.SetLocalProgress(progress);

    public static void SetMatchLoadingStatus(object loadingStates) => matchLoadingUI?.SetLoadingStates(loadingStates);

    public static void SetMatchLoadingProgressBar(object lc) => matchLoadingUI?.SetLoadingComplete(lc);

    public static void MatchLoadingEnd() => matchLoadingUI?.LoadingEnd();
}
