/*
 * Checks the number and visibility of the resource counters attached to a client as it gathers.
 * The constructor sets up one client whose order needs two Paper, a storage holding four, and a
 * counter each for Paper and Soap. The tests change the client's inventory, its components or its
 * existence, step the world so that the systems react, and read the panels through Shown or count
 * the counter entities.
 */
using System.Numerics;
using Brimvale.Data;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Tests.Mechanic.Clients;

/// <summary>The counters above a client's head: how many of its step's units it still needs.</summary>
public sealed class OrderCounterTests : SavedStateTest
{
    private readonly ClientWorld _world;
    private readonly EcsEntity _client;
    private readonly OrderResourceCounterComponent _paper;
    private readonly OrderResourceCounterComponent _soap;

    public OrderCounterTests()
    {
        var config = new ClientsConfig
        {
            orderVariants = [new OrderParameters { orderSteps = [new OrderStepParameters { requiredResourceTypeId = ClientWorld.Paper, requiredResourceAmount = 2 }] }],
        };
        _world = new ClientWorld(config,
            new ClientTryToFindGatherTargetRepeatedly(), new ClientOrderGatherStepScheduler(config), new UpdateOrderGatheringStepRemainingCounters());
        // No step runs in the constructor, so the client gets its gather target in a test's first
        // Step, when both counters are already in place.
        _world.Storage(new Vector3(0, 0, 5), paper: 4);
        _client = _world.Client(Vector3.Zero, orderId: 0);
        _paper = Counter(ClientWorld.Paper);
        _soap = Counter((int)ResourceTypes.Soap);
    }

    /// <summary>
    /// Builds a counter under the client's scene node, so the client has to exist first. The
    /// references are filled in before EntityInit makes the counter an entity linked to the client.
    /// </summary>
    private OrderResourceCounterComponent Counter(int type)
    {
        var panel = new SceneObject("counter");
        panel.Transform.SetParent(_world.Get<SceneView>(_client).SceneNode!);
        var counter = panel.AddComponent<OrderResourceCounterComponent>();
        counter.inventory = _world.InventoryOf(_client);
        counter.resourceTypeIdToShow = type;
        counter.counterPanel = panel;
        counter.remainingCountLabel = panel.AddComponent<WorldLabel>();
        counter.EntityInit(_client, _world.World, parentOnScene: true);
        return counter;
    }

    /// <summary>
    /// Null means the panel is hidden, whatever text its label still carries, so an old number on a
    /// hidden counter is not taken for a shown one.
    /// </summary>
    private static string? Shown(OrderResourceCounterComponent counter) =>
        counter.counterPanel!.ActiveSelf ? counter.remainingCountLabel!.Text : null;

    [Fact]
    public void The_counter_of_the_steps_type_shows_what_is_still_missing_and_hides_once_nothing_is()
    {
        // The client holds nothing, so Paper shows 2 - 0 = 2. Soap is not the type of this step
        // and stays hidden.
        _world.Step();
        Assert.Equal("2", Shown(_paper));
        Assert.Null(Shown(_soap));

        _world.Resources.Put(_world.InventoryOf(_client), ResourceTypes.ToiletPaper);
        _world.Step();
        Assert.Equal("1", Shown(_paper));

        // Now 2 - 2 = 0, and the panel hides instead of showing a zero.
        _world.Resources.Put(_world.InventoryOf(_client), ResourceTypes.ToiletPaper);
        _world.Step();
        Assert.Null(Shown(_paper));
    }

    [Fact]
    public void A_client_without_a_gather_target_hides_its_counters_when_its_inventory_changes()
    {
        _world.Step();
        // The first step left the Paper counter showing 2, so the null below has to come from the
        // second step, after the Put has changed the inventory.
        _world.World.Del<ClientHasResourceGatherTarget>(_client.Id);

        _world.Resources.Put(_world.InventoryOf(_client), ResourceTypes.ToiletPaper);
        _world.Step();

        Assert.Null(Shown(_paper));
    }

    [Fact]
    public void A_counter_goes_with_its_client()
    {
        Assert.Equal(2, _world.All(typeof(OrderResourceCounter)).Count);

        // Just the client is deleted here; the counter entities have to follow through their link
        // to it.
        _world.World.DelEntity(_client.Id);
        _world.Step();

        Assert.Empty(_world.All(typeof(OrderResourceCounter)));
    }
}
