/*
 * Steps an OrvixGhostTrail by hand, 0.01 s at a time, and watches it through two counters, one for
 * meshes built and one for snapshots taken. Trail() puts the trail on a new object and gives it a
 * CountingSource before the first step. EnableTrail takes a rule set, a behaviour and a trigger;
 * DisableTrail ends the making of ghosts, while Step goes on ageing those already made. The last
 * two tests go through the fixture's characters instead, with the rules set on
 * effects.ghostTrailConfig.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using QV;

namespace Game.Tests.presentation.effects;

/// <summary>
/// After-images: which behaviour and trigger switch them on, gray opponents, no ghosts without a user, the
/// snapshot rhythm, the fade from the rule's power, slots reused, and leaving a ruled behaviour.
/// </summary>
public sealed class GhostTrailTests : EffectFixture
{
    private const CharacterBehaviour.ID Dash = CharacterBehaviour.ID.OffenseDash;
    private const CharacterBehaviour.ID Spin = CharacterBehaviour.ID.Postspin;

    private static readonly GhostTrailConfig Rules = new(new[]
    {
        new GhostTrailConfig.Data(GhostTrailTrigger.OnEnable, new Color(0f, 1f, 1f), new Color(0f, 0f, 1f), 0.8f, Dash),
        new GhostTrailConfig.Data(GhostTrailTrigger.OnAnimEvent, new Color(1f, 0.8f, 0f), new Color(1f, 0f, 0f), 1f, Spin),
    });

    /// <summary>
    /// The two calls are counted apart to show reuse: a ghost in a new slot needs a mesh and a
    /// capture, one in a reused slot a capture alone.
    /// </summary>
    private sealed class CountingSource : IGhostSnapshotSource
    {
        public int Meshes;
        public int Captures;

        public Mesh? CreateSnapshotMesh()
        {
            Meshes++;
            return new Mesh("ghost", new Vector3[3], new Vector3[3], new Color[3], new[] { 0, 1, 2 });
        }

        public bool CaptureSnapshot(Mesh into, out Vector3 position, out Quaternion rotation, out Vector3 scale)
        {
            Captures++;
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            scale = Vector3.One;
            return true;
        }
    }

    private static (OrvixGhostTrail trail, CountingSource source) Trail()
    {
        var trail = new GameObject("body").AddComponent<OrvixGhostTrail>();
        var source = new CountingSource();
        trail.source = source;
        return (trail, source);
    }

    [Theory]
    [InlineData(Dash, GhostTrailTrigger.OnEnable, true)]
    [InlineData(Dash, GhostTrailTrigger.OnAnimEvent, false)]
    [InlineData(Spin, GhostTrailTrigger.OnAnimEvent, true)]
    [InlineData(Spin, GhostTrailTrigger.OnEnable, false)]
    [InlineData(CharacterBehaviour.ID.Dribble, GhostTrailTrigger.OnEnable, false)]
    public void Only_a_rule_with_the_same_trigger_switches_the_trail_on(CharacterBehaviour.ID id, GhostTrailTrigger trigger, bool on)
    {
        var (trail, _) = Trail();
        // The flag starts on, so the false rows prove that a missing rule or a different trigger
        // switches it off, not merely that it was never set.
        trail.openGhostTrail = true;

        Assert.Equal(on, trail.EnableTrail(Rules, id, trigger, false));
        Assert.Equal(on, trail.openGhostTrail);
    }

    [Fact]
    public void A_later_rule_replaces_an_earlier_one_for_the_same_behaviour()
    {
        // Spin stands in both entries and Dash in the first alone, so Spin must come back with the
        // second entry's trigger while Dash keeps power 1.
        var config = new GhostTrailConfig(new[]
        {
            new GhostTrailConfig.Data(GhostTrailTrigger.OnEnable, Color.White, Color.White, 1f, Dash, Spin),
            new GhostTrailConfig.Data(GhostTrailTrigger.OnAnimEvent, Color.White, Color.White, 2f, Spin),
        });

        Assert.True(config.TryGetConfig(Spin, out var spin));
        Assert.Equal(GhostTrailTrigger.OnAnimEvent, spin.trigger);
        Assert.True(config.TryGetConfig(Dash, out var dash));
        Assert.Equal(1f, dash.allPower);
        Assert.False(config.TryGetConfig(CharacterBehaviour.ID.Pass, out _));
    }

    [Fact]
    public void Each_ghost_lives_its_life_then_fades_from_the_rules_power_and_its_slot_is_reused()
    {
        var (trail, source) = Trail();
        trail.EnableTrail(Rules, Dash, GhostTrailTrigger.OnEnable, false);
        const float dt = 0.01f;

        // 0.06 s is long enough for one snapshot and short enough that its ghost still shows the
        // rule's full 0.8.
        for (var i = 0; i < 6; i++) trail.Step(dt);
        Assert.Equal(1, source.Captures);
        var ghost = trail.ghostList[0];
        Assert.Equal(0.8f, ghost.Alpha, 3);

        // Switched off before the fade is timed, so no new snapshot can take the slot and bring
        // this ghost back to life.
        trail.DisableTrail();
        var alphas = new List<float>();
        // The cap of 20 steps ends the loop even if the ghost never dies; the Live check below
        // then fails.
        for (var i = 0; i < 20 && ghost.Live; i++)
        {
            trail.Step(dt);
            alphas.Add(ghost.Alpha);
        }

        Assert.False(ghost.Live);
        Assert.False(ghost.Holder!.ActiveSelf);
        Assert.Equal(1, source.Captures);
        // 0.05 s of life, then 0.1 s of fading.
        Assert.InRange(alphas.Count, 14, 17);
        // Equal neighbours are allowed because alpha stands still during the life before the fade.
        for (var i = 1; i < alphas.Count; i++) Assert.True(alphas[i] <= alphas[i - 1]);

        trail.EnableTrail(Rules, Dash, GhostTrailTrigger.OnEnable, false);
        // 200 steps are 2 s, about thirteen ghost lives of 0.15 s, so a trail that built a mesh
        // per snapshot would soon pass 4.
        for (var i = 0; i < 200; i++) trail.Step(dt);
        Assert.True(source.Meshes <= 4, $"{source.Meshes} snapshot meshes for a steady trail");
        Assert.InRange(trail.LiveCount, 1, 4);
    }

    [Fact]
    public void Switching_off_lets_the_ghosts_already_made_fade_out()
    {
        var (trail, source) = Trail();
        trail.EnableTrail(Rules, Dash, GhostTrailTrigger.OnEnable, false);
        for (var i = 0; i < 12; i++) trail.Step(0.01f);
        trail.DisableTrail();
        var made = source.Captures;
        Assert.True(trail.LiveCount > 0);

        // 0.3 s is twice a ghost's 0.15 s, so even one captured on the last step before the
        // switch-off is gone.
        for (var i = 0; i < 30; i++) trail.Step(0.01f);

        Assert.Equal(made, source.Captures);
        Assert.Equal(0, trail.LiveCount);
    }

    [Fact]
    public void An_opponents_ghost_is_gray_when_the_player_asks_and_the_users_team_never()
    {
        effects.ghostTrailConfig = Rules;
        Bridge.SET_OPPONENT_GRAY = true;

        rival.EnableMotionGhost(Dash, GhostTrailTrigger.OnEnable);
        user.EnableMotionGhost(Dash, GhostTrailTrigger.OnEnable);

        Assert.True(rival.body!.ghostTrail!.grayscale);
        Assert.False(user.body!.ghostTrail!.grayscale);
        Assert.True(rival.body.isTrailOn);
    }

    [Fact]
    public void A_behaviour_without_a_rule_switches_the_ghosts_off_and_the_match_knows_the_ruled_ones()
    {
        effects.ghostTrailConfig = Rules;
        user.EnableMotionGhost(Dash, GhostTrailTrigger.OnEnable);
        Assert.True(user.body!.isTrailOn);

        // The ghosts are on from the call above, so this shows an unruled behaviour turning them
        // off rather than leaving them as they were.
        user.EnableMotionGhost(CharacterBehaviour.ID.Pass, GhostTrailTrigger.OnEnable);

        Assert.False(user.body.isTrailOn);
        Assert.True(effects.HasGhostTrailRule(Dash));
        Assert.False(effects.HasGhostTrailRule(CharacterBehaviour.ID.Pass));
    }
}
