/*
 * Checks the text made from an event's properties: one bracketed key and value per entry, joined
 * by line feeds with none at the end.
 */
using Modules.Analytics;

namespace Game.Tests.Modules.Analytics;

public sealed class DebugLogEventSubmitterTests
{
    /// <summary>
    /// A null map gives the word null, while a null value leaves nothing after the bar.
    /// </summary>
    public static TheoryData<Dictionary<string, object?>?, string> Properties => new()
    {
        { null, "null" },
        { new() { ["level_number"] = 2 }, "[level_number | 2]" },
        { new() { ["toilet_id"] = 14, ["tutorial_name"] = "basic" }, "[toilet_id | 14]\n[tutorial_name | basic]" },
        { new() { ["fail_reason"] = null, ["time"] = 1.5f }, "[fail_reason | ]\n[time | 1.5]" },
    };

    [Theory]
    [MemberData(nameof(Properties))]
    public void Each_property_is_one_line_a_missing_value_an_empty_text_and_a_missing_map_null(Dictionary<string, object?>? properties, string text)
    {
        Assert.Equal(text, DebugLogEventSubmitter.PropertiesText(properties));
    }
}
