using System.Globalization;
using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>
/// The column of unique-effect banners at the right edge, under the quick-chat and options buttons and over the power
/// skills' (the left column's buttons and the chat lines have the other side): each slides in from beyond the edge.
/// A free banner plays an effect at once; with all busy the effect queues on the next banner in turn. An effect shown
/// or queued anywhere is not taken again.
/// </summary>
public sealed class UIUniqueBonusEffectController : IUniqueEffectBanners
{
    public static readonly Vector2 BannerSize = new(280f, 40f);

    /// <summary>The column's top, under the round buttons of the top right corner.</summary>
    public const float ColumnTop = 96f;

    /// <summary>Canvas units a shown banner keeps from the screen's edge, as the other pieces of the HUD do.</summary>
    public const float EdgeMargin = 24f;

    public int maxSpawnCount = 5;
    public float spawnOffsetY = 6f;
    public float tweenDuration = 0.4f;
    public float showDuration = 1.6f;

    /// <summary>From beyond the edge (a banner's width into the column) to its place inside the edge's margin.</summary>
    public float endPosOffsetX = -BannerSize.X - EdgeMargin;
    public readonly List<UIUniqueBonusEffect> _uiEffects = new();
    private int _nextPlayIndex;

    public UIUniqueBonusEffectController(UIElement parent)
    {
        var root = parent.Add(new UIElement("UniqueEffects"));
        root.Anchor(HudWidgets.TopRight, new Vector2(0f, ColumnTop), new Vector2(BannerSize.X, maxSpawnCount * (BannerSize.Y + spawnOffsetY)));
        for (var i = 0; i < maxSpawnCount; i++)
        {
            var position = new Vector2(BannerSize.X, i * (BannerSize.Y + spawnOffsetY));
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
