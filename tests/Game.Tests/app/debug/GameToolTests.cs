/*
 * Checks how GameTool turns a character id into a costume list and a training player id.
 * LoadCharacterCostumeData fills the tool's state, which the tests then read back through
 * GetCharacterIndex, TrainingPlayerId and GetCharacterCostumes.
 */
using QV;
using RV2;

namespace Game.Tests.app.debug;

/// <summary>The developer's quick-start settings over the real character tables.</summary>
public sealed class GameToolTests
{
    [Fact]
    public void An_unknown_character_clears_the_choice_and_training_starts_with_character_one()
    {
        var tool = new GameTool { useCharacterSelector = true };
        tool.LoadCharacterCostumeData(1);
        Assert.Equal(1, tool.GetCharacterIndex());
        // The added entry makes the later emptiness check meaningful even if character 1 lists no
        // costumes itself.
        tool.characterCostumes.Add(new GameTool.CostumeInfo { id = 7 });
        tool.LoadCharacterCostumeData(987_654);
        Assert.Equal(-1, tool.GetCharacterIndex());
        Assert.Empty(tool.characterCostumes);
        Assert.Equal(1u, tool.TrainingPlayerId);
    }

    [Fact]
    public void A_chosen_character_lists_its_costumes_but_the_default_ones_and_only_the_selector_uses_it()
    {
        // More costume rows than default ids means at least one costume must survive the filter,
        // so the list cannot be empty.
        var row = Assert.Single(CharactersTable.GetRowList().Where(r => CostumeItemsTable.FindAll_CharacterID(r.id).Count > r.DefaultCostumeIds.Count).Take(1));
        var tool = new GameTool();
        tool.LoadCharacterCostumeData(row.id);
        Assert.NotEmpty(tool.characterCostumes);
        Assert.DoesNotContain(tool.characterCostumes, c => row.DefaultCostumeIds.Contains(c.id));
        Assert.Equal(1u, tool.TrainingPlayerId);
        tool.useCharacterSelector = true;
        Assert.Equal((uint)row.id, tool.TrainingPlayerId);

        tool.characterCostumes[0].use = true;
        Assert.Equal([tool.characterCostumes[0].id], tool.GetCharacterCostumes());
    }
}
