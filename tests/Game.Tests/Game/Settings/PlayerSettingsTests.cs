/*
 * Puts raw values into the store, runs the check once and then reads the settings: the check logs
 * a warning for a bad key, while the reads correct the value silently.
 */
using Brimvale.Settings;
using Platform.Diagnostics;

namespace Game.Tests.Game.Settings;

/// <summary>Saved settings that no game writes read as their nearest valid value, and the start says so once.</summary>
public sealed class PlayerSettingsTests : SavedStateTest
{
    /// <summary>
    /// A number beyond either end takes that end, so 250 gives volume 1 and int.MinValue gives 0.
    /// Text takes the same value as a missing key: full volume, not fullscreen.
    /// </summary>
    [Theory]
    [InlineData(PlayerSettings.SoundVolumeKey, 250, 1f, false)]
    [InlineData(PlayerSettings.SoundVolumeKey, int.MinValue, 0f, false)]
    [InlineData(PlayerSettings.SoundVolumeKey, "loud", 1f, false)]
    [InlineData(PlayerSettings.FullscreenKey, 7, 1f, true)]
    [InlineData(PlayerSettings.FullscreenKey, -1, 1f, false)]
    [InlineData(PlayerSettings.FullscreenKey, "yes", 1f, false)]
    public void A_bad_saved_setting_is_said_once_at_the_check_and_every_read_takes_its_nearest_valid_value(string key, object saved, float volume, bool fullscreen)
    {
        if (saved is int number) Store.SetInt(key, number);
        else Store.SetString(key, (string)saved);

        PlayerSettings.Check();
        for (var frame = 0; frame < 3; frame++) Assert.Equal((volume, fullscreen), (PlayerSettings.SoundVolume, PlayerSettings.Fullscreen));

        Assert.Single(Logged(LogLevel.Warning), line => line.Contains(key));
    }

    [Fact]
    public void Settings_in_range_pass_the_check_without_a_word()
    {
        // 0 and 1 lie on the limits of their ranges, which shows that the limits themselves count
        // as valid.
        Store.SetInt(PlayerSettings.SoundVolumeKey, 0);
        Store.SetInt(PlayerSettings.FullscreenKey, 1);

        PlayerSettings.Check();

        Assert.Empty(Logged(LogLevel.Warning));
    }
}
