using QV;

namespace Game.Tests.animation;

/// <summary>
/// The marks the actions time themselves by, on the action clips of every body shape: a clip without its mark makes
/// its action misfire quietly (a shot with no "ball_out" starts its flight at the clip's start, a catch with no
/// "ball_in" takes the ball at once, a layup with no "cancel" never offers the double clutch).
/// </summary>
public sealed class ActionClipMarksTests
{
    public static TheoryData<string, string> ClipsAndTheirMarks() => new()
    {
        // The jump shot's four categories and the shots that share its fake window.
        { "jumpshot", "ball_out cancel jump" },
        { "jumpshot_one_hand_shot", "ball_out cancel" },
        { "jumpshot_bottom", "ball_out cancel" },
        { "jumpshot_three", "ball_out cancel jump" },
        { "jumpshot_quick", "ball_out cancel" },
        { "jumpshot_quick_near", "ball_out cancel" },
        { "jumpshot_focus_three", "ball_out cancel" },
        { "jumpshot_fail", "ball_out cancel" },
        { "fadeaway", "ball_out cancel" },
        { "threepoint_fadeaway", "ball_out cancel" },
        { "hookshot", "ball_out cancel" },
        { "floater", "ball_out" },
        { "postup_fadeaway_right", "ball_out" },
        { "jumpshot_side_right", "ball_out" },
        // Lay-ups offer the double clutch and the fake pass at "cancel"; dunks the fake lay-up and the fake pass.
        { "layupshot_rhand", "ball_out cancel" },
        { "layupshot_lhand", "ball_out cancel" },
        { "layupshot_big_near_rhand", "ball_out cancel" },
        { "layupshot_small_lhand", "ball_out cancel" },
        { "layupshot_near_rhand", "ball_out cancel" },
        { "doubleclutch_left", "ball_out" },
        { "mikanDrill", "ball_out collision" },
        { "dunk_near", "ball_out cancel" },
        { "dunk_front", "ball_out cancel" },
        { "dunk_side", "ball_out cancel" },
        { "dunk_far", "ball_out cancel" },
        { "dunk_underbasket", "ball_out" },
        { "tapdunk", "ball_in ball_out" },
        { "tipin", "ball_in ball_out" },
        // Passes release at "ball_out"; catches, rebounds, steals and blocks meet the ball at "ball_in".
        { "pass_chest", "ball_out" },
        { "pass_overhead", "ball_out" },
        { "pass_alleyoop", "ball_out" },
        { "pass_fakepass_left", "ball_out" },
        { "pass_reboundpass_back", "ball_out" },
        { "block_pass", "ball_in ball_out" },
        { "receive_chest", "ball_in" },
        { "receive_overhead", "ball_in" },
        { "receive_overhead_trap", "ball_in" },
        { "receiveandrun_left", "ball_in collision_start collision_end" },
        { "intercept", "ball_in" },
        { "intercept_catch", "ball_in" },
        { "divingcatch", "ball_in cancel" },
        { "rebound", "ball_in reboundPass" },
        { "rebound_left", "ball_in reboundPass" },
        { "rebound_distance", "ball_in reboundPass" },
        { "rebound_low", "ball_in reboundPass" },
        { "rebound_alleyoop", "ball_in ball_out" },
        { "chipout", "ball_in ball_out" },
        { "block_forward", "ball_in cancel" },
        { "block_left", "ball_in cancel" },
        { "block_right", "ball_in cancel" },
        { "block_jump", "ball_in" },
        { "steal", "ball_in cancel" },
        // The post spins hand over at "cancel"; their fakes break ankles in a window and push only in another.
        { "postspin_rhand", "cancel" },
        { "postspin_lhand", "cancel" },
        { "postspin_fake_rhand", "cancel ankleBreakEnabled ankleBreakDisabled collision_start collision_end" },
        { "postspin_doublefake_lhand", "cancel ankleBreakEnabled ankleBreakDisabled" },
        { "fever2_chargeshot", "ball_out ankleBreakEnabled ankleBreakDisabled chargeui_off" },
        // The dashes open the paid cancel between "cancel" and "stack"; the drives break ankles and freeze in windows.
        { "dash", "cancel stack" },
        { "dash_samedirection", "cancel stack" },
        { "offense_dash", "cancel stack" },
        { "defense_dash", "cancel stack" },
        { "penetration", "ankleBreakEnabled ankleBreakDisabled freezeEnabled freezeDisabled cancel" },
        { "penetration_samedirection", "ankleBreakEnabled ankleBreakDisabled freezeEnabled freezeDisabled cancel" },
        { "penetration_behind", "ankleBreakEnabled ankleBreakDisabled freezeEnabled freezeDisabled cancel" },
        { "penetration_behind_samedirection", "ankleBreakEnabled ankleBreakDisabled freezeEnabled freezeDisabled cancel" },
        { "drivein_right", "ankleBreakEnabled ankleBreakDisabled ball_in ball_out" },
        { "drivein_left", "ankleBreakEnabled ankleBreakDisabled ball_in ball_out" },
    };

