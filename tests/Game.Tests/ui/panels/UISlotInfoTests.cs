using Engine.UI;
using QV;

namespace Game.Tests.ui.panels;

public sealed class UISlotInfoTests
{
    private readonly VUVuvov2Odev record = new();

    private UISlotInfo Row(int index)
    {
        var row = new UISlotInfo(new UIElement("root"), default) { record = () => record };
        row.SetCharacterCreateCmd(index);
        return row;
    }

    [Fact]
    public void A_row_edits_its_player_in_the_record_and_a_row_past_the_list_hides_and_changes_nothing()
    {
        record.characters.Add(new VUVuvov2Odev.CharacterInfo { type = VUVuvov2Odev.CharacterType.USER_ORIGINAL, team = 0, model = 2, nickName = "Lee" });
        var row = Row(0);
        Assert.Equal((0, 0, 2, "Lee"), (row.typeOption, row.teamOption, row.modelOption, row.nickName.Text));

        row.typeDropdown.Click();
        row.typeDropdown.Click();
        row.teamDropdown.Click();

        Assert.Equal((VUVuvov2Odev.CharacterType.AI_ORIGINAL, 1u, 2u), (record.characters[0].type, record.characters[0].team, record.characters[0].model));

        var past = Row(3);
        Assert.False(past.root.Active);
        past.teamDropdown.Click();
        Assert.Single(record.characters);
        Assert.Equal(1u, record.characters[0].team);
    }
}
