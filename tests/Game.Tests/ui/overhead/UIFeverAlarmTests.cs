using System.Numerics;
using Game.Tests.ui.chat;
using QV;
using Tessel.LocalizationTool;

namespace Game.Tests.ui.overhead;

/// <summary>The fever alarm over a team mate: its word in the player's language, from its next showing.</summary>
public sealed class UIFeverAlarmTests : ChatFixture
{
    [Fact]
    public void The_alarm_says_fever_in_the_players_language_each_time_it_comes_up()
    {
        var alarm = new UIFeverAlarm(root);
        try
        {
            alarm.Tick(true, true, Vector2.Zero, 0.1f);
            Assert.Equal("FEVER", alarm.text.Text);

            alarm.Tick(false, true, Vector2.Zero, 0.1f);
            Localization.Language = 1;
            alarm.Tick(true, true, Vector2.Zero, 0.1f);
            Assert.Equal("爆发", alarm.text.Text);
        }
        finally
        {
            Localization.Language = 0;
        }
    }
}
