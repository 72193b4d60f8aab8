/*
 * Checks the tables that turn a level or a number into a value: single numbers, vectors and mapped
 * bands. Most tables are loaded from JSON fields through the shared config file helper, the way
 * authored data arrives, while some band tests build theirs through AddEntry. Errors are read from
 * a log recorder, which is disposed together with the file helper after each test.
 */
using System.Numerics;

using Modules.ArcadeIdleMechanic.Upgrades;
using Platform.Diagnostics;

namespace Game.Tests.Mechanic.Upgrades;

public sealed class ValueTablesTests : IDisposable
{
    private readonly ConfigFile _file = new();
    private readonly LogRecorder _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _file.Dispose();
    }

    private static MappingRangeEntry Band(string id, float min, float max, float minValue, float maxValue) =>
        new() { Id = id, Min = min, Max = max, MinValue = minValue, MaxValue = maxValue };

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(5, 32f)]
    public void A_value_past_the_table_grows_the_last_one_by_the_rate_per_level(int level, float expected)
    {
        // The table ends at level 2 with 4. Level 3 gives 4 * 2 = 8, and level 5, three steps past
        // the end, gives 4 * 2 * 2 * 2 = 32.
        var table = _file.Load<UpgradableValue>("\"_values\": [1, 2, 4], \"_valueIncreaseRate\": 2");

        Assert.Equal(expected, table.Value(level));
    }

    [Fact]
    public void Values_are_read_from_text_with_a_decimal_comma_and_edited_in_place()
    {
        // The text mixes single and double spaces with a tab as separators, and uses a dot for
        // thousands, so "1.000,5" must read as 1000.5. The doubled backslash leaves the tab escape
        // for the JSON reader.
        var table = _file.Load<UpgradableValue>("\"_values\": [9], \"_valuesRange\": \"1,5  2\\t2,75 1.000,5\"");

        table.ValuesFromString();
        Assert.Equal([1.5f, 2f, 2.75f, 1000.5f], table.Values);

        table.AddValue(3f);
        // Deletes by index, so this drops 1.5 and not a value equal to 0.
        table.DeleteValue(0);
        Assert.Equal([2f, 2.75f, 1000.5f, 3f], table.Values);
    }

    [Fact]
    public void A_values_text_with_a_bad_number_is_reported_and_keeps_the_values()
    {
        var table = _file.Load<UpgradableValue>("\"_values\": [9], \"_valuesRange\": \"1,5 two\"");

        table.ValuesFromString();

        // The first number is valid, yet the old table stays whole: the text is taken completely
        // or not at all.
        Assert.Equal([9f], table.Values);
        Assert.Contains(_log.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("'two'"));
    }

    [Fact]
    public void A_vector_past_the_table_grows_each_component_by_its_own_rate()
    {
        var table = _file.Load<UpgradableVector>("\"_values\": [[1, 1, 1], [1, 2, 3]], \"_valueIncreaseRate\": [2, 3, 0.5]");

        Assert.Equal(new Vector3(1, 2, 3), table.Value(1));
        // Level 3 is two steps past the last entry (1, 2, 3), so each component is multiplied
        // twice by its rate: 1 * 4, 2 * 9 and 3 * 0.25.
        Assert.Equal(new Vector3(4, 18, 0.75f), table.Value(3));
    }

    [Fact]
    public void Vectors_from_text_take_y_and_z_and_the_shorter_list_repeats_its_last_number()
    {
        var table = _file.Load<UpgradableVector>("\"_YValuesRange\": \"1 2 3\", \"_ZValuesRange\": \"0,5\"");

        table.ValuesFromString();

        Assert.Equal([new Vector3(0, 1, 0.5f), new Vector3(0, 2, 0.5f), new Vector3(0, 3, 0.5f)], table.Values);
    }

    [Theory]
    [InlineData(5f, 0.5f)]
    [InlineData(10f, 1f)]
    [InlineData(15f, 2f)]
    [InlineData(25f, 3f)]
    [InlineData(-5f, 0f)]
    public void A_number_maps_through_the_last_band_starting_below_it(float input, float expected)
    {
        var range = new MappingRange();
        range.AddEntry(Band("high", 10, 20, 1, 3));
        range.AddEntry(Band("low", 0, 10, 0, 1));

        // For 15 the band from 10 to 20 applies: halfway through it gives 1 + 0.5 * (3 - 1) = 2.
        // Inputs of 25 and -5 are held at the ends, 3 and 0.
        Assert.Equal(expected, range.GetRangedValue(input), 5);
    }

    [Fact]
    public void Bands_stay_in_ascending_order_keeping_the_listed_order_of_equal_starts()
    {
        var range = new MappingRange();
        range.AddEntry(Band("b", 10, 20, 0, 1));
        range.AddEntry(Band("a", 0, 10, 0, 1));
        range.AddEntry(Band("b2", 10, 30, 0, 1));
        range.AddEntry(Band("c", 30, 40, 0, 1));

        // The index counts in sorted order, so 3 removes "c".
        range.DeleteEntry(3);

        Assert.Equal(["a", "b", "b2"], range.Entries.Select(e => e.Id));
        // 12 lies in both bands that start at 10, and the later listed one wins.
        Assert.Equal("b2", range.GetRange(12)!.Id);
    }

    [Fact]
    public void Bands_authored_out_of_order_map_as_if_sorted()
    {
        // These bands arrive by loading and not through AddEntry, so their order must be put right
        // on this path as well.
        var range = _file.Load<MappingRange>("""
            "_entries": [
              { "Id": "high", "Min": 10, "Max": 20, "MinValue": 1, "MaxValue": 3 },
              { "Id": "low", "Min": 0, "Max": 10, "MinValue": 0, "MaxValue": 1 }
            ]
            """);

        Assert.Equal("high", range.GetRange(15)!.Id);
        Assert.Equal("low", range.GetRange(-5)!.Id);
    }

    [Fact]
    public void A_band_without_width_maps_to_its_first_value()
    {
        // With Min equal to Max the share within the band would be a division by zero, so the
        // result must be MinValue, 4.
        Assert.Equal(4f, Band("point", 3, 3, 4, 8).GetRangedValue(3));
    }
}
