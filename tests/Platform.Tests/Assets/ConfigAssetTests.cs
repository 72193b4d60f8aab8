/*
 * Checks how config files become objects: each supported kind of value, the sharing of one
 * instance per path, and loading whole folders. Each test makes its own database, so the sameness
 * checks concern instances cached within that database.
 */
using System.Numerics;
using Platform.Assets;
using Platform.Tests.Assets.Types;

namespace Platform.Tests.Assets;

public class ConfigAssetTests
{
    [Fact]
    public void Every_value_kind_reads_into_its_field()
    {
        var config = AssetFixtures.Database().Load<EveryKindConfig>("configs/every-kind");

        Assert.Equal("configs/every-kind", config.Name);
        Assert.Equal(42, config.Count);
        Assert.Equal(9_000_000_000L, config.Big);
        Assert.Equal(2.5f, config.Speed);
        Assert.Equal(0.125, config.Precise);
        Assert.True(config.Enabled);
        Assert.Equal("Brimvale", config.Title);
        Assert.Equal(Finish.Tiled, config.ByName);
        Assert.Equal(Finish.Deluxe, config.ByNumber);
        Assert.Equal(new Vector2(1, 2), config.Size);
        Assert.Equal(new Vector3(1, 2, 3), config.Offset);
        // Turning a vector avoids comparing quaternion components, which can differ in sign for
        // the same rotation.
        var forward = Vector3.Transform(Vector3.UnitZ, config.Turn); // a quarter turn right: forward becomes +x
        Assert.Equal(1f, forward.X, 1e-5f);
        Assert.Equal(0f, forward.Z, 1e-5f);
        // A byte channel is divided by 255, so 128 becomes about 0.502 and 255 exactly 1.
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 1f), config.HexTint);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), config.ListTint);
        Assert.Equal([10, 20, 40], config.Prices);
        Assert.Equal(["paper", "soap"], config.Names);
        Assert.Equal((-1f, 6f), (config.Limits.Min, config.Limits.Max));
        // Shelf has no value equality, so its fields are compared as tuples.
        Assert.Equal([("paper", 6, Finish.Deluxe), ("soap", 0, Finish.Plain)], config.Shelves.Select(s => (s.Label, s.Slots, s.Finish)));
        // The field starts as a new Shelf, so null here means the loader wrote null over it.
        Assert.Null(config.Spare);
        Assert.Equal(7, config.Optional);
        Assert.Equal(5, config.Secret);
        Assert.Equal("templates/seat", config.Spawn?.Path);
    }

    [Fact]
    public void A_path_gives_one_shared_instance_and_configs_may_refer_to_each_other()
    {
        var assets = AssetFixtures.Database();
        var config = assets.Load<EveryKindConfig>("configs/every-kind");

        // The path with its extension must lead to the same cache entry as the one without.
        Assert.Same(config, assets.Load<EveryKindConfig>("configs/every-kind.json"));
        // The two configs point at each other, so the loader has to hand out the instance it is
        // already filling instead of reading the file again.
        Assert.Same(config, config.Other?.Back);
        Assert.Same(config.Other, assets.Load<OtherConfig>("configs/other"));
    }

    [Fact]
    public void Load_all_gives_the_configs_of_a_folder_that_have_the_asked_type()
    {
        var assets = AssetFixtures.Database();

        // The type filter accepts derived types: ConfigAsset matches both files, OtherConfig just
        // one.
        Assert.Equal(["configs/every-kind", "configs/other"], assets.LoadAll<ConfigAsset>("configs").Select(c => c.Name));
        Assert.Equal(["configs/other"], assets.LoadAll<OtherConfig>("configs").Select(c => c.Name));
    }

    [Fact]
    public void Load_all_of_a_folder_gives_its_configs_and_templates_alike_each_the_instance_of_its_path()
    {
        var assets = AssetFixtures.Database();

        // The trailing slash is accepted, and templates in nested folders are included.
        var all = assets.LoadAll("mixed/");

        Assert.Equal(2, all.Count);
        Assert.Same(assets.Load<OtherConfig>("mixed/a-config"), all[0]);
        Assert.Same(assets.LoadTemplate("mixed/nested/b-template"), all[1]);
        Assert.True(assets.HasFolder("mixed/nested"));
        Assert.False(assets.HasFolder("unknown"));
        // An unknown folder is an error, not an empty list.
        Assert.Throws<AssetException>(() => assets.LoadAll("unknown"));
    }
}
