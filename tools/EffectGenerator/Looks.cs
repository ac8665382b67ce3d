/*
 * Builds Effect values from fixed emitter recipes; nothing is random or stored, so the same
 * arguments give the same look. Generator.ActionLook picks the entry point from the effect's name:
 * Ceremony, SkillStart, or Action, which starts from the family's recipe in Base and layers the
 * skill's colour on top. Build calls the aura, buff, trail and ball looks directly. Light and
 * RadialBlur add script rows beside the emitters. Counts and sizes here are not final, since Build
 * scales every effect once more by 1.3 and 1.5.
 */
using static EffectGenerator.Colors;

namespace EffectGenerator;

/// <summary>
/// The look of each family of move, built from a few kinds of emitter: bursts of sparks, soft flashes, level shock
/// rings, streaks that an emitter riding the ball or the body leaves behind, dust, halos and confetti. A fever or
/// enhanced skill's move takes its family's look, bigger and crossed with the skill's own colour; level 3 adds gold.
/// </summary>
public static class Looks
{
    /// <summary>
    /// Opaque, in RRGGBBAA order. The level 3 rings of Action and SkillStart use it; the dunk's
    /// falling sparks spell out the same value themselves, so changing it here leaves them as they
    /// are.
    /// </summary>
    private const uint Gold = 0xFFE060FFu;

    /// <summary>
    /// A null skillHue means a plain move, and lv3 then has no effect: ActionLook passes a hue only
    /// for keys starting with "fever_" or "enhanced_".
    /// </summary>
    public static Effect Action(string name, Family family, float? skillHue, bool lv3)
    {
        var (root, space, offsetY, emitters) = Base(family);
        // Copied into a list because Base hands back an array, which could not take the extra
        // emitters below.
        var list = new List<Emitter>(emitters);
        var scripts = new List<Script>();
        // Dunks carry their orange light and blur at every level, with or without a skill colour.
        if (family == Family.Dunk)
        {
            scripts.Add(Light(0xFF8030FFu, 1f, 7f, 0.5f));
            scripts.Add(RadialBlur(0.45f));
        }

        // Hue 0 is a real colour (red), so the test is for null and not for zero.
        if (skillHue is { } hue)
        {
            var tier = lv3 ? 2.2f : 1.6f;
            var size = lv3 ? 1.35f : 1.2f;
            // Scales only the family's own emitters; those added afterwards set their own numbers.
            for (var i = 0; i < list.Count; i++) list[i] = list[i].Scaled(tier, size);
            // The skill-coloured burst applies the tier itself: 40 * 1.6 gives 64 particles, 40 *
            // 2.2 gives 88 at level 3. Its end colour has alpha 0, so the sparks fade out.
            list.Add(new Emitter(0, (int)(40 * tier), 0.1f, 0.6f, 2f, 180, 0.1f, 0.3f * size, 0.05f, Hue(hue, 0.25f, 0xE0), Hue(hue, 0f, 0), 0));
            if (lv3)
            {
                list.Add(new Emitter(0, 60, 0.1f, 0.45f, 4.5f, 180, 0.3f, 0.18f, 0.03f, Gold, 0xFF900000u, 0, ring: true, lift: 0.3f));
                // A dunk already has its light from above, so a second one is added for the other
                // families only.
                if (family != Family.Dunk) scripts.Add(Light(Hue(hue, 0.4f), 1f, 6f, 0.5f));
            }
        }

        return new Effect(name, root, space, false, offsetY, list, scripts);
    }

