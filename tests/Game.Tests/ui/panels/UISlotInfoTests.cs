/*
 * Tests the row that edits one player of a match record, and the portrait it shows for that
 * player's model. A row reaches the record through a callback and an index, so a click on a
 * dropdown is checked both in the row's option and in the record entry behind it. Portraits come
 * from a store the rows share and are not ready at once, so the test steps the engine a few frames
 * after a model is first shown or changed.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.ui;
using QV;

namespace Game.Tests.ui.panels;

public sealed class UISlotInfoTests
{
    private readonly VUVuvov2Odev record = new();

    private UISlotInfo Row(int index)
    {
        // On the left, record is the row's own member; inside the lambda it is this class's field,
        // so the row and the test work on the same list.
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

        // Two steps lead from USER_ORIGINAL to AI_ORIGINAL, and the single team click below turns
        // 0 into 1; the model must stay 2.
        row.typeDropdown.Click();
        row.typeDropdown.Click();
        row.teamDropdown.Click();

        Assert.Equal((VUVuvov2Odev.CharacterType.AI_ORIGINAL, 1u, 2u), (record.characters[0].type, record.characters[0].team, record.characters[0].model));

        // The list holds one player, so index 3 points at nothing; the click below must neither
        // throw nor add an entry.
        var past = Row(3);
        Assert.False(past.root.Active);
        past.teamDropdown.Click();
        Assert.Single(record.characters);
        Assert.Equal(1u, record.characters[0].team);
    }

    /// <summary>
    /// The model's number comes with its portrait: a still of the model taken into a small texture the first time a
    /// row shows it, shared by the rows that show the same model and team, none for a model the table lacks.
    /// </summary>
    [Fact]
    public void Each_model_choice_shows_the_models_portrait_taken_once_and_a_model_without_a_row_none()
    {
        using var ui = new UiGameFixture();
        var portraits = new ModelPortraits(ui.Backend, new GameObject("Editor").Transform);
        var first = CharactersTable.GetRowList()[0].id;
        record.characters.Add(new VUVuvov2Odev.CharacterInfo { type = VUVuvov2Odev.CharacterType.USER_ORIGINAL, model = (uint)first, nickName = "Lee" });
        record.characters.Add(new VUVuvov2Odev.CharacterInfo { type = VUVuvov2Odev.CharacterType.AI_ORIGINAL, model = (uint)first, nickName = "Kim" });
        record.characters.Add(new VUVuvov2Odev.CharacterInfo { type = VUVuvov2Odev.CharacterType.AI_ORIGINAL, model = 0, nickName = "Sam" });
        var rows = new[] { 0, 1, 2 }.Select(i =>
        {
            var row = new UISlotInfo(new UIElement("root"), default) { record = () => record, portraits = portraits };
            row.SetCharacterCreateCmd(i);
            return row;
        }).ToArray();

        Assert.All(rows, row => Assert.False(row.portrait.Active));
        for (var i = 0; i < 4; i++) EngineLoop.Step(1f / 60f);
        Assert.True(rows[0].portrait.Active && rows[1].portrait.Active);
        Assert.False(rows[2].portrait.Active);
        Assert.Same(rows[0].portrait.Sprite, rows[1].portrait.Sprite);
        // Three rows but one picture: the first two share a model and the default team 0, and
        // model 0 has no portrait.
        Assert.Equal(1, portraits.Count);

        // The choice steps through the roster's ids, each with its own picture; the one without a row goes to the first.
        var ids = CharactersTable.GetRowList().Select(row => row.id).ToArray();
        rows[0].modelDropdown.Click();
        Assert.Equal((ids[1], (uint)ids[1]), (rows[0].modelOption, record.characters[0].model));
        // The new model has no picture yet, so the row hides the old one instead of showing the
        // wrong player until the frames below have run.
        Assert.False(rows[0].portrait.Active);
        for (var i = 0; i < 4; i++) EngineLoop.Step(1f / 60f);
        Assert.True(rows[0].portrait.Active);
        Assert.NotSame(rows[0].portrait.Sprite, rows[1].portrait.Sprite);
        rows[2].modelDropdown.Click();
        Assert.Equal(ids[0], rows[2].modelOption);
        // This row still stands on ids[0], so Length - 1 clicks reach the last id and one more
        // wraps round to the first.
        for (var i = 0; i < ids.Length - 1; i++) rows[1].modelDropdown.Click();
        Assert.Equal(ids[^1], rows[1].modelOption);
        rows[1].modelDropdown.Click();
        Assert.Equal(ids[0], rows[1].modelOption);
        portraits.Release();
        Assert.Equal(0, portraits.Count);
    }
}
