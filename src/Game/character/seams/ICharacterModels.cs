namespace QV;

/// <summary>The characters-table rows a match plays with: the row of a roster id, or none for an id it lacks.</summary>
public interface ICharacterModels
{
    CharacterModelRow? Find(uint id);
}
