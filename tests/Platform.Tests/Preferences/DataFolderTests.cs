/*
 * Checks how the data folder is chosen: a missing or blank override gives the per-user default,
 * and other text is taken as a path.
 */
using Platform.Preferences;

namespace Platform.Tests.Preferences;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void Without_an_override_the_folder_is_in_local_application_data(string? dataDir)
    {
        string expected = Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "brimvale");

        Assert.Equal(expected, DataFolder.Resolve(dataDir));
    }

    [Fact]
    public void An_override_is_used_as_a_full_path()
    {
        // A relative override is resolved against the current directory on both sides.
        Assert.Equal(Path.GetFullPath("saves/one"), DataFolder.Resolve("saves/one"));
    }
}
