/*
 * Loads configs whose fields hold template addresses, checking that the strings arrive unchanged
 * and that a missing or broken template behind an address makes loading the config itself fail.
 */
using Platform.Assets;
using Platform.Tests.Assets.Types;

namespace Platform.Tests.Assets;

/// <summary>Fields that name templates loaded later are checked with the file that names them.</summary>
public class AssetAddressTests
{
    [Fact]
    public void The_addresses_stay_plain_text_for_the_code_that_loads_them()
    {
        var config = AssetFixtures.Database().Load<AddressListConfig>("addresses/list");

        Assert.Equal(["levels/plan", "templates/seat"], config.Levels);
        Assert.Equal("templates/toilet", config.Next);
    }

    /// <summary>
    /// A missing template is blamed on the config, down to the list index. A broken one is blamed
    /// on its own file, so the second case expects wrong-kind.json although address-broken was
    /// loaded.
    /// </summary>
    [Theory]
    [InlineData("broken/address-missing", "broken/address-missing.json: $.Levels[1]: asset 'levels/nowhere' not found")]
    [InlineData("broken/address-broken", "broken/wrong-kind.json: $.children[0].components[0]._strength: expected a number")]
    public void A_config_naming_a_missing_or_broken_template_is_refused(string path, string expected)
    {
        var error = Assert.Throws<AssetException>(() => AssetFixtures.Database().Load<AddressListConfig>(path));

        Assert.Equal(expected, error.Message);
    }
}
