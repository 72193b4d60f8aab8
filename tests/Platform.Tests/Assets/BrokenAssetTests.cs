/*
 * Loads one faulty path per case from a fresh database and checks that the AssetException names
 * the file, the place inside it where there is one, and the reason. The cases cover syntax, types,
 * fields, references, nested templates, overrides and paths that are not templates at all.
 */
using Platform.Assets;

namespace Platform.Tests.Assets;

public class BrokenAssetTests
{
    /// <summary>
    /// Expected texts may be fragments, as the ambiguous-type case stops before the candidates'
    /// names. The fault is reported in the file where it lies, not the one asked for: places-broken
    /// expects wrong-kind.json. Likewise recursive-a places recursive-b, which places recursive-a
    /// again, so the loop is found while reading recursive-b and the message spells out the chain.
    /// </summary>
    [Theory]
    [InlineData("broken/bad-json", "broken/bad-json.json: line 3: not valid JSON")]
    [InlineData("broken/unknown-component", "broken/unknown-component.json: $.components[0].type: unknown type 'Plunger'")]
    [InlineData("broken/ambiguous-type", "broken/ambiguous-type.json: $.components[0].type: type name 'Twin' is ambiguous: Platform.Tests.Assets.Types.")]
    [InlineData("broken/unknown-field", "broken/unknown-field.json: $.components[0]._enabled: Durability has no authored field '_enabled'")]
    [InlineData("broken/unknown-property", "broken/unknown-property.json: $.children[0].postion: unknown property")]
    [InlineData("broken/wrong-kind", "broken/wrong-kind.json: $.children[0].components[0]._strength: expected a number")]
    [InlineData("broken/wrong-enum", "broken/wrong-enum.json: $.components[0]._finish: expected one of Plain, Tiled, Deluxe")]
    [InlineData("broken/dangling-ref", "broken/dangling-ref.json: $.components[0]._seat.ref: broken/dangling-ref has no object with id 'ghost'")]
    [InlineData("broken/ref-without-component", "broken/ref-without-component.json: $.components[0]._seat: 'door' has no Seat")]
    [InlineData("broken/missing-asset", "broken/missing-asset.json: $.children[0].template: asset 'templates/nowhere' not found")]
    [InlineData("broken/places-broken", "broken/wrong-kind.json: $.children[0].components[0]._strength: expected a number")]
    [InlineData("broken/recursive-a", "broken/recursive-b.json: $.children[0].template: places broken/recursive-a inside itself (broken/recursive-a -> broken/recursive-b -> broken/recursive-a)")]
    [InlineData("broken/bad-override", "broken/bad-override.json: $.children[0].overrides[\"nope/Flush\"]: templates/seat has no object with id 'nope'")]
    [InlineData("scenes/start", "scenes/start.json: is a scene, not a template")]
    [InlineData("../configs/every-kind", "../configs/every-kind.json: is not a path inside the assets folder")]
    public void A_broken_file_is_refused_naming_the_file_and_the_place(string path, string expected)
    {
        var assets = AssetFixtures.Database();

        var error = Assert.Throws<AssetException>(() => assets.LoadTemplate(path));

        // Contains, not Equal, is what lets a case give only the start of a message.
        Assert.Contains(expected, error.Message);
    }
}
