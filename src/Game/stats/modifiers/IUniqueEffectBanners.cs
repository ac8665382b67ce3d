namespace QV;

/// <summary>
/// The match HUD's banners of unique effects, as the bonus effects reach them: the conditions a unique effect's row
/// shows under, and whether its banner may play now (none of that id playing or queued).
/// </summary>
public interface IUniqueEffectBanners
{
    /// <summary>The row's show conditions; false when the unique effect has no row.</summary>
    bool TryGetConditions(uint uniqueEffectID, out BonusEffects.ShowCondition show, out BonusEffects.SecondaryShowCondition secondary);

    bool CanPlay(uint uniqueEffectID);

    void Play(uint uniqueEffectID);
}
