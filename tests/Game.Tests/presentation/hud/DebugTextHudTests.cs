using QV;

namespace Game.Tests.presentation.hud;

/// <summary>The developer's read-out in place of the match HUD.</summary>
public sealed class DebugTextHudTests
{
    private sealed class RecordingLoadingView : IMatchLoadingView
    {
        public int ends;
        public void Show() { }
        public void Initialize() { }
        public void SetLocalProgress(float progress) { }
        public void SetLoadingStates(object loadingStates) { }
        public void SetLoadingComplete(object loadingComplete) { }
        public void LoadingEnd() => ends++;
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_end_of_the_loading_takes_the_loading_screen_off(bool loading, int ends)
    {
        var saved = Bridge.matchLoadingUI;
        var view = new RecordingLoadingView();
        Bridge.matchLoadingUI = view;
        try
        {
            // the opening and the jump ball end the loading; with the debug read-out the screen stayed over the match
            new DebugTextHud().SetLoadingUI(loading);
            Assert.Equal(ends, view.ends);
        }
        finally
        {
            Bridge.matchLoadingUI = saved;
        }
    }
}
