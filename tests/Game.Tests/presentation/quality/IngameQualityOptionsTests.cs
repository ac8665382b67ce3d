/*
 * Drives the in-match quality panel by clicking its toggles and checks the effect on a real
 * GraphicsManager and on the stored settings. The fixture and manager are made before the panel,
 * and the panel is unbound before they are destroyed.
 */
using Engine.Rendering;
using Engine.UI;

namespace QV.Tests.Presentation;

/// <summary>The match's graphics try-out: opened only with the debug switch, applying levels without storing them.</summary>
public sealed class IngameQualityOptionsTests : IDisposable
{
    private readonly GraphicsFixture f = new();
    private readonly GraphicsManager manager;
    private readonly IngameQualityOptions panel;

    public IngameQualityOptionsTests()
    {
        manager = f.Create();
        panel = new IngameQualityOptions(new UIElement("Hud"), MatchScope.Current);
    }

    public void Dispose()
    {
        panel.Unbind();
        // The switch is static, so leaving it on would let the panel open at once in the next
        // test.
        Bridge.OPEN_DEBUG_LOG = false;
        f.Dispose();
    }

    [Fact]
    public void The_panel_opens_only_while_the_debug_switch_is_on()
    {
        panel.Open();
        Assert.False(panel.IsShown);

        Bridge.OPEN_DEBUG_LOG = true;
        panel.Open();
        Assert.True(panel.IsShown);
        panel.closeButton.Click();
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void A_level_tried_is_applied_but_not_stored_and_the_shadow_row_follows_the_manager()
    {
        // Level 1 is Medium; it is stored first so that the panel opens on a known toggle and the
        // later check can tell trying from storing.
        Bridge.GRAPHIC_QUALITY = 1;
        Bridge.OPEN_DEBUG_LOG = true;
        panel.Open();
        Assert.True(panel.mediumQualityToggle.IsOn);

        panel.lowQualityToggle.Click();

        Assert.Equal("Low", manager.currentPreset!.Quality);
        Assert.Equal(1, Bridge.GRAPHIC_QUALITY);
        Assert.False(panel.mediumQualityToggle.IsOn);
        Assert.Equal("960x540", panel.resolutionText.Text);
        // The Low preset casts no light shadows: the row shows it.
        Assert.True(panel.noShadowToggle.IsOn);

        panel.hardShadowToggle.Click();
        Assert.True(panel.hardShadowToggle.IsOn && !panel.noShadowToggle.IsOn);
        // Clicking the toggle that is already on must not turn it off, because the row has to keep
        // one choice.
        panel.hardShadowToggle.Click();
        Assert.True(panel.hardShadowToggle.IsOn);

        panel.antiAliasing4xToggle.Click();
        Assert.Equal(4, RenderSettings.AntiAliasing);
    }
}
