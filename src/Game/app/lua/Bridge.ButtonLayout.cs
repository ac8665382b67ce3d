using Engine.Core;
using Tessel.Framework;

namespace QV;

public static partial class Bridge
{
    /// <summary>
    /// The button layout editor in its own scene; leaving it loads the lobby again, and its preview asks the lobby's
    /// scripts to play the saved layout in free training, which comes back here.
    /// </summary>
    public static bool OpenButtonLayout()
    {
        var editor = ButtonCompositionScene.Open(() =>
        {
            var resources = ResourceManager.Instance;
            resources.StartCoroutine(resources.LoadSceneAsync(LobbyScene.Path, LobbyScene.Name, null, null, null, LoadSceneMode.Single));
        });
        if (editor != null) editor.onPreview = () => LuaFunctions.GetFunction<Action>("Helper", "PreviewGameKeys")?.Invoke();
        if (editor == null) Log.Error("[Bridge] the button layout editor's scene could not be opened");
        else Log.Info("[Bridge] the button layout editor opened in its own scene");
        return editor != null;
    }
}
