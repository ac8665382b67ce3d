/*
 * Tests the icons that cooldowns put on the strip, using a clock that the test moves by hand.
 * Icons adds the user to the strip and ties each icon to the now field, so a test advances now and
 * calls strip.Tick to move the fill. Entry then reaches the same character's elements to enable,
 * disable or alert them, and works only once Icons has run. The last test stands apart and walks
 * the cooldown tables to check the icons' names.
 */
using Engine.UI;
using Game.Tests.stats.fever;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ui.controls;

/// <summary>The cooldown strip of the user's character: its icons fill with the schedule, stay full to its end, and flash on a refused try.</summary>
public sealed class CooldownStripTests : FeverFixture
{
    /// <summary>
    /// Key of the icon list in m_elementDictionary; the CooldownTaskStruct must carry the same
    /// index for the icon to react.
    /// </summary>
    private const int StealIndex = 104;
    private readonly UICooldownTime strip = new(new UIElement("Root"));
    /// <summary>
    /// Starts away from zero, so the fill has to come from the time since the schedule's start and
    /// not from the clock's own value.
    /// </summary>
    private float now = 50f;

    private List<UICooldownTimeElement> Icons()
    {
        strip.AddCooldownTimeElements(user);
        var icons = strip.characterElementaryDictionary[user.charID].m_elementDictionary[StealIndex];
        // The lambda captures the field, not its present value, so later changes to now reach the
        // icon.
        foreach (var icon in icons) icon.realClock = () => now;
        return icons;
    }

    private CooldownTimeElements Entry => strip.characterElementaryDictionary[user.charID];

    // seconds after the start of a 10 s cooldown → the shade's fill
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 0.25f)]
    [InlineData(9f, 0.9f)]
    [InlineData(10f, 1f)]
    [InlineData(30f, 1f)]
    public void An_icon_is_shown_from_its_schedules_start_and_its_shade_fills_to_the_end(float after, float fill)
    {
        var icon = Assert.Single(Icons());
        Assert.Equal(ID.Fever2LightningSteal, icon.characterBehaviourID);
        Assert.False(icon.isShown);

        Entry.EnableElement(new CooldownTaskStruct(StealIndex, ID.Fever2LightningSteal, now, 10f));
        now += after;
        // The fill follows the clock and not this step: 2.5 s of 10 s gives 0.25 whatever is
        // passed here. At 30 s it is held at 1, and the icon stays shown because only
        // DisableElement hides it.
        strip.Tick(0.016f);

        Assert.True(icon.isShown);
        Assert.Equal(fill, icon.fillAmount, 3);
    }

    [Fact]
    public void The_schedules_end_hides_the_icon_and_a_new_one_restarts_it()
    {
        var icon = Assert.Single(Icons());
        Entry.EnableElement(new CooldownTaskStruct(StealIndex, ID.Fever2LightningSteal, now, 10f));
        now += 5f;
        strip.Tick(0.016f);

        // The same index is enabled again halfway through. The new start is now, so the fill drops
        // from 0.5 to 0.
        Entry.EnableElement(new CooldownTaskStruct(StealIndex, ID.Fever2LightningSteal, now, 10f));
        strip.Tick(0.016f);
        Assert.Equal(0f, icon.fillAmount, 3);

        Entry.DisableElement(new CooldownTaskStruct(StealIndex, ID.Fever2LightningSteal, now, 10f));
        Assert.False(icon.isShown);
    }

    [Fact]
    public void A_try_during_the_cooldown_flashes_only_that_skills_icons_and_nothing_moves_during_a_replay()
    {
        var icon = Assert.Single(Icons());
        // The alert is matched by behaviour ID; one for another skill leaves this icon alone.
        Entry.Alert(ID.Steal);
        Assert.False(icon.isAlerting);

        Entry.Alert(ID.Fever2LightningSteal);
        Assert.True(icon.isAlerting);

        match.isReplayingMode = true;
        // In replay mode the schedule is ignored, so the icon is never shown.
        Entry.EnableElement(new CooldownTaskStruct(StealIndex, ID.Fever2LightningSteal, now, 10f));
        Assert.False(icon.isShown);
    }

    [Fact]
    public void A_team_mates_icons_are_built_unseen_and_come_into_view_when_he_is_controlled()
    {
        var mate = CreateMatch(Info(2, 0, model: 102)).Get(2)!;
        // The skill has to be installed before the strip builds its icons, or there would be no
        // list under StealIndex to read.
        RecordingBehaviour.Install(mate, ID.Fever2LightningSteal);
        strip.AddCooldownTimeElements(mate);
        var icon = strip.characterElementaryDictionary[2].m_elementDictionary[StealIndex][0];
        Assert.Equal(0f, icon.alpha);

        strip.SetElementsAlpha(2, 1f);
        Assert.Equal(1f, icon.alpha);
    }

    /// <summary>
    /// Every icon a cooldown can put on the strip is named in the player's language: a basic move's name is no dev
    /// name ("ShotBlock", "Postspin") under its icon, in Chinese least of all.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_icon_the_strip_can_show_is_named_in_either_language(int language)
    {
        Tessel.LocalizationTool.Localization.Language = language;
        try
        {
            // Gathers the failures so that one run lists them all; the set drops repeats when
            // several rows name the same icon.
            var unnamed = new SortedSet<string>();
            foreach (var binder in CooldownTimeBinderTable.GetRowList())
            {
                // Binder rows without a matching cooldown row put nothing on the strip and are
                // skipped.
                if (CooldownTimeTable.Find_index(binder.index) is not { } row) continue;
                foreach (var icon in BracedList.Values<ID>(row.iconCharacterBehaviourID, "icons"))
                {
                    var element = new UICooldownTimeElement(new UIElement("Strip"));
                    element.Initialize(icon);
                    var name = Tessel.LocalizationTool.Localization.LocalizeTo(CharacterSkill.SkillNameKey((int)icon));
                    if (string.IsNullOrEmpty(name) || element.label.Text != name) unnamed.Add($"{icon} ('{element.label.Text}')");
                }
            }

            Assert.Empty(unnamed);
        }
        finally
        {
            // The language is static, so it is put back even when the assertion fails; otherwise
            // later tests would run in the wrong one.
            Tessel.LocalizationTool.Localization.Language = 0;
        }
    }
}