    /// <summary>
    /// Gives a family's anchor, space, height offset and emitters. The numbers follow the template
    /// table's columns from rate to gravity, so each emitter here either streams (a rate, burst 0)
    /// or bursts once (rate 0, a count). Every end colour has alpha 00, which lets particles fade
    /// instead of popping out. Family.Ceremony has no recipe and throws; ActionLook sends
    /// "ceremony_" names to Ceremony before a family is looked up. BallLooks borrows two of these
    /// recipes, so editing Intercept or Chipout also changes fx_catch or fx_spark.
    /// </summary>
    private static (string root, string space, float offsetY, Emitter[] emitters) Base(Family family) => family switch
    {
        Family.Steal => ("Ball", "World", 0f,
        [
            new(0, 46, 0.1f, 0.32f, 4.2f, 180, 0.15f, 0.16f, 0.02f, 0x9CFF3AFFu, 0x20FF6000u, 0, ring: true, lift: 0.15f),
            new(0, 2, 0.1f, 0.18f, 0, 180, 0, 0.9f, 1.3f, 0xE0FFC0A0u, 0x80FF4000u, 0),
            new(0, 24, 0.1f, 0.4f, 2.5f, 180, 0.05f, 0.09f, 0.01f, 0x60F0FFFFu, 0x00A0FF00u, -6),
        ]),
        Family.Intercept => ("Ball", "World", 0f,
        [
            new(0, 40, 0.1f, 0.3f, 3.6f, 180, 0.12f, 0.15f, 0.02f, 0xFFE040FFu, 0xFF900000u, 0, ring: true, lift: -0.1f),
            new(0, 2, 0.1f, 0.2f, 0, 180, 0, 0.8f, 1.2f, 0xFFF0B0A0u, 0xFFC04000u, 0),
            new(0, 20, 0.1f, 0.35f, 2.2f, 180, 0.05f, 0.1f, 0.01f, 0xFFFFFFFFu, 0xFFE08000u, -5),
        ]),
        Family.Block => ("Head", "World", 0.45f,
        [
            new(0, 3, 0.1f, 0.22f, 0, 180, 0, 1.6f, 2.4f, 0xE8F4FFC0u, 0x60A0FF00u, 0),
            new(0, 60, 0.1f, 0.3f, 5.5f, 180, 0.1f, 0.2f, 0.03f, 0x9FD8FFFFu, 0x3060FF00u, 0, ring: true, lift: 0f),
            new(0, 30, 0.1f, 0.5f, 3f, 180, 0.1f, 0.12f, 0.02f, 0xFFFFFFFFu, 0x80C0FF00u, -9),
        ]),
        Family.Dunk => ("Ball", "World", 0f,
        [
            new(0, 120, 0.1f, 0.55f, 3.8f, 180, 0.1f, 0.22f, 0.04f, 0xFF8A20F0u, 0xFF200000u, -4),
            new(0, 3, 0.1f, 0.25f, 0, 180, 0, 1.8f, 2.6f, 0xFFD080B0u, 0xFF402000u, 0),
            new(0, 40, 0.1f, 0.9f, 1.4f, 180, 0.1f, 0.08f, 0.02f, 0xFFE060FFu, 0xFF600000u, -7),
            new(0, 70, 0.1f, 0.45f, 3.2f, 180, 0.25f, 0.2f, 0.05f, 0xFF6010D0u, 0xFF100000u, 0, ring: true, lift: 0f),
        ]),
        Family.Shot => ("Ball", "World", 0f,
        [
            new(0, 36, 0.1f, 0.5f, 1.6f, 35, 0.05f, 0.14f, 0.02f, 0x4FB8FFFFu, 0x2040FF00u, 1.5f),
            new(0, 1, 0.1f, 0.15f, 0, 180, 0, 0.7f, 1f, 0xC0E8FF90u, 0x4080FF00u, 0),
            new(0, 30, 0.1f, 0.3f, 2.2f, 180, 0.12f, 0.1f, 0.02f, 0x9FE0FFFFu, 0x2060FF00u, 0, ring: true, lift: 0.4f),
        ]),
        Family.Layup => ("Ball", "World", 0f,
        [
            new(0, 34, 0.1f, 0.5f, 1.8f, 50, 0.08f, 0.14f, 0.02f, 0x30FFD0FFu, 0x00A08000u, 1f),
            new(0, 1, 0.1f, 0.16f, 0, 180, 0, 0.8f, 1.1f, 0xB0FFF090u, 0x40FFC000u, 0),
            new(0, 26, 0.1f, 0.32f, 2f, 180, 0.14f, 0.1f, 0.02f, 0xA0FFE8FFu, 0x20C0A000u, 0, ring: true, lift: 0.6f),
        ]),
        Family.Pass => ("Ball", "Local", 0f,
        [
            new(150, 0, 0.35f, 0.3f, 0.15f, 180, 0.04f, 0.16f, 0.02f, 0xFFD040FFu, 0xFF800000u, 0),
            new(0, 18, 0.1f, 0.35f, 1.8f, 180, 0.05f, 0.1f, 0.02f, 0xFFF0A0FFu, 0xFFC00000u, 0),
        ]),
        Family.Drive => ("Pelvis", "Local", 0f,
        [
            new(110, 0, 0.45f, 0.28f, 0.2f, 180, 0.25f, 0.26f, 0.04f, 0xC8C0FFA0u, 0x6040FF00u, 0),
            new(40, 0, 0.45f, 0.4f, 0.6f, 180, 0.3f, 0.1f, 0.3f, 0xE0E0F050u, 0xC0C0D000u, -0.5f, additive: false),
        ]),
        Family.Defence => ("Ground", "Local", 0.05f,
        [
            new(0, 60, 0.1f, 0.5f, 0.5f, 180, 0.6f, 0.14f, 0.04f, 0xB060FFE0u, 0x6020FF00u, 0, ring: true, lift: 0.2f),
            new(60, 0, 0.6f, 0.25f, 0, 180, 0.7f, 0.1f, 0.06f, 0xD0A0FFFFu, 0x8040FF00u, 0, ring: true, lift: 0f),
        ]),
        Family.Dribble => ("Ground", "World", 0.02f,
        [
            new(0, 14, 0.1f, 0.5f, 0.7f, 80, 0.15f, 0.08f, 0.3f, 0xD8D0C090u, 0xB0A89800u, 0.3f, additive: false),
            new(0, 16, 0.1f, 0.3f, 1.2f, 180, 0.1f, 0.06f, 0.02f, 0xFFF8E0C0u, 0xFFE0A000u, 0, ring: true, lift: 0.1f),
        ]),
        Family.Rebound => ("Ball", "World", 0f,
        [
            new(0, 40, 0.1f, 0.45f, 2.8f, 40, 0.05f, 0.16f, 0.02f, 0xA0E0FFFFu, 0x4080FF00u, -3),
            new(0, 1, 0.1f, 0.2f, 0, 180, 0, 0.9f, 1.2f, 0xD0F0FF90u, 0x60A0FF00u, 0),
            new(0, 30, 0.1f, 0.35f, 2.6f, 180, 0.15f, 0.12f, 0.02f, 0xFFFFFFE0u, 0x80C0FF00u, 0, ring: true, lift: -0.2f),
        ]),
        Family.Chipout => ("Ball", "World", 0f,
        [
            new(0, 50, 0.1f, 0.3f, 5f, 180, 0, 0.1f, 0.01f, 0xFFE080FFu, 0xFF600000u, -8),
            new(0, 1, 0.1f, 0.14f, 0, 180, 0, 0.6f, 0.9f, 0xFFF0C090u, 0xFF802000u, 0),
        ]),
        Family.Fall => ("Head", "Local", 0.25f,
        [
            new(50, 0, 0.9f, 0.3f, 0, 180, 0.35f, 0.12f, 0.06f, 0xFFF070FFu, 0xFFC02000u, 0, ring: true, lift: 0f),
            new(0, 10, 0.1f, 0.6f, 0.5f, 180, 0.1f, 0.18f, 0.05f, 0xFFFFA0E0u, 0xFFD00000u, 0),
        ]),
        _ => throw new ArgumentOutOfRangeException(nameof(family), family, "ceremonies have a look of their own"),
    };

