using System.Numerics;
using Engine.UI;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.offence.moves;

/// <summary>
/// The ankle-break gauge (filled in single play, following the server on-line), the sector of candidates toward the
/// rim and the window's passes that drop them.
/// </summary>
public sealed class AnkleBreakTests : MovesCourt
{
    private AnkleBreak gauge => rival.GetComponent<AnkleBreak>()!;

    private AnkleBreaker breaker => Action<AnkleBreaker>(user, ID.AnkleBreaker);

    /// <summary>Runs the gauge's fill and hide delay on its own, a sixtieth of a second a step.</summary>
    private static void Run(AnkleBreak g, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) g.Step(Frame);
    }

    [Fact]
    public void A_gauge_at_80_that_gets_20_fills_shows_its_text_and_starts_again_from_zero()
    {
        gauge.Add(80f);
        Run(gauge, gauge.gaugeDuration + 0.05f);
        Assert.Equal(80f, gauge.Value);

        Assert.True(gauge.Add(20f));
        Run(gauge, gauge.gaugeDuration / 2f);
        Assert.InRange(gauge.shown, 85f, 95f);
        Run(gauge, gauge.gaugeDuration / 2f + 0.05f);
        Assert.Equal((0f, AnkleBreak.ANIMATOR_PARAMETOR_TEXT), (gauge.Value, gauge.widgetState));
        Run(gauge, AnkleBreak.HideDelay);
        Assert.False(gauge.visible);
    }

    [Fact]
    public void An_add_during_a_fill_is_answered_but_not_added()
    {
        gauge.Add(30f);
        Assert.True(gauge.Add(AnkleBreak.Full));
        Run(gauge, gauge.gaugeDuration + 0.05f);
        Assert.Equal(30f, gauge.Value);
    }

    /// <summary>
    /// The widget under the name tag follows the gauge: hidden until a fill starts, the bar at what the fill shows,
    /// opaque while it runs and fading in the second after, the text only for a fill that reached the top, hidden
    /// again once that second is over.
    /// </summary>
    [Theory]
    [InlineData(0f, 25f, false)]
    [InlineData(50f, 25f, false)]
    [InlineData(80f, 20f, true)]
    [InlineData(80f, 25f, true)]
    public void The_widget_shows_a_fill_its_bar_and_the_text_of_a_full_gauge_then_fades_and_hides(float before, float add, bool text)
    {
        var widget = new UIAnkleBreakGauge(new UIElement("nametag"));
        if (before > 0f)
        {
            gauge.Add(before);
            Run(gauge, gauge.gaugeDuration + AnkleBreak.HideDelay + 0.05f);
        }

        widget.Tick(gauge);
        Assert.False(widget.root.Active);

        gauge.Add(add);
        Run(gauge, gauge.gaugeDuration / 2f);
        widget.Tick(gauge);
        Assert.True(widget.root.Active);
        Assert.InRange(widget.slider.Value, (before + add * 0.3f) / AnkleBreak.Full, (before + add * 0.7f) / AnkleBreak.Full);
        Assert.Equal(1f, widget.root.Alpha);
        Assert.False(widget.text.Active);

        Run(gauge, gauge.gaugeDuration / 2f + 0.05f);
        widget.Tick(gauge);
        Assert.Equal(Math.Min(1f, (before + add) / AnkleBreak.Full), widget.slider.Value, 3);
        Assert.Equal(text, widget.text.Active);
        Run(gauge, AnkleBreak.HideDelay / 2f);
        widget.Tick(gauge);
        Assert.InRange(widget.root.Alpha, 0.3f, 0.7f);

        Run(gauge, AnkleBreak.HideDelay / 2f + 0.05f);
        widget.Tick(gauge);
        Assert.False(widget.root.Active);
        Assert.Contains("\n" + UIAnkleBreakGauge.TextKey + ",", File.ReadAllText(Path.Combine(QV.Tests.Tables.ContentFolderTexts.ContentRoot!, "tables", "LocalDefault.csv")));
    }

    /// <summary>
    /// On-line the server's notices set the gauge. A notice that came while a fill ran used to be dropped, and the
    /// gauge then stayed behind the server's value; now the fill heads for the newest one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30f }, 30f)]
    [InlineData(new[] { 30f, 55f }, 55f)]
    [InlineData(new[] { 10f, 20f, 45f }, 45f)]
    [InlineData(new[] { 60f, 25f }, 25f)]
    public void On_line_the_gauge_ends_at_the_servers_newest_value_whatever_came_during_a_fill(float[] notices, float end)
    {
        PlayOnline();
        foreach (var value in notices)
        {
            gauge.HandlePacket(value);
            Run(gauge, gauge.gaugeDuration / 3f);
        }

        Run(gauge, gauge.gaugeDuration + 0.05f);
        Assert.Equal(end, gauge.Value);
        Assert.False(gauge.filling);
    }

    /// <summary>The sector reaches 2 m toward the rim and 60° to either side of the way to it.</summary>
    [Theory]
    [InlineData(1.9f, 0f, true)]
    [InlineData(2.5f, 0f, false)]
    [InlineData(1.5f, 58f, true)]
    [InlineData(1.5f, 62f, false)]
    [InlineData(1.5f, 180f, false)]
    public void The_candidates_stand_within_2_m_in_the_120_degree_sector_toward_the_rim(float metres, float bearing, bool listed)
    {
        var spot = FromRim(6f);
        user.Transform.Position = spot;
        var toRim = VectorEx.Yaw(CourtGeometry.RimGroundPoint - spot);
        rival.Transform.Position = spot + VectorEx.FromYaw(toRim + bearing) * metres;
        rival.state.behaviour = ID.Defstance;

        breaker.CollectCandidates(user);

        Assert.Equal(listed, breaker.ankleBreakerCharacterList.Contains(rival));
    }

    [Theory]
    [InlineData(ID.CharacterMove)]
    [InlineData(ID.Defstance)]
    [InlineData(ID.AutoDefstance)]
    [InlineData(ID.Steal)]
    [InlineData(ID.HandsUp)]
    public void Guarding_and_free_moving_defenders_are_candidates(ID action) => Assert.True(AnkleBreaker.IsCandidateAction(action));

    [Theory]
    [InlineData(ID.Rebound)]
    [InlineData(ID.CommonDash)]
    [InlineData(ID.Boxout)]
    public void Others_are_not(ID action) => Assert.False(AnkleBreaker.IsCandidateAction(action));

    /// <summary>A defender in front of the handler, facing the rim; the handler faces the rim too (+z).</summary>
    private void Facing(ID action, Vector3 velocity, float metres = 1.5f)
    {
        Holds(user, FromRim(6f));
        user.state.yaw = 0f;
        rival.Transform.Position = FromRim(6f - metres);
        rival.state.behaviour = action;
        rival.state.velocity = velocity;
        breaker.ankleBreakerCharacterList = new List<Character> { rival };
    }

    [Fact]
    public void A_defender_in_automatic_defence_is_startled_on_the_first_pass()
    {
        Facing(ID.AutoDefstance, Vector3.Zero);
        Assert.Same(rival, breaker.BreakPass(AnkleBreaker.Type.AnkleBreak));
        Assert.Equal((ID.AnkleBreaker, "startled"), (rival.state.behaviour, rival.state.category));
        Assert.Empty(breaker.ankleBreakerCharacterList);
    }

    /// <summary>
    /// A run across the handler's facing fills the gauge by the table's step: the signed angle from the run to the
    /// facing strictly between 45° and 135°, here a run to the handler's left (yaw −46 to −134).
    /// </summary>
    [Theory]
    [InlineData(-90f, true)]
    [InlineData(-46f, true)]
    [InlineData(-45f, false)]
    [InlineData(-135f, false)]
    [InlineData(90f, false)]
    [InlineData(180f, false)]
    public void Only_a_sideways_step_against_the_handler_fills_the_gauge(float runYaw, bool fills)
    {
        Facing(ID.Defstance, VectorEx.FromYaw(runYaw) * 3f);
        Assert.Null(breaker.BreakPass(AnkleBreaker.Type.AnkleBreak));
        Assert.Equal(fills, gauge.filling);
        Run(gauge, gauge.gaugeDuration + 0.05f);
        Assert.Equal(fills ? GlobalTable.GetAt(0)!.Anklebreak_normal : 0f, gauge.Value);
    }

    [Fact]
    public void A_sideways_step_that_fills_the_gauge_drops_the_defender()
    {
        Facing(ID.Defstance, VectorEx.FromYaw(60f) * 3f);
        Assert.Null(breaker.BreakPass(AnkleBreaker.Type.AnkleBreak)); // the other side: nothing
        rival.state.velocity = VectorEx.FromYaw(-60f) * 3f;
        gauge.Add(AnkleBreak.Full - GlobalTable.GetAt(0)!.Anklebreak_normal);
        Run(gauge, gauge.gaugeDuration + 0.05f);

        Assert.Same(rival, breaker.BreakPass(AnkleBreaker.Type.AnkleBreak));
        Assert.Equal(ID.AnkleBreaker, rival.state.behaviour);
        Assert.StartsWith("anklebreak", rival.state.kinemo);
        Assert.True(TickUntil(() => rival.state.behaviour != ID.AnkleBreaker, 3f), "the stumble never ended");
    }

    [Fact]
    public void A_defender_standing_in_stance_is_only_dropped_by_the_freeze()
    {
        Facing(ID.Defstance, Vector3.Zero);
        Assert.Null(breaker.BreakPass(AnkleBreaker.Type.AnkleBreak));
        Assert.Same(rival, breaker.BreakPass(AnkleBreaker.Type.Freeze));
        Assert.Equal(ID.AnkleBreaker, rival.state.behaviour);
    }

    [Fact]
    public void Beyond_2_m_the_farthest_candidate_holds_up_the_pass()
    {
        Facing(ID.AutoDefstance, Vector3.Zero, 2.1f);
        Assert.Null(breaker.BreakPass(AnkleBreaker.Type.AnkleBreak));
        Assert.Contains(rival, breaker.ankleBreakerCharacterList);
    }

    [Fact]
    public void A_drive_freezes_the_defender_standing_in_its_way_in_play()
    {
        Holds(user, FromRim(6f));
        rival.Transform.Position = FromRim(4.6f);
        Assert.True(rival.ProcessQVTransition(ID.Defstance, true) || rival.state.behaviour == ID.Defstance);
        rival.state.velocity = Vector3.Zero;
        keys.Press(Engine.Input.Key.W);
        Tick(3);
        keys.Press(Engine.Input.Key.I);

        Assert.True(TickUntil(() => rival.state.behaviour == ID.AnkleBreaker, 2f), $"the defender is in {rival.state.behaviour}, the driver in {user.state.behaviour}/{user.state.category}");
    }

    /// <summary>
    /// The drive's own clip opens the ankle-break window: a defender sliding across the driver's facing with his
    /// gauge one step from full is dropped. Standing still is the freeze's business; moving, only the ankle-break
    /// window can catch him, and it did not open while the drive clips carried no marks for it.
    /// </summary>
    [Fact]
    public void A_drive_drops_a_defender_sliding_across_it_with_a_nearly_full_gauge()
    {
        Holds(user, FromRim(6f));
        rival.Transform.Position = FromRim(4.6f);
        Assert.True(rival.ProcessQVTransition(ID.Defstance, true) || rival.state.behaviour == ID.Defstance);
        gauge.Add(AnkleBreak.Full - GlobalTable.GetAt(0)!.Anklebreak_normal);
        Run(gauge, gauge.gaugeDuration + 0.05f);
        void Slide()
        {
            if (rival.state.behaviour == ID.Defstance) rival.state.velocity = VectorEx.FromYaw(user.state.yaw - 90f) * 3f;
        }

        keys.Press(Engine.Input.Key.W);
        Tick(3);
        keys.Press(Engine.Input.Key.I);

        for (var i = 0; i < 120 && rival.state.behaviour != ID.AnkleBreaker; i++)
        {
            Slide();
            Tick();
        }

        Assert.True(rival.state.behaviour == ID.AnkleBreaker,
            $"the defender is in {rival.state.behaviour}, the driver in {user.state.behaviour}/{user.state.charanim}");
        Assert.StartsWith("anklebreak", rival.state.kinemo);
    }

    [Fact]
    public void On_line_a_move_opens_no_window_and_nobody_stumbles()
    {
        PlayOnline();
        Facing(ID.AutoDefstance, Vector3.Zero);
        breaker.ankleBreakerCharacterList.Clear();
        breaker.BreakAnkles(0f, 1f, false);
        Assert.Empty(breaker.ankleBreakerCharacterList);
        Action<AnkleBreaker>(rival, ID.AnkleBreaker).StartBreakingAnkle(user.position, AnkleBreaker.Type.AnkleBreak, true);
        Assert.NotEqual(ID.AnkleBreaker, rival.state.behaviour);
    }

    /// <summary>
    /// The post spin's fake opens the window between its clip's marks (0.2 s to 0.6 s of the fake): a marker near
    /// the handler toward the rim is not caught before the window opens and is startled once it has.
    /// </summary>
    [Fact]
    public void A_post_spin_fake_wrong_foots_a_marker_within_its_window()
    {
        user.skill.GenerateQVBehaviour(ID.PostSpinFake, 1);
        user.InitializeCharacterBehaviours(false);
        if (rival.aiControl != null) rival.aiControl.Enabled = false;
        if (rival.aiBehaviourControl != null) rival.aiBehaviourControl.Enabled = false;
        Holds(user, FromRim(5f));
        rival.Transform.Position = FromRim(3.8f);
        rival.state.behaviour = ID.AutoDefstance;
        user.state.charanim = "postspin_lhand";

        Assert.True(user.ProcessQVTransition(ID.PostSpinFake, false));
        var start = now;
        Assert.Equal(ID.PostSpinFake, user.state.behaviour);

        TickSeconds(0.15f);
        Assert.Equal(ID.AutoDefstance, rival.state.behaviour);
        Assert.True(TickUntil(() => rival.state.behaviour == ID.AnkleBreaker, 0.6f), $"the marker stayed in {rival.state.behaviour}");
        Assert.InRange(now - start, 0.2f, 0.6f);
        Assert.Equal("startled", rival.state.category);
    }
}
