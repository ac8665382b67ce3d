using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Game.Tests.stats;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.animation.inventory;

/// <summary>
/// The user's character in a headless match with a clip table of the test's own rows and a container of made-up
/// clips (for the default body shape, which every shape falls back to): each clip walks its root straight ahead and
/// carries marks where a test puts them.
/// </summary>
public abstract class InventoryFixture : StatsFixture
{
    private const string Header = "BehaviourID,AnimationName,Category,FeverStyleID,TurnInstant,MirrorAnimDirection\n";

    // The table must hold rows of these actions to load at all.
    private const string RequiredRows = "3,Move,,0,false,\n4,dribble_run,,0,false,\n11,jumpshot,,0,false,\n";

    private static readonly Skeleton Skeleton = HumanoidSkeleton.Build(HumanoidProportions.Default);

    protected readonly AnimationContainer container;
    protected readonly Character user;
    protected readonly Character rival;

    protected InventoryFixture()
    {
        container = new GameObject("clips").AddComponent<AnimationContainer>();
        scope.Provide(container);
        (user, rival) = TwoCharacterMatch();
    }

    /// <summary>Puts the clip table's rows (after the rows every table needs) in place.</summary>
    protected void Rows(params string[] rows) => Table("characteranimations.csv", Header + RequiredRows + string.Join("\n", rows) + "\n");

    /// <summary>A 1 s clip whose root walks <paramref name="forward"/> metres straight ahead, with the ball 0.4 m ahead of the root at 1.5 m.</summary>
    protected CharacterAnimation Clip(string name, float length = 1f, float forward = 1f, params (string mark, float time)[] marks)
    {
        var anim = new CharacterAnimation(new AnimationClipBuilder(name, Skeleton) { Length = length }.Build());
        anim.rootPosition.AddKey(0f, Vector3.Zero);
        anim.rootPosition.AddKey(length, new Vector3(0f, 0f, forward));
        anim.rootRotation.AddKey(0f, Quaternion.Identity);
        anim.rootRotation.AddKey(length, Quaternion.Identity);
        anim.ballPosition.AddKey(0f, new Vector3(0f, 1.5f, 0.4f));
        anim.ballPosition.AddKey(length, new Vector3(0f, 1.5f, 0.4f));
        foreach (var (mark, time) in marks) anim.AddEvent(mark, time);
        Assert.True(container.Add(AnimationContainer.DefaultBodyShape, anim));
        return anim;
    }

    protected void Clips(params string[] names)
    {
        foreach (var name in names) Clip(name);
    }

    protected AnimationInventory Built(ID action, AnimationInventory.StyleType style, uint level = 1, Character? owner = null)
    {
        var inventory = new AnimationInventory();
        inventory.Initialize(owner ?? user, action, style, level);
        return inventory;
    }

    protected static IEnumerable<string> Names(IEnumerable<AnimationInventory.Item> items) => items.Select(i => i.name);
}
