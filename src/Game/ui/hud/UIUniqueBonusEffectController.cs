using System.Globalization;
using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>
/// The column of unique-effect banners at the left edge: a free banner plays an effect at once; with all busy the
/// effect queues on the next banner in turn. An effect shown or queued anywhere is not taken again.
/// </summary>
public sealed class UIUniqueBonusEffectController : IUniqueEffectBanners
{
    public static readonly Vector2 BannerSize = new(280f, 40f);

    public int maxSpawnCount = 5;
    public float spawnOffsetY = 6f;
    public float tweenDuration = 0.4f;
    public float showDuration = 1.6f;
    public float endPosOffsetX = -BannerSize.X + 20f;
    public readonly List<UIUniqueBonusEffect> _uiEffects = new();
    private int _nextPlayIndex;

    public UIUniqueBonusEffectController(UIElement parent)
    {
        var root = parent.Add(new UIElement("UniqueEffects"));
        root.Place(HudWidgets.TopLeft, new Vector2(0f, 150f), new Vector2(BannerSize.X, maxSpawnCount * (BannerSize.Y + spawnOffsetY)));
        for (var i = 0; i < maxSpawnCount; i++)
        {
            var position = new Vector2(-BannerSize.X, i * (BannerSize.Y + spawnOffsetY));
            var banner = new UIUniqueBonusEffect(root, string.Format(CultureInfo.InvariantCulture, "UIUniqueEffect_{0}", i + 1), position, BannerSize);
            banner.InitializeTween(tweenDuration, showDuration, endPosOffsetX);
            _uiEffects.Add(banner);
        }
    }

    public bool TryGetConditions(uint uniqueEffectID, out BonusEffects.ShowCondition show, out BonusEffects.SecondaryShowCondition secondary)
    {
        var row = UniqueEffectsTable.Find_id((int)uniqueEffectID);
        show = (BonusEffects.ShowCondition)(row?.showUICondition ?? -1);
        secondary = (BonusEffects.SecondaryShowCondition)(row?.secondaryShowUICondition ?? 0);
        return row != null;
    }

    public bool CanPlay(uint uniqueEffectID)
    {
        foreach (var banner in _uiEffects)
            if (banner.IsPlayingOrQueued((int)uniqueEffectID)) return false;
        return true;
    }

    public void Play(uint uniqueEffectID)
    {
        if (_uiEffects.Count == 0) return;
        foreach (var banner in _uiEffects)
        {
            if (banner.IsPlaying()) continue;
            _nextPlayIndex = 0;
            banner.Play((int)uniqueEffectID);
            return;
        }

        var k = _nextPlayIndex >= maxSpawnCount ? 0 : _nextPlayIndex;
        _nextPlayIndex = k + 1;
        _uiEffects[k].RegisterNext((int)uniqueEffectID);
    }

    public void Tick(float dt)
    {
        foreach (var banner in _uiEffects) banner.Tick(dt);
    }
}
