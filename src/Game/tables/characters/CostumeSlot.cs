namespace QV;

/// <summary>The places on a character model that one costume item fills; a model holds one item per slot.</summary>
public enum CostumeSlot
{
    Hat = 0,
    Hair = 1,
    Head = 2,
    Top = 3,
    Pants = 4,
    Shoes = 5,
    Hand = 6,
    Wrist = 7,
    AccBack = 8,
    AccFace = 9,
    AccEar = 10,
    AccNeck = 11,
    AccExternal1 = 12,
    AccExternal2 = 13,
    /// <summary>The number of slots; no slot.</summary>
    Count = 14,
}
