/*
 * Checks where units lie on an inventory's piles, how they are taken off again, and what the units
 * above a gap do. Storage builds a holder with a known gap between units, so that each expected
 * position is a multiple of Step. Putting and taking change counts and pile places at once, while
 * nodes may still fly in or slide down later. Tests read both sides: the inventory's own answers,
 * and the nodes and signals in the fixture's world.
 */
using System.Numerics;
using Brimvale.Data;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.LevelSpawner;
using Platform.Ecs;

namespace Game.Tests.Mechanic.Resources;

public sealed class InventoryPileTests : SavedStateTest
{
    private const float Gap = 0.05f;
    /// <summary>
    /// The distance from one unit's place to the next on a pile, so the unit at index n lies n *
    /// Step above the base.
    /// </summary>
    private const float Step = Gap + ResourceFixture.UnitHeight;
    private readonly ResourceFixture _f = new();

    /// <summary>
    /// One pile without a height limit unless a test asks otherwise; the author action runs last
    /// and can override both.
    /// </summary>
    private InventoryComponent Storage(int piles = 1, int height = -1, Action<InventoryComponent>? author = null) =>
        _f.Inventory(i =>
        {
            i.itemsOnPileYOffset = Gap;
            i.maxPileHeight = height;
            author?.Invoke(i);
        }, piles);

    /// <summary>
    /// Three parallel lists describe the slides: entry n of each gives the pile, the index on it
    /// and the distance still to go.
    /// </summary>
    private ResourcesToLowerOnPiles Slides(InventoryComponent inventory) => _f.World.Get<ResourcesToLowerOnPiles>(_f.EntityOf(inventory));

    [Fact]
    public void Units_stack_up_their_pile_and_fill_the_next_pile_when_one_is_full()
    {
        var inventory = Storage(piles: 2, height: 2);

        // With two places per pile, the first two units share the first pile and the third starts
        // the second.
        var units = Enumerable.Range(0, 3).Select(_ => _f.Put(inventory, ResourceTypes.Soap)).ToArray();

        var bases = inventory.pileBaseNodes;
        Assert.Equal([bases[0], bases[0], bases[1]], units.Select(u => _f.NodeOf(u).Parent));
        Assert.Equal(new Vector3(0, Step, 0), _f.NodeOf(units[1]).Position);
        Assert.Equal(new Vector3(1, 0, 0), _f.NodeOf(units[2]).Position);
        // Taking scans the last pile first.
        Assert.Equal(units[2], inventory.TakeTopResourceOfType((int)ResourceTypes.Soap));
        // With the last pile emptied, the scan falls back to the first pile and takes its top
        // unit, not its bottom one.
        Assert.Equal(units[1], inventory.TakeTopResourceOfType((int)ResourceTypes.Soap));
    }

    [Fact]
    public void Filling_the_piles_for_the_first_time_makes_nothing_new_once_the_inventory_is_built()
    {
        var inventory = Storage(piles: 2, height: 2);
        // One unit in and out first, so the world's signal pools are made; the frame's signals end.
        Put(_f.Unit(ResourceTypes.Soap));
        inventory.TakeTopResourceOfType((int)ResourceTypes.Soap);
        // The signal is removed so that the measured puts have to add it again, as they would in a
        // new frame, and not just extend one that is there.
        _f.World.GetPool<CollectedResourceSignal>().Del(_f.EntityOf(inventory));
        // The units are made before the measurement, since making entities and nodes allocates
        // memory of its own.
        var units = Enumerable.Range(0, 4).Select(_ => _f.Unit(ResourceTypes.Soap)).ToArray();

        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var unit in units) Put(unit);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(4, inventory.CurrentResourceCount);
        // Emptying comes after the figure is read. The reverse order also proves that the measured
        // puts filled the piles in the usual way.
        Assert.Equal([.. units.Reverse()], Enumerable.Range(0, 4).Select(_ => inventory.TakeTopResourceOfType((int)ResourceTypes.Soap)));

