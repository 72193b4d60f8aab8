using System.Numerics;
using Brimvale.Data;
using Game.Tests.SaveLoad;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;

namespace Game.Tests.Mechanic.Resources;

/// <summary>A holder made from a pooled template (one pile one metre up) used, put away and bound again.</summary>
[Collection(PrefsCollection.Name)]
public sealed class PooledHolderTests : SavedStateTest
{
    private const int Paper = (int)ResourceTypes.ToiletPaper;
    private readonly ResourceFixture _f = new();

    public PooledHolderTests() => IdleGameSaveLoader.Load(new UnlockablesConfig(), new UpgradesConfig());

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bound_again_a_holder_starts_empty_and_its_saved_contents_of_the_last_use_load_again(bool saved)
    {
        var (used, entity) = _f.PooledHolder(i => i.shouldSaveInventory = saved);
        _f.Put(used, ResourceTypes.ToiletPaper);
        _f.Put(used, ResourceTypes.Soap);
        used.SaveResources();
        _f.World.DelEntity(entity);

        var (again, _) = _f.PooledHolder();

        Assert.Same(used, again);
        Assert.Equal(saved ? 2 : 0, again.CurrentResourceCount);
        Assert.Equal(saved ? 1 : 0, again.Count(Paper));
        var roll = _f.Put(again, ResourceTypes.ToiletPaper);
        Assert.Equal(new Vector3(0, 1 + (saved ? 2 : 0) * ResourceFixture.UnitHeight, 0), _f.NodeOf(roll).Position);
        Assert.Equal(saved ? 2 : 1, again.Count(Paper));
        Assert.Equal(roll, again.TakeTopResourceOfType(Paper));
    }
}
