/*
 * Covers the packing of integer and string arrays into single preference strings. Most tests write
 * through the setters or plant a damaged text through Prefs, then read with the matching getter.
 * Bad data is logged as an error and read as an empty array, while a refused or failed write is
 * told by a false result. The remaining tests cover defaults for absent keys and the absence of
 * allocations on repeated writes.
 */
using Modules.ArcadeIdleMechanic.SaveLoad;
using Platform.Diagnostics;
using Platform.Preferences;

namespace Game.Tests.Mechanic.SaveLoad;

public sealed class PreferenceArraysTests : SavedStateTest
{
    private const string Key = "k";

    /// <summary>
    /// Covers mixed signs, an empty array and both ends of the integer range.
    /// </summary>
    public static TheoryData<int[]> IntArrays => new()
    {
        new[] { 5, 0, -2 },
        Array.Empty<int>(),
        new[] { int.MinValue, int.MaxValue, 1 },
    };

    /// <summary>
    /// Covers an empty string, one containing the bar that also separates lengths from text, one of
    /// the greatest allowed length, 255, and characters outside ASCII, including one that takes two
    /// UTF-16 units.
    /// </summary>
    public static TheoryData<string[]> StringArrays => new()
    {
        new[] { "toilet_0", "", "a|b" },
        Array.Empty<string>(),
        new[] { new string('x', 255), "é😀" },
    };

    /// <summary>
    /// The bad entry comes second in each case, so a valid first entry does not save the array.
    /// </summary>
    public static TheoryData<string?[], string> RefusedStringArrays => new()
    {
        { new[] { "ok", new string('x', 300) }, "Strings cannot be longer than 255 characters when setting k" },
        { new[] { "ok", null }, "Can't save null entries in the string array when setting k" },
    };

    [Fact]
    public void Arrays_are_packed_as_marker_lengths_and_values_in_base64()
    {
        Assert.True(PreferenceArrays.SetIntArray("ints", [1, -1]));
        Assert.True(PreferenceArrays.SetStringArray("strings", ["ab", ""]));

        // The exact stored text is compared because a layout changed in both setter and getter
        // would still pass the round-trip tests, yet could not read arrays stored earlier.
        Assert.Equal("AQEAAAD/////", Prefs.GetString("ints"));
        Assert.Equal("AwIA|ab", Prefs.GetString("strings"));
    }

    [Theory]
    [MemberData(nameof(IntArrays))]
    public void Integer_arrays_come_back_unchanged(int[] ints)
    {
        Assert.True(PreferenceArrays.SetIntArray(Key, ints));

        Assert.Equal(ints, PreferenceArrays.GetIntArray(Key));
    }

    [Theory]
    [MemberData(nameof(StringArrays))]
    public void String_arrays_come_back_unchanged(string[] strings)
    {
        Assert.True(PreferenceArrays.SetStringArray(Key, strings));

        Assert.Equal(strings, PreferenceArrays.GetStringArray(Key));
    }

    [Theory]
    [InlineData("AQEAAAAA", "Corrupt preference file for k")] // 6 bytes: not marker + whole integers
    [InlineData("AgAAAAA=", "k is not a Int32 array")]
    [InlineData("AwIA|ab", "Corrupt preference file for k")]
    [InlineData("", "Corrupt preference file for k")]
    public void A_damaged_integer_array_is_reported_and_reads_empty(string stored, string message)
    {
        Prefs.SetString(Key, stored);

        Assert.Empty(PreferenceArrays.GetIntArray(Key));
        // The key exists, so the default value and size are not used: damaged data gives an empty
        // array, not [7, 7, 7].
        Assert.Empty(PreferenceArrays.GetIntArray(Key, 7, 3));
        AssertLogged(LogLevel.Error, message);
    }

    [Theory]
    [InlineData("|ab", "Corrupt preference file for k")]
    [InlineData("Aw|ab", "Corrupt preference file for k")]
    [InlineData("AwA|", "Corrupt preference file for k")]
    [InlineData("AwIA", "Corrupt preference file for k")]
    [InlineData("A!IA|ab", "Corrupt preference file for k")]
    [InlineData("AQIA|ab", "k is not a string array")]
    [InlineData("AwM=|ab", "Corrupt preference file for k")] // one string of 3 in a text of 2
    [InlineData("AwIB|ab", "Corrupt preference file for k")] // 2 + 1 characters in a text of 2
    public void A_damaged_string_array_is_reported_and_reads_empty(string stored, string message)
    {
        Prefs.SetString(Key, stored);

        // No default is given here, so the result comes from the damaged text alone; the error
        // logged below tells it apart from an absent key, which also reads empty.
        Assert.Empty(PreferenceArrays.GetStringArray(Key));
        AssertLogged(LogLevel.Error, message);
    }

    [Theory]
    [MemberData(nameof(RefusedStringArrays))]
    public void A_string_array_with_a_bad_entry_is_not_written(string?[] strings, string message)
    {
        // A good value is stored first, so the test can show that a refused write leaves the old
        // one whole.
        PreferenceArrays.SetStringArray(Key, ["before"]);

        Assert.False(PreferenceArrays.SetStringArray(Key, strings));

        Assert.Equal(["before"], PreferenceArrays.GetStringArray(Key));
        AssertLogged(LogLevel.Error, message);
    }

    [Fact]
    public void Storing_an_unchanged_array_makes_no_garbage()
    {
        int[] ints = [3, -1, 7];
        string[] strings = ["toilet_0", "sink_2"];
        // The first writes happen outside the measurement; only storing the same contents again
        // has to be free of allocations.
        PreferenceArrays.SetIntArray("ints", ints);
        PreferenceArrays.SetStringArray("strings", strings);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(PreferenceArrays.SetIntArray("ints", ints));
        Assert.True(PreferenceArrays.SetStringArray("strings", strings));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Reading back makes sure that the cheap second write did not damage what was stored.
        Assert.Equal(ints, PreferenceArrays.GetIntArray("ints"));
        Assert.Equal(strings, PreferenceArrays.GetStringArray("strings"));
    }

    [Fact]
    public void Defaults_fill_only_an_absent_key()
    {
        // The third argument is the length: an absent key gives three copies of -1.
        Assert.Equal([-1, -1, -1], PreferenceArrays.GetIntArray("absent", -1, 3));
        Assert.Equal(["", ""], PreferenceArrays.GetStringArray("absent", "", 2));

        PreferenceArrays.SetIntArray("short", [4]);
        PreferenceArrays.SetStringArray("short strings", ["a"]);
        // A stored array shorter than the asked length is returned as it is. Padding it to a
        // configured length is left to the caller, as the save loader does.
        Assert.Equal([4], PreferenceArrays.GetIntArray("short", -1, 3));
        Assert.Equal(["a"], PreferenceArrays.GetStringArray("short strings", "", 2));
        Assert.Empty(PreferenceArrays.GetIntArray("absent"));
        Assert.Empty(PreferenceArrays.GetStringArray("absent"));
    }

    [Fact]
    public void A_failing_store_makes_the_setters_return_false()
    {
        // Swaps in a store whose writes fail. The setters have to report that through their result
        // and must not throw.
        Restart(new FailingPreferenceStore());

        Assert.False(PreferenceArrays.SetIntArray(Key, [1]));
        Assert.False(PreferenceArrays.SetStringArray(Key, ["a"]));
    }
}
