using System.Text;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>Camera helpers for the log and for switching the picture off.</summary>
public static class CameraUtils
{
    /// <summary>The object's path from its root, each name after a "/".</summary>
    public static string GetPath(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        var path = new StringBuilder();
        for (var i = names.Count - 1; i >= 0; i--) path.Append('/').Append(names[i]);
        return path.ToString();
    }

    /// <summary>Every camera below the roots given is switched off and sees nothing.</summary>
    public static void DisableAllCameras(IEnumerable<GameObject> roots)
    {
        foreach (var root in roots)
        {
            foreach (var camera in root.GetComponentsInChildren<Camera>(true))
            {
                camera.Enabled = false;
                camera.CullingMask = 0;
                Log.Warning($"[CameraUtils] Disable Camera:{GetPath(camera.GameObject)}");
            }
        }
    }
}
