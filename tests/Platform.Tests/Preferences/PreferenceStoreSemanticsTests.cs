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

    [Theory]
    [MemberData(nameof(Stores))]
    public void The_last_set_decides_the_type_of_a_key(string kind)
    {
        var store = Create(kind);

        store.SetInt("k", 5);
        store.SetString("k", "five");
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("five", store.GetString("k", "fallback"));

        store.SetInt("k", 6);
        Assert.Equal(6, store.GetInt("k", -1));
        Assert.Equal("fallback", store.GetString("k", "fallback"));
        Assert.True(store.HasKey("k"));
    }

    private IPreferenceStore Create(string kind)
    {
        if (kind == "memory") return new InMemoryPreferenceStore();
        var store = SqlitePreferenceStore.Open(_folder.File("prefs.db"));
        _opened.Add(store);
        return store;
    }
}
