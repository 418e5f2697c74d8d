/*
 * Checks how a component gets a service from its world by type. The private Kitchen asks for one
 * required and one optional service, and the tests either leave the world's services empty or set
 * them first, then compare results and logged problems.
 */
using Harvo.Core;
using Harvo.Engine;
using Harvo.Tests.Support;

namespace Harvo.Tests.Core;

public sealed class ComponentServicesTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private sealed class Clock;

    private sealed class Radio;

    private sealed class Kitchen : Component
    {
        public Clock? Clock => this.Required<Clock>();

        public Radio? Radio => this.Optional<Radio>();
    }

    private Kitchen NewKitchen() => game.World.CreateObject("Kitchen").AddComponent<Kitchen>();

    [Fact]
    public void A_missing_required_service_is_logged_once_naming_the_component_and_the_type()
    {
        var first = NewKitchen();
        Assert.Null(first.Clock);
        // A second component asks for the same missing type, yet the log must hold a single entry.
        // The optional lookup below adds none.
        Assert.Null(NewKitchen().Clock);
        Assert.Null(first.Radio);

        var problem = Assert.Single(game.Problems);
        Assert.Contains(nameof(Kitchen), problem);
        Assert.Contains(nameof(Clock), problem);
    }

    [Fact]
    public void A_fake_put_in_the_world_is_what_the_component_gets()
    {
        var (clock, radio) = (new Clock(), new Radio());
        game.World.Services.Set(clock);
        game.World.Services.Set(radio);

        var kitchen = NewKitchen();
        Assert.Same(clock, kitchen.Clock);
        Assert.Same(radio, kitchen.Radio);
        Assert.Empty(game.Problems);
    }
}