        // Calls the inventory directly and with ready units, so nothing the fixture does for a put
        // is measured.
        void Put(EcsEntity unit) => inventory.PutResourceInInventory(ref _f.UnitOf(unit), unit, _f.NodeOf(unit), teleportResourceToReceiverOnAdd: false);
    }

    [Fact]
    public void Taking_finds_the_topmost_unit_of_a_wanted_type_even_under_others()
    {
        var inventory = Storage();
        var paper = _f.Put(inventory, ResourceTypes.ToiletPaper);
        var soap = _f.Put(inventory, ResourceTypes.Soap);
        _f.Put(inventory, ResourceTypes.Garbage);

        Assert.Equal(paper, inventory.PeekTopResourceOfType((int)ResourceTypes.ToiletPaper));
        // With several wanted types the highest unit wins, whatever the order of the list: soap at
        // index 1 lies above paper at index 0.
        Assert.Equal(soap, inventory.TakeTopResourceOfType([(int)ResourceTypes.ToiletPaper, (int)ResourceTypes.Soap]));
        // A type that is not there gives the default entity, not an exception.
        Assert.Equal(default, inventory.TakeTopResourceOfType((int)ResourceTypes.Money));

        Assert.Null(_f.NodeOf(soap).Parent);  // off the pile, where it was
        // The node keeps its position when it loses its parent, so a unit can fly off from where
        // it lay.
        Assert.Equal(new Vector3(0, Step, 0), _f.NodeOf(soap).Position);
        Assert.Equal(2, inventory.CurrentResourceCount);
        Assert.False(inventory.HasInPile((int)ResourceTypes.Soap));
        var lost = _f.World.Get<LostResourceSignal>(_f.EntityOf(inventory));
        Assert.Equal([(int)ResourceTypes.Soap], lost.ResourceTypeIds);
        Assert.Equal([1], lost.ResourceAmounts);
        Assert.Equal(["holder"], lost.LoserInventoryIds);
    }

    /// <summary>
    /// Three pieces of paper under one garbage: taking gives one piece, so the type count goes from
    /// 3 to 2 and the total from 4 to 3. Money of 3 goes as one unit and takes all 3 off the
    /// counts. Stored as one, a unit of 3 pieces counts as 1 from the start.
    /// </summary>
    [Theory]
    [InlineData(ResourceTypes.ToiletPaper, 3, false, false)]  // one piece comes off
    [InlineData(ResourceTypes.ToiletPaper, 1, false, true)]
    [InlineData(ResourceTypes.Money, 3, false, true)]         // money always goes whole
    [InlineData(ResourceTypes.ToiletPaper, 3, true, true)]    // so does a unit stored as one
    public void A_multi_piece_unit_gives_away_single_pieces(ResourceTypes type, int amount, bool storesAsOne, bool takenWhole)
    {
        var inventory = Storage(author: i => i.storesMultiValueResourcesAsOneUnit = storesAsOne);
        var bottom = _f.Put(inventory, type, amount);
        _f.Put(inventory, ResourceTypes.Garbage);
        int countBefore = inventory.Count((int)type);
        int heldBefore = inventory.CurrentResourceCount;

        var taken = inventory.TakeTopResourceOfType((int)type);

        int takenAmount = takenWhole ? (storesAsOne ? 1 : amount) : 1;
        // A piece that comes off is an entity of its own, so it differs from the unit it was part
        // of.
        Assert.Equal(takenWhole, taken == bottom);
        Assert.Equal(countBefore - takenAmount, inventory.Count((int)type));
        Assert.Equal(heldBefore - takenAmount, inventory.CurrentResourceCount);
        // Only a whole unit leaves a gap for the ones above to slide into.
        Assert.Equal(takenWhole, _f.World.Has<ResourcesToLowerOnPiles>(_f.EntityOf(inventory)));
        // What follows concerns a split only: the new piece starts where the old unit lies, and
        // the old unit stays on the pile with one piece less.
        if (takenWhole) return;

        Assert.Equal(1, _f.UnitOf(taken).ResourceAmount);
        Assert.Equal(amount - 1, _f.UnitOf(bottom).ResourceAmount);
        Assert.Equal(_f.NodeOf(bottom).Position, _f.NodeOf(taken).Position);
        Assert.True(inventory.HasInPile((int)type));
        // The new piece has to carry the level tag itself, as it was not made by the fixture.
        Assert.True(_f.World.Has<LevelEntityTag>(taken.Id));
    }

    [Fact]
    public void Units_above_a_removed_one_get_slides_that_stay_in_step_with_later_removals()
    {
        var inventory = Storage();
        var units = new[] { ResourceTypes.Garbage, ResourceTypes.Soap, ResourceTypes.ToiletPaper, ResourceTypes.Garbage, ResourceTypes.Garbage }
            .Select(type => _f.Put(inventory, type)).ToArray();
        // The id is read up front, as the position of this unit is asked for by id after the
        // indices have shifted.
        int top = _f.UnitOf(units[4]).ResourceGUID;

        inventory.TakeTopResourceOfType((int)ResourceTypes.Soap);     // index 1: the three above slide
        var slides = Slides(inventory);
        Assert.Equal([0, 0, 0], slides.ToLowerPiles);
        Assert.Equal([1, 2, 3], slides.ToLowerResourceIndices);
        Assert.Equal([Step, Step, Step], slides.ToLowerDistance);

        // Paper had moved from index 2 to 1, and its slide is dropped. The older slides for
        // indices 2 and 3 become 1 and 2, and the new gap adds two more for the same units, so
        // each of them has two steps to go.
        inventory.TakeTopResourceOfType((int)ResourceTypes.ToiletPaper);  // now index 1 too: its slide goes, the others move down
        slides = Slides(inventory);
        Assert.Equal([1, 2, 1, 2], slides.ToLowerResourceIndices);
        Assert.Equal([Step, Step, Step, Step], slides.ToLowerDistance);

        // The places moved down at once; the units follow as the slides run.
        Assert.Equal(new Vector3(0, 2 * Step, 0), inventory.GetResourceTargetPosition(top), new Vector3Comparer());
        // Two units below the top one are gone, so its place is at 2 * Step while its node still
        // hangs at 4 * Step.
        Assert.Equal(new Vector3(0, 4 * Step, 0), _f.NodeOf(units[4]).Position, new Vector3Comparer());
        // Runs one of the two slides for index 2, the top unit, which brings it down from 4 to 3
        // steps.
        inventory.LowerPileByDelta(0, 2, Step);
        Assert.Equal(new Vector3(0, 3 * Step, 0), _f.NodeOf(units[4]).Position, new Vector3Comparer());
        // The next unit lies right on the three that are left.
        var next = _f.Put(inventory, ResourceTypes.Soap);
        // Placement goes by the number of units left, three, and not by the node of the top unit,
        // which is still on its way down.
        Assert.Equal(new Vector3(0, 3 * Step, 0), _f.NodeOf(next).Position, new Vector3Comparer());
    }

    [Fact]
    public void Lowering_follows_the_pile_base_axis()
    {
        var inventory = Storage();
        inventory.pileBaseNodes[0].Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);  // up turned to -x
        var unit = _f.Put(inventory, ResourceTypes.Soap);
        var before = _f.NodeOf(unit).Position;

        // Lowering means against the base's own up axis. With up turned to -x, a delta of 0.5
        // moves the unit by +0.5 in x and leaves y as it is.
        inventory.LowerPileByDelta(0, 0, 0.5f);

        Assert.Equal(before + new Vector3(0.5f, 0, 0), _f.NodeOf(unit).Position, new Vector3Comparer());
    }

    [Fact]
    public void A_flying_unit_holds_its_place_until_it_lands()
    {
        var inventory = Storage();
        _f.Put(inventory, ResourceTypes.Soap);
        // Without teleporting, the unit is given its pile place and is counted, but its node is
        // not moved.
        var unit = _f.Put(inventory, ResourceTypes.ToiletPaper, teleport: false);
        int guid = _f.UnitOf(unit).ResourceGUID;
        var pileBase = inventory.pileBaseNodes[0];

        Assert.Equal(new Vector3(0, 0, 5), _f.NodeOf(unit).Position);  // still where it was made
        Assert.True(inventory.IsResourceOnPile(guid));
        Assert.Same(pileBase, inventory.GetResourceTargetNode(guid));
        Assert.Equal(new Vector3(0, Step, 0), inventory.GetResourceTargetPosition(guid));
        Assert.Equal(1, inventory.Count((int)ResourceTypes.ToiletPaper));  // counted before it lands

        // Landing is reported by id. Until then the inventory knows the id as a unit in flight
        // with a target on the pile.
        inventory.FinishResourceCollection(guid);

        var landed = _f.World.Get<FinishedResourceCollectionSignal>(_f.EntityOf(inventory));
        Assert.Equal(unit, landed.CollectedResourceEntity);
        Assert.Equal("holder", landed.CollectorInventoryId);
        // Once landed, the id is no longer tracked, so this answers false although the unit does
        // lie on the pile, and the target falls back to the holder itself.
        Assert.False(inventory.IsResourceOnPile(guid));
        Assert.Same(inventory.Transform, inventory.GetResourceTargetNode(guid));
        Assert.Equal(unit, inventory.TakeTopResourceOfType((int)ResourceTypes.ToiletPaper));  // it kept its pile place
    }

    [Fact]
    public void Money_without_pile_room_goes_into_overflow()
    {
        var inventory = Storage(height: 1, author: i => i.allowMoneyOverflowStorage = true);
        // Paper takes the only pile place, so money has nowhere to go but overflow, while more
        // paper is refused.
        _f.Put(inventory, ResourceTypes.ToiletPaper);
        Assert.False(inventory.HasSpaceFor((int)ResourceTypes.ToiletPaper, 1));

        var first = _f.Put(inventory, ResourceTypes.Money, teleport: false);
        _f.Put(inventory, ResourceTypes.Money, amount: 2);

        Assert.True(inventory.HasInOverflow((int)ResourceTypes.Money));
        Assert.False(inventory.HasInPile((int)ResourceTypes.Money));
        // The first money unit brings its type's own 5 pieces and the second brings 2. With the
        // paper, the total is 8.
        Assert.Equal(7, inventory.Count((int)ResourceTypes.Money));
        Assert.Equal(8, inventory.CurrentResourceCount);
        // Overflow has no pile place, so the unit flies to the holder's own position, and landing
        // works there as on a pile.
        Assert.Equal(inventory.Transform.Position, inventory.GetResourceTargetPosition(_f.UnitOf(first).ResourceGUID));
        inventory.FinishResourceCollection(_f.UnitOf(first).ResourceGUID);
        Assert.Equal(first, _f.World.Get<FinishedResourceCollectionSignal>(_f.EntityOf(inventory)).CollectedResourceEntity);

        // Overflow is a plain count: this takes one piece, while TakeAllResourcesFromOverflow
        // empties it and returns how many there were, 0 if none.
        inventory.TakeResourceFromOverflow((int)ResourceTypes.Money);
        Assert.Equal(6, inventory.Count((int)ResourceTypes.Money));
        Assert.Equal(6, inventory.TakeAllResourcesFromOverflow((int)ResourceTypes.Money));
        Assert.False(inventory.HasInOverflow((int)ResourceTypes.Money));
        Assert.Equal(0, inventory.Count((int)ResourceTypes.Money));
        Assert.Equal(1, inventory.CurrentResourceCount);
        Assert.Equal(0, inventory.TakeAllResourcesFromOverflow((int)ResourceTypes.Money));
    }

    [Fact]
    public void A_dead_unit_on_a_pile_is_an_error()
    {
        var inventory = Storage();
        var unit = _f.Put(inventory, ResourceTypes.Soap);
        // Deletes the entity without telling the inventory, so the pile still lists it.
        _f.World.DelEntity(unit.Id);

        // Garbage was never put in, so the scan has to pass the dead soap; it throws there and
        // does not skip it. Peeking checks in the same way.
        Assert.Equal("Found `dead` resource entity in the pile",
            Assert.Throws<InvalidOperationException>(() => inventory.TakeTopResourceOfType((int)ResourceTypes.Garbage)).Message);
        Assert.Throws<InvalidOperationException>(() => inventory.PeekTopResourceOfType((int)ResourceTypes.Soap));
    }

    /// <summary>
    /// Positions built up from several float steps can differ in the last digits, so vectors closer
    /// than 0.00001 count as equal. The constant hash keeps such near pairs from getting different
    /// hash codes.
    /// </summary>
    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-5f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
