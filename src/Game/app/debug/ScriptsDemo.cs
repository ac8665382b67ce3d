using Engine.Core;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>The localization tool at work: two demo texts looked up, and the language switched from a control.</summary>
public sealed class ScriptsDemo : Component
{
    public static readonly string[] Keys = ["ScriptsDemo_01", "ScriptsDemo_02"];

    public readonly string?[] texts = new string?[Keys.Length];

    protected override void Start() => Refresh();

    public void setLauguag(int language)
    {
        Localization.Language = language;
        Refresh();
    }

    private void Refresh()
    {
        for (var i = 0; i < Keys.Length; i++) texts[i] = Localization.LocalizeTo(Keys[i]);
    }
}