    [Theory]
    [MemberData(nameof(ClipsAndTheirMarks))]
    public void An_action_clip_carries_the_marks_its_action_times_itself_by(string clip, string marks)
    {
        foreach (var shape in CharacterBodyShape.Keys)
        {
            var asset = LibraryClips.Clip(shape, clip);
            foreach (var mark in marks.Split(' '))
            {
                var found = asset.FindEvent(mark);
                Assert.True(found != null, $"{shape} {clip} has no \"{mark}\"");
                Assert.InRange(found!.time, 0f, asset.length);
            }
        }
    }

    // A follow-up chosen at "cancel" after the ball has left would cancel a shot already in the air; a window that
    // closes after it opens never lets the ankle breaker act.
    [Theory]
    [InlineData("jumpshot", "cancel", "ball_out")]
    [InlineData("jumpshot_three", "cancel", "ball_out")]
    [InlineData("layupshot_rhand", "cancel", "ball_out")]
    [InlineData("layupshot_big_near_lhand", "cancel", "ball_out")]
    [InlineData("dunk_front", "cancel", "ball_out")]
    [InlineData("dunk_far", "cancel", "ball_out")]
    [InlineData("fadeaway_lhand", "cancel", "ball_out")]
    [InlineData("tapdunk", "ball_in", "ball_out")]
    [InlineData("chipout", "ball_in", "ball_out")]
    [InlineData("block_pass", "ball_in", "ball_out")]
    [InlineData("postspin_fake_lhand", "ankleBreakEnabled", "ankleBreakDisabled")]
    [InlineData("power_boxout", "collision_start", "collision_end")]
    [InlineData("rebound", "ball_in", "reboundPass")]
    [InlineData("rebound_low", "ball_in", "reboundPass")]
    [InlineData("rebound_alleyoop", "ball_in", "ball_out")]
    [InlineData("dash", "cancel", "stack")]
    [InlineData("defense_dash", "cancel", "stack")]
    [InlineData("penetration", "ankleBreakEnabled", "ankleBreakDisabled")]
    [InlineData("penetration_behind", "ankleBreakEnabled", "ankleBreakDisabled")]
    [InlineData("drivein_left", "ankleBreakEnabled", "ankleBreakDisabled")]
    public void A_clips_marks_come_in_the_order_the_action_reads_them(string clip, string first, string then)
    {
        var asset = LibraryClips.Clip("MD", clip);
        Assert.True(asset.FindEvent(first)!.time < asset.FindEvent(then)!.time, $"{clip}: {first} must come before {then}");
    }

    [Fact]
    public void A_catch_at_the_top_of_a_jump_plays_the_jump_and_landing_sounds_the_steal_listens_for()
    {
        foreach (var clip in new[] { "receive_overhead", "receive_overhead_trap" })
        {
            var asset = LibraryClips.Clip("GA", clip);
            var jump = asset.FindEvent("Jump");
            var land = asset.FindEvent("land");
            Assert.NotNull(jump);
            Assert.NotNull(land);
            Assert.True(jump!.time < asset.FindEvent(CharAnimEvents.ballIn)!.time);
            Assert.True(land!.time > asset.FindEvent(CharAnimEvents.ballIn)!.time);
        }
    }

    // The block window of a shot is read by the shooter's clip name: a row naming no clip leaves that shot unblockable,
    // and a window still open after the ball has left the hand would let a defender block a ball already in flight.
    [Fact]
    public void Every_shot_the_shoot_table_names_has_its_clip_and_its_block_window_closes_by_the_release()
    {
        foreach (var row in ShootDataTable.GetRowList())
        {
            var clip = LibraryClips.Container.FindCharAnimLazily("MD", row.name);
            Assert.True(clip != null, $"the shoot table names {row.name}, which no clip is");
            var ballOut = clip!.FindEvent(CharAnimEvents.ballOut);
            Assert.True(ballOut != null, $"{row.name} has no ball_out");
            Assert.True(row.block_enableStart < row.block_enableEnd && row.block_enableEnd <= ballOut!.time + 1e-4f,
                $"{row.name}: block window {row.block_enableStart}-{row.block_enableEnd} s, ball out at {ballOut.time} s");
        }
    }
}
