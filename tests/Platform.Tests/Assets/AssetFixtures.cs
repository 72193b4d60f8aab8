using Platform.Assets;

namespace Platform.Tests.Assets;

/// <summary>A fresh database over the small assets folder under Fixtures/, knowing the test types.</summary>
internal static class AssetFixtures
{
    public static AssetDatabase Database(bool loadOnCallingThread = false)
    {
        var types = new TypeRegistry();
        types.Register(typeof(AssetFixtures).Assembly);
        return new AssetDatabase(Path.Combine(AppContext.BaseDirectory, "Assets", "Fixtures"), types) { LoadsOnCallingThread = loadOnCallingThread };
    }
}
