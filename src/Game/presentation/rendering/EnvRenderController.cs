using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// An environment model whose light was baked into colour light maps: shown, it puts its maps into the scene's
/// light-map table and gives each of its renderers back its index, scale and offset; hidden, it empties the table's
/// colour maps. The two authoring operations fill a controller from the light maps of the scene that is open.
/// </summary>
public sealed class EnvRenderController : Component
{
    /// <summary>A table this size or smaller is replaced by a fresh one of <see cref="FreshTableSize"/> entries.</summary>
    public const int ReusedTableMinimum = 8;
    public const int FreshTableSize = 4;

    public Transform[]? roots;
    public TextureImage?[]? lightMap;
    public MeshRenderer?[]? renderers;
    public LightMapParams[]? renderer_lightmap_params;

    protected override void OnEnable() => SetLightMap();

    protected override void OnDisable()
    {
        if (lightMap == null) return;
        var table = LightmapSettings.lightmaps;
        if (table == null) return;
        foreach (var entry in table)
        {
            if (entry != null) entry.lightmapColor = null;
        }

        LightmapSettings.lightmaps = table;
    }

    /// <summary>Installs the controller's light maps and its renderers' places in them.</summary>
    public void SetLightMap()
    {
        if (lightMap == null) return;
        var table = LightmapSettings.lightmaps;
        if (table == null || table.Length < ReusedTableMinimum)
        {
            table = new LightmapData[FreshTableSize];
            for (var i = 0; i < table.Length; i++) table[i] = new LightmapData();
        }

        // More maps than the table holds: the table grows to take them all, none is dropped.
        if (lightMap.Length > table.Length)
        {
            var grown = new LightmapData[lightMap.Length];
            for (var i = 0; i < grown.Length; i++) grown[i] = i < table.Length ? table[i] : new LightmapData();
            table = grown;
        }

        for (var i = 0; i < lightMap.Length; i++) table[i] = new LightmapData { lightmapColor = lightMap[i] };
        if (renderers != null && renderer_lightmap_params != null)
        {
            for (var i = 0; i < renderers.Length && i < renderer_lightmap_params.Length; i++)
            {
                var renderer = renderers[i];
                if (renderer == null || renderer.GameObject == null) continue;
                renderer.lightmapIndex = renderer_lightmap_params[i].index;
                renderer.lightmapScaleOffset = renderer_lightmap_params[i].param;
            }
        }

        LightmapSettings.lightmapsMode = LightmapsMode.NonDirectional;
        LightmapSettings.lightmaps = table;
    }

    /// <summary>Gives the object a controller (its own or a new one) filled from the open scene.</summary>
    public static EnvRenderController AutoSetting(GameObject go)
    {
        var controller = go.GetComponent<EnvRenderController>() ?? go.AddComponent<EnvRenderController>();
        GrabSceneSettings(controller);
        BuildRenderersList(controller);
        return controller;
    }

    /// <summary>The colour map of each entry of the open scene's light-map table, in index order, when it has any.</summary>
    public static void GrabSceneSettings(EnvRenderController controller)
    {
        var table = LightmapSettings.lightmaps;
        if (table == null || table.Length == 0) return;
        controller.lightMap = new TextureImage?[table.Length];
        for (var i = 0; i < table.Length; i++) controller.lightMap[i] = table[i]?.lightmapColor;
    }

    /// <summary>
    /// The mesh renderers under the roots (the controller's own transform without roots) and their light-map places;
    /// each root's list replaces the one before, so with several roots the last one's stands.
    /// </summary>
    public static void BuildRenderersList(EnvRenderController controller)
    {
        var roots = controller.roots is { Length: > 0 } given ? given : [controller.Transform];
        foreach (var root in roots)
        {
            var found = new List<MeshRenderer?>();
            var places = new List<LightMapParams>();
            foreach (var child in GetAllChildren(root))
            {
                if (child.GameObject.GetComponent<MeshRenderer>() is not { } renderer) continue;
                found.Add(renderer);
                places.Add(new LightMapParams { index = renderer.lightmapIndex, param = renderer.lightmapScaleOffset });
            }

            controller.renderers = found.ToArray();
            controller.renderer_lightmap_params = places.ToArray();
        }
    }

    /// <summary>Every descendant of the root, not the root: its children in order, then theirs, level by level.</summary>
    public static List<Transform> GetAllChildren(Transform root)
    {
        var all = new List<Transform>();
        var queue = new Queue<Transform>();
        queue.Enqueue(root);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            for (var i = 0; i < node.ChildCount; i++)
            {
                var child = node.GetChild(i);
                all.Add(child);
                queue.Enqueue(child);
            }
        }

        return all;
    }
}