    /// <summary>A ceremony's confetti, two colours of its own per ceremony, and a shock ring at the feet.</summary>
    public static Effect Ceremony(string name, int number)
    {
        // Nine ceremonies get distinct hues before they repeat, as 9 * 40 is a full turn. Number 3
        // gives 120, green, and its second confetti colour at 120 + 150 = 270, violet; Hue wraps
        // larger angles.
        var hue = number * 40f;
        // Confetti ends at alpha 0x40, still partly visible when it dies, while the ring fades to
        // nothing.
        return new Effect(name, "Default", "World", false, 0.1f,
        [
            new(0, 80, 0.1f, 1.4f, 6f, 25, 0.2f, 0.1f, 0.08f, Hue(hue, 0.1f), Hue(hue, 0.1f, 0x40), -6, additive: false),
            new(0, 60, 0.1f, 1.3f, 5.5f, 30, 0.2f, 0.09f, 0.07f, Hue(hue + 150f, 0.2f), Hue(hue + 150f, 0.2f, 0x40), -6, additive: false),
            new(0, 70, 0.1f, 0.5f, 3.5f, 180, 0.3f, 0.2f, 0.04f, Hue(hue, 0.5f), Hue(hue, 0f, 0), 0, ring: true, lift: 0.1f),
        ], [Light(Hue(hue, 0.5f), 0.8f, 6f, 0.8f)]);
    }

    /// <summary>A skill starting: a shock ring on the floor, a column rising, a flash and a glow, all in the skill's colour.</summary>
    public static Effect SkillStart(string name, float hue, bool lv3)
    {
        // The mask on the ring's end colour clears its alpha to 0, so it fades out as the column
        // and flash do. The column alone streams, for 0.7 seconds.
        var emitters = new List<Emitter>
        {
            new(0, 130, 0.1f, 0.55f, 3.6f, 180, 0.3f, 0.26f, 0.04f, Hue(hue, 0.2f), Hue(hue, 0f, 0xA0) & 0xFFFFFF00u, 0, ring: true, lift: 0f),
            new(240, 0, 0.7f, 0.75f, 3.4f, 10, 0.4f, 0.3f, 0.05f, Hue(hue, 0.4f), Hue(hue, 0f, 0), 1),
            new(0, 3, 0.1f, 0.4f, 0, 180, 0, 2.6f, 3.6f, Hue(hue, 0.6f, 0x90), Hue(hue, 0f, 0), 0),
        };
        // ActionLook takes the hue from the name without "_start" and "_lv3", so a start shares
        // its colour with the move it opens.
        var scripts = new List<Script> { Light(Hue(hue, 0.3f), 1f, 8f, 0.7f) };
        if (lv3)
        {
            // Scaling comes before the gold ring is added, so the ring keeps its own 70 particles
            // and sizes.
            for (var i = 0; i < emitters.Count; i++) emitters[i] = emitters[i].Scaled(1.5f, 1.2f);
            emitters.Add(new Emitter(0, 70, 0.1f, 0.45f, 5f, 180, 0.5f, 0.18f, 0.03f, Gold, 0xFF900000u, 0, ring: true, lift: 0.3f));
            scripts.Add(RadialBlur(0.6f));
        }

        return new Effect(name, "Ground", "World", false, 0.05f, emitters, scripts);
    }

