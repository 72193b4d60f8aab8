using Brimvale.Data;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.LevelSpawner;
using Platform.Scenes;

namespace Game.Tests.Scenarios;

/// <summary>The restroom level replaced by a new copy of itself while units lie on its shelves.</summary>
public sealed class LevelChangeUnitTests : SavedStateTest
{
    private const int Paper = (int)ResourceTypes.ToiletPaper;

    private static List<SceneObject> UnitsOn(InventoryComponent inventory)
    {
        var units = new List<SceneObject>();
        foreach (var pileBase in inventory.pileBaseNodes)
            foreach (var child in pileBase.Children)
                if (child.SceneObject.GetComponent<EntityRef>() is not null) units.Add(child.SceneObject);
        return units;
    }

    [Fact]
    public void The_old_levels_units_go_back_to_the_pool_and_the_new_level_lays_out_its_saved_rolls_with_them()
    {
        var game = RestroomGame.Start();
        game.StopClients();
        var scene = game.Level.Scene!;
        var oldShelf = game.Inventory("paper_shelf");
        var template = oldShelf.FindResourceByTypeId(Paper).spawnedResourceTemplate!;
        game.PutUnits(oldShelf, Paper, 4);
        game.Step(); // the shelf records its contents
        var oldRolls = UnitsOn(oldShelf);
        var made = scene.ObjectPool.MadeCount(template);

        game.World.Get<SpawnLevelSignal>(game.World.NewEntity()).LevelID = 0;
        game.StepUntil(() => game.Level.IsDestroyed, "the old level gone");
        game.Step(); // the new level's inventories load

        var level = scene.RootObjects.Single(root => root.Name == "Restroom");
        var inventories = new List<InventoryComponent>();
        level.GetComponentsInChildren(inventories, includeInactive: true);
        var newRolls = UnitsOn(inventories.Single(inventory => inventory.InventoryId == "paper_shelf"));
        Assert.Equal(oldRolls.Count, newRolls.Count); // the four and those a new game starts with
        Assert.Equal(oldRolls.ToHashSet(), newRolls.ToHashSet());
        Assert.All(newRolls, roll => Assert.True(roll.ActiveInHierarchy));
        Assert.Equal(made, scene.ObjectPool.MadeCount(template)); // the new level made no roll of its own
        Assert.Equal(oldRolls.Count, game.World.GetPool<ResourceUnit>().Count);
    }
}
