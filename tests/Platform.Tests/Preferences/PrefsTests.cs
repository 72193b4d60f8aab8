using Platform.Preferences;
using Platform.Tests.Hosting;

namespace Platform.Tests.Preferences;

public sealed class PrefsTests
{
    [Theory]
    [InlineData(null, "abc")]
    [InlineData(null, "")]     // an absent key reads as empty too, so an empty text is still written
    [InlineData(5, "")]        // a key holding an integer becomes a text
    [InlineData("abc", "abd")]
    [InlineData("abc", "abc")]
    public void A_text_given_as_characters_is_stored_as_that_text(object? before, string text)
    {
        var store = new InMemoryPreferenceStore();
        HeadlessHost.On(store);
        if (before is int number) store.SetInt("k", number);
        if (before is string stored) store.SetString("k", stored);

        Prefs.SetString("k", text.AsSpan());

        Assert.True(store.HasKey("k"));
        Assert.Equal(text, store.GetString("k", "fallback"));
        Assert.Equal(-1, store.GetInt("k", -1));
    }
}
