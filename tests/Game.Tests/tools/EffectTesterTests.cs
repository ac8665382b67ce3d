/*
 * Checks that EffectTester plays a particle effect at the chosen bone's transform, switches it on,
 * and parents it to the model only for Layer.Parent. Each case builds a model with moved bone
 * points, hands the tester an inactive effect, plays it and then resets it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.foundation;
using QV;
using RV2.Tools.CharacterTool;

namespace Game.Tests.tools;

/// <summary>The animation tool's effect tester: the effect plays at the point asked for, hung from the model when asked.</summary>
public sealed class EffectTesterTests : SceneFixture
{
    /// <summary>
    /// The holder is left inactive, so finding it active afterwards proves that playing switched it
    /// on.
    /// </summary>
    private static QVEffect Effect()
    {
        var holder = new GameObject("fx_test(Clone)");
        var effect = holder.AddComponent<QVEffect>();
        var emitter = new GameObject("emitter", holder.Transform).AddComponent<ParticleSystem>();
        emitter.settings.rate = 20f;
        effect.particles.Add(emitter);
        holder.SetActive(false);
        return effect;
    }

    [Theory]
    [InlineData(EffectTester.Bone.None, EffectTester.Layer.None)]
    [InlineData(EffectTester.Bone.Hand, EffectTester.Layer.Parent)]
    [InlineData(EffectTester.Bone.Head, EffectTester.Layer.None)]
    public void The_effect_plays_at_the_point_asked_for_and_hangs_from_the_model_only_when_asked(EffectTester.Bone bone, EffectTester.Layer layer)
    {
        var model = new GameObject("Model");
        model.Transform.Position = new Vector3(2f, 0f, 3f);
        var tester = model.AddComponent<EffectTester>();
        // The points lie away from the model's own position and from each other, so an effect
        // played at the wrong one fails the comparison.
        tester.transforms[1]!.Position = new Vector3(2.3f, 1.4f, 3.2f);
        tester.transforms[2]!.Position = new Vector3(2f, 1.9f, 3f);
        tester.particleSystem = Effect();
        tester.bone = bone;
        tester.layer = layer;

        tester.PlayParticleSystem();

        // The Bone value doubles as the index into transforms, so the enum's order and the array's
        // must agree.
        Assert.Equal(tester.transforms[(int)bone]!.Position, tester.particleSystem.Transform.Position);
        Assert.True(tester.particleSystem.GameObject.ActiveSelf);
        Assert.True(tester.particleSystem.particles[0].isEmitting);
        Assert.Equal(layer == EffectTester.Layer.Parent, tester.particleSystem.Transform.Parent == model.Transform);
        // Reset must take the effect off the model again, and the length reads 0 after it.
        tester.Reset();
        Assert.Null(tester.particleSystem.Transform.Parent);
        Assert.Equal(0f, tester.GetLength());
    }
}
