/*
 * Checks a container that holds one provider per service type and is named after its context.
 * Provide fills a free slot and refuses a different provider, Replace switches on purpose, and
 * Withdraw frees the slot. Resolve throws when nothing is held, while Find returns null. Providers
 * may be plain objects or engine components, and a destroyed component counts as gone without
 * being withdrawn.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class ServiceSetTests : EngineFixture
{
    private interface IClock
    {
        float now { get; }
    }

    private sealed class FixedClock(float now) : IClock
    {
        public float now { get; } = now;
    }

    /// <summary>
    /// A provider whose life the engine can end, unlike the plain clock above.
    /// </summary>
    private sealed class ClockComponent : Component, IClock
    {
        public float now => 3f;
    }

    [Fact]
    public void A_second_provider_of_a_type_is_refused_naming_both_and_only_an_explicit_replace_switches()
    {
        var services = new ServiceSet("match");
        var first = new FixedClock(1f);
        services.Provide<IClock>(first);
        // Providing the same instance again is accepted; only a different one is refused.
        services.Provide<IClock>(first);

        var error = Assert.Throws<InvalidOperationException>(() => services.Provide<IClock>(new FixedClock(2f)));

        Assert.Contains("match: IClock is provided already (FixedClock)", error.Message, StringComparison.Ordinal);
        // The refused call must leave the first provider in place.
        Assert.Same(first, services.Resolve<IClock>());
        services.Replace<IClock>(new FixedClock(2f));
        Assert.Equal(2f, services.Resolve<IClock>().now);
        // Lookup goes by the type given to Provide, not by the provider's own class, so the
        // concrete type finds nothing.
        Assert.Null(services.Find<FixedClock>());
    }

    [Fact]
    public void A_service_never_provided_is_an_error_naming_it_and_its_context()
    {
        var services = new ServiceSet("room 7");
        var error = Assert.Throws<MissingServiceException>(() => services.Resolve<IClock>());
        Assert.Equal(typeof(IClock), error.Service);
        Assert.Contains("[room 7] no IClock", error.Message, StringComparison.Ordinal);
        Assert.Null(services.Find<IClock>());
    }

    [Fact]
    public void Sets_keep_their_own_services_and_a_withdrawn_or_destroyed_one_is_gone()
    {
        var one = new ServiceSet("one");
        var two = new ServiceSet("two");
        var component = new GameObject("clock").AddComponent<ClockComponent>();
        one.Provide<IClock>(component);
        two.Provide<IClock>(new FixedClock(5f));
        Assert.Same(component, one.Find<IClock>());
        Assert.Equal(5f, two.Resolve<IClock>().now);

        GameObject.Destroy(component.GameObject);
        // Destruction takes effect at the end of a frame; before this step the component would
        // still be found.
        Frames(1);
        Assert.Null(one.Find<IClock>());
        two.Withdraw<IClock>();
        Assert.Null(two.Find<IClock>());
        // A destroyed or withdrawn one holds the slot no more: the next provider is the first again.
        one.Provide<IClock>(new FixedClock(6f));
        two.Provide<IClock>(new FixedClock(7f));
        Assert.Equal(6f, one.Resolve<IClock>().now);
    }

    [Fact]
    public void Withdrawing_a_given_one_lets_go_of_it_destroyed_or_not_and_leaves_another_held_one()
    {
        var services = new ServiceSet("match");
        var held = new GameObject("clock").AddComponent<ClockComponent>();
        services.Provide<IClock>(held);
        // Withdraw with an instance frees the slot only if that very instance is held, so a
        // stranger's withdrawal changes nothing.
        services.Withdraw<IClock>(new FixedClock(1f));
        Assert.Same(held, services.Find<IClock>());

        GameObject.Destroy(held.GameObject);
        Frames(1);
        // The held component is already destroyed here, yet withdrawing it must still work and
        // leave the slot free for the plain clock.
        services.Withdraw<IClock>(held);
        // A component replaced by a plain service: the plain one is not taken for the destroyed component.
        var plain = new FixedClock(2f);
        services.Provide<IClock>(plain);
        Assert.Same(plain, services.Find<IClock>());
        services.Withdraw<IClock>(plain);
        Assert.Null(services.Find<IClock>());
    }
}
