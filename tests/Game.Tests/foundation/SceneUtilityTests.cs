/*
 * Tests the scene helpers: creating objects from registered templates, resetting a transform, and
 * callback lists that follow the life of their components. The constructor registers one template
 * that adds a Marker, after the fixture has made the test's world current. Listener counts the
 * calls it hears, which lets the delegate tests see who was still called after a destruction.
 * Frames advances the engine where a destruction has to take effect first.
 */
using System.Numerics;
using Engine.Core;
using QV;

namespace Game.Tests.foundation;

public class SceneUtilityTests : SceneFixture
{
    private sealed class Marker : Component
    {
    }

    private sealed class Listener : Component
    {
        public int Heard;

        public void Hear() => Heard++;

        public void HearValue(int value) => Heard += value;
    }

    private const string Template = "assets/tests/foundation/marker";

    public SceneUtilityTests()
    {
        Templates.Register(Template, root => root.AddComponent<Marker>());
    }

    [Fact]
    public void InstantiatePlacesTheTemplateAndTypedFormsGiveTheComponent()
    {
        var at = ObjectExtension.Instantiate(Template, new Vector3(1f, 2f, 3f), QuaternionEx.Euler(0f, 90f, 0f));
        Assert.NotNull(at);
        Assert.Equal(new Vector3(1f, 2f, 3f), at.Transform.Position);
        // A yaw of 90 about world up is read back from the forward direction, not from the stored
        // angles.
        Assert.Equal(90f, VectorEx.Yaw(at.Transform.Forward), 3);

        Assert.Equal(Vector3.Zero, ObjectExtension.Instantiate(Template)!.Transform.Position);
        Assert.NotNull(ObjectExtension.Instantiate<Marker>(Template));
    }

    [Fact]
    public void TypedInstantiateOfTheWrongTypeGivesNoneAndLeavesNoObject()
    {
        // The template carries a Marker and no Listener, so the typed form has nothing to return.
        Assert.Null(ObjectExtension.Instantiate<Listener>(Template));
        Frames(1);
        // The search includes inactive objects, so an instance that was merely hidden would be
        // found and fail the test.
        Assert.Null(SceneManager.FindObjectOfType<Marker>(includeInactive: true));
    }

    [Fact]
    public void UnknownTemplateGivesNone()
    {
        Assert.Null(ObjectExtension.Instantiate("assets/tests/foundation/missing"));
        Assert.Null(ObjectExtension.Instantiate<Marker>("assets/tests/foundation/missing"));
    }

    [Fact]
    public void ResetPutsANodeAtItsParentsOrigin()
    {
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(5f, 0f, 5f);
        var child = new GameObject("Child");
        child.Transform.Position = new Vector3(1f, 1f, 1f);
        child.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // The child gets a position and scale of its own before parenting, so the reset has
        // something to clear. Its local position becomes zero, which puts it at the parent's (5,
        // 0, 5) in the world.
        child.Transform.SetParent(parent.Transform);

        child.Transform.Reset();
        Assert.Equal(new Vector3(5f, 0f, 5f), child.Transform.Position);
        Assert.Equal(Quaternion.Identity, child.Transform.LocalRotation);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
    }

    [Fact]
    public void DelegateListDropsCallbacksOfDestroyedComponents()
    {
        var kept = new GameObject("Kept").AddComponent<Listener>();
        var gone = new GameObject("Gone").AddComponent<Listener>();
        var statics = 0;
        var list = new DelegateList();
        list.Add(gone.Hear);
        list.Add(kept.Hear);
        // This callback belongs to no component, so the destruction below must not remove it.
        list.Add(() => statics++);

        list.Invoke();
        GameObject.Destroy(gone.GameObject);
        Frames(1);
        list.Invoke();

        Assert.Equal(1, gone.Heard);
        Assert.Equal(2, kept.Heard);
        Assert.Equal(2, statics);
        // Three were added; the one whose component was destroyed has left the list, not just been
        // skipped.
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void OneArgumentDelegateListPassesTheArgument()
    {
        var listener = new GameObject("Listener").AddComponent<Listener>();
        var list = new DelegateList<int>();
        // Invoking an empty list does nothing, and the 1 is not kept for later listeners: the sum
        // is 3 + 4 = 7.
        list.Invoke(1);
        list.Add(listener.HearValue);
        list.Invoke(3);
        list.Invoke(4);
        Assert.Equal(7, listener.Heard);
        // The method group makes a new delegate here; it matches the stored one by target and
        // method, not by reference.
        Assert.True(list.Remove(listener.HearValue));
        Assert.Equal(0, list.Count);
    }
}
