using Engine.UI;
using Game.Tests.character;
using QV;
using QV.Tests.Tables;
using Tessel.LocalizationTool;

namespace Game.Tests.ui.chat;

/// <summary>
/// A match of three for the chat: the user Lee (1) and his team mate (2) on team 0, a rival (5001) on team 1 whose
/// nickname tries tags and braces; the texts of the checkout's tables, in English.
/// </summary>
public abstract class ChatFixture : CharacterMatchFixture
{
    public const string RivalName = "<color=red>{0}</color>";

    private readonly ITextAssets tables = TableAssets.Source;
    protected readonly UIElement root = new("root");
    protected Character user = null!;
    protected Character mate = null!;
    protected Character rival = null!;

    protected ChatFixture()
    {
        ContentFolderTexts.Use();
        Localization.Reset();
        LocalizeManager.Reset();
        PublicMatchData.Watch_Mode = false;
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL, name: "Lee"), Info(2, 0, name: "Mo"), Info(5001, 1, name: RivalName));
        user = roster.Get(1)!;
        mate = roster.Get(2)!;
        rival = roster.Get(5001)!;
    }

    public override void Dispose()
    {
        Localization.Reset();
        LocalizeManager.Reset();
        TableAssets.Source = tables;
        base.Dispose();
    }
}
