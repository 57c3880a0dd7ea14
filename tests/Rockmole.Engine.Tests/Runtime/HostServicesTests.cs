/*
 * Checks the registry that hands host-provided services to the engine: lookup by registered type,
 * replacement, lazy creation and access through the engine itself.
 */
namespace Rockmole.Engine.Tests.Runtime;

public sealed class HostServicesTests
{
    private interface IGreeter;

    private sealed class Greeter : IGreeter;

    [Fact]
    public void A_service_is_found_by_the_type_it_was_set_as_and_a_later_set_replaces_it()
    {
        var first = new Greeter();
        var second = new Greeter();
        var services = new HostServices().Set<IGreeter>(first);

        Assert.Same(first, services.Get<IGreeter>());
        // Lookup goes by the type given to Set, not by the object's own class, so the same object
        // is not found as Greeter.
        Assert.False(services.TryGet<Greeter>(out _));

        services.Set<IGreeter>(second);
        Assert.True(services.TryGet<IGreeter>(out var found));
        Assert.Same(second, found);
    }

    [Fact]
    public void A_missing_service_is_a_fault_on_get_and_added_once_by_get_or_add()
    {
        var services = new HostServices();
        Assert.False(services.TryGet<IGreeter>(out _));
        // The message has to name the missing type, so that the fault tells which service the host
        // left out.
        Assert.Contains(nameof(IGreeter), Assert.Throws<InvalidOperationException>(() => services.Get<IGreeter>()).Message);

        var made = services.GetOrAdd<IGreeter>(static () => new Greeter());
        // The second factory would build a different object, so getting the same one back shows
        // that it was not used.
        Assert.Same(made, services.GetOrAdd<IGreeter>(static () => new Greeter()));
        Assert.Same(made, services.Get<IGreeter>());
    }

    [Fact]
    public void The_engine_answers_the_services_its_host_set()
    {
        var greeter = new Greeter();
        var engine = new GameEngine(new EngineServices { Services = new HostServices().Set<IGreeter>(greeter) });
        Assert.Same(greeter, engine.Services.Get<IGreeter>());
    }
}
