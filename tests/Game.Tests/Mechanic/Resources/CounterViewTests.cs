/*
 * Checks how counters on screen turn inventory and order numbers into label text, and when they
 * leave a label alone. Bind puts one view component on a scene object and spawns it as an entity
 * of the fixture's world; the tests then change an inventory and call Step, after which the labels
 * must be up to date. Text written over a label between two steps shows whether a counter rewrote
 * it without need. The last test looks at the number texts by themselves, without a world.
 */
using System.Numerics;
using Brimvale.Data;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.LevelSpawner;
using Platform.Ecs;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Mechanic.Resources;

public sealed class CounterViewTests : SavedStateTest
{
    private const int Paper = (int)ResourceTypes.ToiletPaper;
    private readonly TransferFixture _f;

    public CounterViewTests() => _f = new TransferFixture();

    private static TextLabel Label(string authored)
    {
        var label = new TextLabel { Text = authored };
        new SceneObject("label").AddComponent(label);
        return label;
    }

    /// <summary>Binds the view component on an object of its own, as a level does.</summary>
    private EcsEntity Bind(ViewComponent view)
    {
        var obj = new SceneObject("view");
        obj.AddComponent(view);
        var element = obj.AddComponent<ViewElement>();
        // The element gets its view before Spawn, because Spawn takes the entity and world and has
        // to find the view already listed.
        element.SetComponents([view]);
        _f.Resources.Scene.Add(obj);
        var entity = _f.World.PackEntity(_f.World.NewEntity());
        element.Spawn(entity, _f.World);
        return entity;
    }

    [Fact]
    public void An_inventory_counter_rewrites_a_label_only_when_its_number_changes()
    {
        var shelf = _f.Holder(Vector3.Zero, i =>
        {
            i.maxInventoryCapacityWithoutUpgrades = 6;
            i.maxPileHeight = 6;
        });
        // Authored with no limit of its own, so its counter shows the unbounded limit as the plain
        // number -1.
        var unbounded = _f.Holder(Vector3.Zero);
        var counters = new[] { (shelf, Label("?"), Label("max")), (unbounded, Label("?"), Label("max")) };
        foreach (var (inventory, current, max) in counters)
            Bind(new InventoryResourceCounterComponent
            {
                attachedInventory = inventory,
                resourceTypeIdToShow = Paper,
                currentCountText = current,
                maxCountText = max,
            });

        // The first step writes only the limits, 6 and -1, since both differ from the starting
        // value; both counts are still 0.
        _f.Step();
        // A count of 0 is what the counter starts from, so the authored text stays.
        Assert.Equal(["?", "6", "?", "-1"], counters.SelectMany(c => new[] { c.Item2.Text, c.Item3.Text }));

        _f.Resources.Put(shelf, ResourceTypes.ToiletPaper);
        _f.Resources.Put(shelf, ResourceTypes.ToiletPaper);
        // Overwriting the limit text makes a needless rewrite visible: the count goes from 0 to 2
        // and is written, while the limit stays 6 and must leave "edited" in place.
        counters[0].Item3.Text = "edited";
        _f.Step();

        Assert.Equal("2", counters[0].Item2.Text);
        Assert.Equal("edited", counters[0].Item3.Text); // its number did not change
    }

    [Fact]
    public void An_inventory_counter_in_the_world_shows_count_and_limit_together_once_either_changes()
    {
        var stall = _f.Holder(Vector3.Zero, i =>
        {
            i.maxInventoryCapacityWithoutUpgrades = 6;
            i.maxPileHeight = 6;
        });
        var label = new WorldLabel { Text = "authored" };
        new SceneObject("counter").AddComponent(label);
        // Only countOfMaxText is set here, so the view has to work without the two separate
        // labels.
        Bind(new InventoryResourceCounterComponent { attachedInventory = stall, resourceTypeIdToShow = Paper, countOfMaxText = label });

        _f.Step();
        Assert.Equal("0/6", label.Text); // the limit changed from the 0 it starts at

        // With neither count nor limit changed, the next step must not touch the text. Three units
        // then change the count alone, and the whole text is written again as "3/6".
        label.Text = "edited";
        _f.Step();
        Assert.Equal("edited", label.Text);

        _f.Resources.Put(stall, ResourceTypes.ToiletPaper);
        _f.Resources.Put(stall, ResourceTypes.ToiletPaper);
        _f.Resources.Put(stall, ResourceTypes.ToiletPaper);
        _f.Step();
        Assert.Equal("3/6", label.Text);
    }

    [Fact]
    public void An_order_counter_gets_an_entity_of_its_own_and_starts_hidden()
    {
        var panel = new SceneObject("panel");
        var remaining = Label("");
        var counter = new OrderResourceCounterComponent { resourceTypeIdToShow = Paper, counterPanel = panel, remainingCountText = remaining };
        var bound = Bind(counter);

        // Looks the counter up by its component type, as the entity Bind returned is the view's
        // and not the one that carries OrderResourceCounter.
        var entity = _f.World.GetFilter([typeof(OrderResourceCounter)], []).First();
        Assert.NotEqual(bound.Id, entity);
        Assert.Same(counter, _f.World.Get<OrderResourceCounter>(entity).Counter);
        Assert.True(_f.World.Has<LevelEntityTag>(entity));
        Assert.False(panel.ActiveSelf);

        // These calls act on the panel and label at once; no Step is needed between them and the
        // checks.
        counter.ToggleCounter(true);
        counter.UpdateView(3);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("3", remaining.Text);
    }

    [Theory]
    [InlineData(-1, 6, "-1", "-1/6")]
    [InlineData(3, 6, "3", "3/6")]
    [InlineData(999, 999, "999", "999/999")]
    [InlineData(12345, -1, "12345", "12345/-1")] // beyond the kept counts: made each time
    public void Count_texts_read_as_decimal_and_the_counts_counters_show_are_made_once(int count, int max, string text, string fraction)
    {
        Assert.Equal((text, fraction), (CountText.Of(count), CountText.OfCountAndMax(count, max)));
        // Assert.Same compares references, so it holds only for texts that are kept and handed out
        // again. The 12345 row stops here, while -1, 3 and 999 go on to the identity checks.
        if (count > 999) return;
        Assert.Same(CountText.Of(count), CountText.Of(count));
        Assert.Same(CountText.OfCountAndMax(count, max), CountText.OfCountAndMax(count, max));
    }
}
