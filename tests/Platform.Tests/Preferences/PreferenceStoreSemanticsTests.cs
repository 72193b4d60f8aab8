/*
 * Runs the same checks against the in-memory and the SQLite store, which Create picks by name, so
 * a difference between them shows as one failing case. xUnit builds a new instance for each case,
 * which gives it a folder and store of its own.
 */
using Platform.Preferences;

namespace Platform.Tests.Preferences;

/// <summary>Both stores read and write values the same way.</summary>
public sealed class PreferenceStoreSemanticsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<IDisposable> _opened = new();

    public static TheoryData<string> Stores => ["memory", "sqlite"];

    public void Dispose()
    {
        // Stores are closed before the folder is removed, because an open database file can block
        // its deletion.
        foreach (var store in _opened) store.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_keys_read_as_the_given_defaults(string kind)
    {
        var store = Create(kind);

        Assert.False(store.HasKey("absent"));
        Assert.Equal(7, store.GetInt("absent", 7));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal("fallback", store.GetString("absent", "fallback"));
        Assert.Equal("", store.GetString("absent"));
    }

    public static TheoryData<string, bool> StoresAndTextForms => new()
    {
        { "memory", false }, { "memory", true }, { "sqlite", false }, { "sqlite", true },
    };

    [Theory]
    [MemberData(nameof(StoresAndTextForms))]
    public void The_last_set_decides_the_type_of_a_key(string kind, bool textAsCharacters)
    {
        var store = Create(kind);
        // Both overloads of SetString must behave alike, so the theory runs once with each.
        void SetText(string text)
        {
            if (textAsCharacters) store.SetString("k", text.AsSpan());
            else store.SetString("k", text);
        }

        store.SetInt("k", 5);
        SetText("five");
        // The text has replaced the integer 5, so an integer read falls back to its default.
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("five", store.GetString("k", "fallback"));

        store.SetInt("k", 6);
        Assert.Equal(6, store.GetInt("k", -1));
        Assert.Equal("fallback", store.GetString("k", "fallback"));
        Assert.True(store.HasKey("k"));

        SetText("");
        // An empty text counts as a stored value: the fallback is not used.
        Assert.Equal("", store.GetString("k", "fallback"));
        Assert.Equal(-1, store.GetInt("k", -1));
    }

    /// <summary>
    /// The replacements have at most the 13 characters of the first text, so whatever room that
    /// text needed is enough.
    /// </summary>
    public static TheoryData<string, string> NoLongerTexts => new()
    {
        { "memory", "the other one" }, { "memory", "short" }, { "memory", "" },
        { "sqlite", "the other one" }, { "sqlite", "short" }, { "sqlite", "" },
    };

    [Theory]
    [MemberData(nameof(NoLongerTexts))]
    public void Rewriting_a_text_with_one_no_longer_makes_no_garbage(string kind, string replacement)
    {
        var store = Create(kind);
        store.SetString("k", "the first one".AsSpan());
        Assert.Equal("the first one", store.GetString("k"));
        // A second write of the same length before measuring, so that costs of a first rewrite are
        // not counted.
        store.SetString("k", "a warm-up one".AsSpan());

        long before = GC.GetAllocatedBytesForCurrentThread();
        store.SetString("k", replacement.AsSpan());
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Read only after the measurement, since making the string may allocate.
        Assert.Equal(replacement, store.GetString("k"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_text_read_is_made_once_until_the_next_write(string kind)
    {
        var store = Create(kind);
        store.SetString("k", "first".AsSpan());
        string read = store.GetString("k");
        // The same instance, not merely an equal text: repeated reads make no new string.
        Assert.Same(read, store.GetString("k"));

        store.SetString("k", "second, longer".AsSpan());
        Assert.Equal("second, longer", store.GetString("k"));
    }

    private IPreferenceStore Create(string kind)
    {
        if (kind == "memory") return new InMemoryPreferenceStore();
        var store = SqlitePreferenceStore.Open(_folder.File("prefs.db"));
        // Remembered so that Dispose can close it; the in-memory store needs no closing.
        _opened.Add(store);
        return store;
    }
}
