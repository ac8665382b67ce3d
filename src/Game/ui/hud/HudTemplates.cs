using Engine.Core;

namespace QV;

/// <summary>The HUD's object templates, built in code under the keys the bundles declare.</summary>
public static class HudTemplates
{
    public static void Register() => Templates.Register(Bridge.LoadingViewTemplate, root => root.AddComponent<UILoading>());
}
