using System.Numerics;
using Brimvale.Data;
using Game.Tests.Mechanic.SaveLoad;
using Game.Tests.Mechanic.Zones;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Scenes;

namespace Game.Tests.Mechanic.Resources;

/// <summary>The mechanic's whole group, zones and transfers together, on zones and characters built in code.</summary>
public sealed class SourceToPlayerScenarioTests : SavedStateTest
{
    private const int Soap = (int)ResourceTypes.Soap;

    [Fact]
    public void The_player_standing_in_a_soap_source_gets_one_bar_per_interaction_until_he_is_full()
    {
        var zones = new ZoneFixture(); // only its zones and characters: the mechanic's group runs them
        var spawnPoint = new SceneObject("spawn point") { Transform = { Position = new Vector3(0, 1, 0) } };
        zones.Scene.Add(spawnPoint);
        var source = zones.Zone(Vector3.Zero, components: new ResourceSourceComponent
        {
            spawnedResourceTypeId = Soap,
            spawnPosition = spawnPoint.Transform,
            resourcesConfig = zones.Resources.Catalogue,
        });
        var inventory = zones.Inventory(Soap);
        inventory.maxInventoryCapacityWithoutUpgrades = 2;
        zones.Character(Vector3.Zero, new PlayerInteractorComponent(), new EmployeeZoneInteractorComponent(), inventory);
        var pipeline = new MechanicPipeline(zones.Resources);

        pipeline.Step(4); // the zone's player time is 1 s
        Assert.Equal(1, inventory.Count(Soap));
        pipeline.Step(4);
        Assert.Equal(2, inventory.Count(Soap));
        pipeline.Step(8);

        Assert.Equal(2, inventory.Count(Soap));
        Assert.Equal(2, zones.World.GetPool<ResourceUnit>().Count);
        Assert.Empty(zones.Interacting(source)); // full: the source turns him away every frame
        var pile = inventory.pileBaseNodes[0];
        Assert.Equal(2, pile.ChildCount);
        Assert.Equal(new Vector3(0, ResourceFixture.UnitHeight, 0), pile.GetChild(1).Position);
    }
}