    /// <summary>A fever skill's own aura while it runs: flames in its colour rising off the hips and a halo around them.</summary>
    public static Effect SkillAura(string name, float hue) => new(name, "Pelvis", "Local", true, 0f,
    [
        new(80, 0, 0, 0.7f, 0.9f, 25, 0.35f, 0.3f, 0.05f, Hue(hue, 0.2f, 0xC0), Hue(hue, 0f, 0), 1.6f),
        new(45, 0, 0, 0.3f, 0, 180, 0.55f, 0.12f, 0.05f, Hue(hue, 0.5f), Hue(hue, 0f, 0), 0, ring: true, lift: 0f),
    ], []);

    /// <summary>A buff or bonus taking hold: sparkles in its colour rising round the body and a ring at the hips.</summary>
    public static Effect Buff(string name, float hue) => new(name, "Pelvis", "World", false, 0f,
    [
        new(90, 0, 0.5f, 0.6f, 1.6f, 15, 0.45f, 0.12f, 0.02f, Hue(hue, 0.35f), Hue(hue, 0f, 0), 1f),
        new(0, 40, 0.1f, 0.4f, 1.2f, 180, 0.5f, 0.14f, 0.04f, Hue(hue, 0.5f), Hue(hue, 0f, 0), 0, ring: true, lift: 0.3f),
    ], []);

    /// <summary>A streak the body leaves while a skill carries it, until the skill stops it.</summary>
    public static Effect SkillTrail(string name, float hue) => new(name, "Pelvis", "Local", false, 0f,
    [
        new(120, 0, 0, 0.35f, 0.2f, 180, 0.25f, 0.3f, 0.04f, Hue(hue, 0.3f, 0xC0), Hue(hue, 0f, 0), 0),
    ], []);

    /// <summary>The light a look carries, and the curves its brightness and reach follow over its life.</summary>
    private static Script Light(uint color, float intensity, float range, float seconds) =>
        new("KelmPointLightControl",
            $"color={Emitter.Hex(color)};useIntensityCurve=true;lightIntensity=0:0 0.15:1 1:0;maxIntensity={Emitter.F(intensity)};useLightRangeCurve=true;lightRange=0:0.5 0.2:1 1:0.7;maxRange={Emitter.F(range)};times={Emitter.F(seconds)}");

    /// <summary>
    /// Strength falls from full to none while the width grows from 0.3 to 1. The text becomes an
    /// unquoted CSV cell, so its settings must hold no commas.
    /// </summary>
    private static Script RadialBlur(float seconds) =>
        new("KelmRadialBlurControl", $"iteration=1;strength=500;width=0.5;duration={Emitter.F(seconds)};blurStrengthCurve=0:1 1:0;blurWidthCurve=0:0.3 1:1");

    /// <summary>The ball effect controller's own looks: blocks good and poor, steals, catches, rebounds and chip-out sparks.</summary>
    public static IEnumerable<Effect> BallLooks()
    {
        // A null hue gives the plain block look, without skill colour or scripts.
        var block = Action("fx_block_good", Family.Block, null, false);
        // The family hangs its look 0.45 above the head; this copy moves it onto the ball and
        // keeps the emitters. Build adds the ball looks first, so an action of the same name in
        // the skill table is passed over.
        yield return block with { root = "Ball", offsetY = 0f };
        // Grey, with one flash and falling sparks but no shock ring, which sets it apart from the
        // good block.
        yield return new Effect("fx_block_bad", "Ball", "World", false, 0f,
        [
            new(0, 1, 0.1f, 0.18f, 0, 180, 0, 0.9f, 1.2f, 0xC8C8D090u, 0x80808000u, 0),
            new(0, 28, 0.1f, 0.3f, 2.6f, 180, 0.05f, 0.14f, 0.02f, 0xC0C0C8FFu, 0x60606000u, -6),
        ], []);
        // Only the emitters are taken from Base; the anchor, space and offset are written out
        // again, so changing those in the family does not reach this look.
        yield return new Effect("fx_catch", "Ball", "World", false, 0f, Base(Family.Intercept).emitters, []);
        yield return new Effect("fx_spark", "Ball", "World", false, 0f, Base(Family.Chipout).emitters, []);
    }
}
