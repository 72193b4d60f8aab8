/*
 * Checks what the resource view components write into the ECS world when they are bound to an
 * entity, and what a spawned unit and an inventory counter show afterwards. A fixture supplies the
 * world, scene and catalogue; its binding call attaches components to a scene object and returns
 * the entity id, through which the tests read the resulting records and tags. No systems are
 * stepped here: the counter's view is refreshed by calling it directly.
 */
using System.Numerics;
using Brimvale.Data;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.LevelSpawner;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Mechanic.Resources;

public sealed class ResourceViewComponentsTests : SavedStateTest
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test, so entities and records
    /// are not shared between them.
    /// </summary>
    private readonly ResourceFixture _f = new();

    [Fact]
    public void A_spawned_unit_takes_its_type_from_the_catalogue_and_a_new_guid()
    {
        // The order of these three spawns matters: the GUID checks below expect consecutive
        // numbers for paper, money and bundle.
        var paper = _f.Unit(ResourceTypes.ToiletPaper);
        var money = _f.Unit(ResourceTypes.Money);
        var bundle = _f.Unit(ResourceTypes.Money, amount: 12);

        var unit = _f.UnitOf(money);
        // With no amount passed, a money unit holds 5 pieces; the bundle shows that an explicit
        // amount, 12, replaces that.
        Assert.Equal((0, 5, true, ResourceFixture.UnitHeight), (unit.ResourceTypeId, unit.ResourceAmount, unit.IsMoney, unit.UnitHeight));
        Assert.False(_f.UnitOf(paper).IsMoney);
        Assert.Equal(12, _f.UnitOf(bundle).ResourceAmount);
        Assert.Equal(_f.UnitOf(paper).ResourceGUID + 1, unit.ResourceGUID);
        Assert.Equal(unit.ResourceGUID + 1, _f.UnitOf(bundle).ResourceGUID);
        Assert.True(_f.World.Has<LevelEntityTag>(money.Id));
        Assert.Equal(new Vector3(0, 0, 5), _f.NodeOf(money).Position);
        Assert.Contains(_f.NodeOf(money).SceneObject, _f.Scene.RootObjects);
        Assert.NotNull(_f.NodeOf(money).SceneObject.GetComponent<ResourceUnitTemplate>()); // kept for the next use of the pooled copy
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_source_spawns_its_catalogue_template_and_interacts_with_itself_when_automatic(bool automatic)
    {
        var spawnPoint = new SceneObject("spawn point").Transform;
        int entity = _f.Bind(new SceneObject("paper box"), new ResourceSourceComponent
        {
            spawnedResourceTypeId = 1,
            spawnPosition = spawnPoint,
            resourcesConfig = _f.Catalogue,
            autoSpawnEnabled = automatic,
        });

        var source = _f.World.Get<ResourceSource>(entity);
        // Compared by reference: the record must point at the catalogue's own template, found by
        // type id, rather than at an equal copy.
        Assert.Same(_f.Catalogue.FindResourceByTypeId(1).spawnedResourceTemplate, source.SpawnedResourceTemplate);
        Assert.Equal(1, source.SpawnedResourceTypeId);
        Assert.Same(spawnPoint, source.SpawnPosition);
        Assert.Equal(automatic, source.AutoSpawnEnabled);
        // The tag follows the automatic flag in both directions, so a manual source must not carry
        // it.
        Assert.Equal(automatic, _f.World.Has<SelfInteractorTag>(entity));
    }

    [Fact]
    public void Kind_components_put_their_records_on_the_entity()
    {
        // Three components are bound to one entity, so each has to add its own record without
        // disturbing the others.
        int storage = _f.Bind(new SceneObject("shelf"),
            new ResourceStorageForClientsComponent(), new ReferenceToResourceStorageComponent { storageId = "supply" },
            new ReferenceToMoneyStorageComponent { moneyStorageId = "till" });
        // The two flags get opposite values so that swapping them while copying would fail the
        // check.
        int client = _f.Bind(new SceneObject("client"),
            new ResourceTakingParametersComponent { ifClientTakeAllInOneInteraction = true, takeResourcesWithoutAnimation = false });
        int bin = _f.Bind(new SceneObject("bin"), new GarbageCollectorComponent(), new ResourceStorageForEmployeesComponent());

        Assert.True(_f.World.Has<ResourceStorageForClientsTag>(storage));
        Assert.Equal("supply", _f.World.Get<ReferenceToResourceStorage>(storage).StorageId);
        Assert.Equal("till", _f.World.Get<ReferenceToMoneyStorage>(storage).MoneyStorageId);
        var taking = _f.World.Get<ResourceTakingParameters>(client);
        Assert.Equal((true, false), (taking.IfClientTakeAllInOneInteraction, taking.TakeResourcesWithoutAnimation));
        Assert.True(_f.World.Has<GarbageCollectorTag>(bin));
        Assert.True(_f.World.Has<ResourceStorageForEmployeesTag>(bin));
    }

    [Fact]
    public void A_resource_counter_lives_on_an_entity_of_its_own_and_rewrites_only_changed_numbers()
    {
        // Capacity and pile height are both 4, and the counter is expected to show 4 as its
        // maximum.
        var shelf = _f.Inventory(i =>
        {
            i.maxInventoryCapacityWithoutUpgrades = 4;
            i.maxPileHeight = 4;
        });
        // Both labels start with a text no count could produce, which makes it visible whether an
        // update wrote to them.
        var current = new TextLabel { Text = "authored" };
        var max = new TextLabel { Text = "authored" };
        var counter = new InventoryResourceCounterComponent
        {
            attachedInventory = shelf,
            resourceTypeIdToShow = 2,
            currentCountText = current,
            maxCountText = max,
        };
        int owner = _f.Bind(new SceneObject("counter"), counter);

        var counters = _f.World.GetFilter([typeof(InventoryResourceCounter), typeof(LevelEntityTag)], []);
        Assert.Equal(1, counters.Count);
        // The counter's record sits on a separate entity, so looking it up through the id returned
        // by the binding would miss it; the filter finds it by type and level tag.
        Assert.NotEqual(owner, counters[0]);
        Assert.Same(counter, _f.World.Get<InventoryResourceCounter>(counters[0]).Counter);

        counter.UpdateView();
        Assert.Equal(("authored", "4"), (current.Text, max.Text));  // a count of 0 leaves the authored text
        // One soap unit raises the shown count from 0 to 1, the first change that makes the
        // counter replace the authored text.
        _f.Put(shelf, ResourceTypes.Soap);
        counter.UpdateView();
        Assert.Equal(("1", "4"), (current.Text, max.Text));
    }
}
