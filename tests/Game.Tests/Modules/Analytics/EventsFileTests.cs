/*
 * Checks the events file as it lands on disk: the exact bytes of one line, the move to a second
 * file name at the size limit, and a folder that cannot be used. The tests that append look at the
 * outcome after the using block has closed the EventsFile.
 */
using System.Text.Json;
using Modules.Analytics;

namespace Game.Tests.Modules.Analytics;

public sealed class EventsFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static Dictionary<string, string> Values(int n) => new() { ["n"] = $"{n}" };

    /// <summary>
    /// Parses each line as JSON, so a line cut in two by the move would fail here instead of
    /// passing as a number.
    /// </summary>
    private string[] Numbers(string file) =>
        [.. File.ReadAllLines(_folder.File(file)).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("properties").GetProperty("n").GetString()!)];

    [Fact]
    public void Past_its_size_the_file_moves_aside_whole_lines_first_and_a_new_one_goes_on()
    {
        // With a line of 100 bytes the limit is 350: three lines take 300 and a fourth would make
        // 400, so 0 to 2 move aside and 3 and 4 stay.
        var lineLength = EventsFile.Line(DateTime.UtcNow, "attribution", "level_start", Values(0)).Length;
        // Room for three lines and not four, whatever digits each line's time takes.
        using (var events = new EventsFile(_folder.Path, rotateAtBytes: lineLength * 7 / 2))
        {
            for (var n = 0; n < 5; n++) events.Append("attribution", "level_start", Values(n));
        }

        Assert.Equal(["0", "1", "2"], Numbers(EventsFile.RotatedFileName));
        Assert.Equal(["3", "4"], Numbers(EventsFile.FileName));
    }

    [Fact]
    public void A_line_holds_the_time_the_sdk_the_name_and_the_properties_as_text()
    {
        var line = EventsFile.Line(new DateTime(2026, 12, 26, 4, 30, 0, DateTimeKind.Utc), "analytics", "unlocked_location_piece",
            new Dictionary<string, string> { ["unlocked_location_type"] = "Vip", ["quote"] = "a \"b\"" });

        Assert.Equal("""{"time":"2026-12-26T04:30:00Z","sdk":"analytics","name":"unlocked_location_piece","properties":{"unlocked_location_type":"Vip","quote":"a \u0022b\u0022"}}""" + "\n",
            System.Text.Encoding.UTF8.GetString(line));
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_file_is_said_once_and_closing_still_returns()
    {
        // A plain file stands where the folder should be, so nothing can be created beneath it.
        File.WriteAllText(_folder.File("taken"), "");
        using var log = new LogRecorder();

        using (var events = new EventsFile(_folder.File("taken")))
        {
            events.Append("attribution", "level_start", Values(0));
            events.Append("attribution", "level_start", Values(1));
        }

        Assert.Single(log.Lines, line => line.Message.Contains("cannot be written", StringComparison.Ordinal));
    }
}
