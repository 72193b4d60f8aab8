using Platform.Assets;

namespace Brimvale.Testing;

/// <summary>A config asset written as a file of its own and loaded the way the game loads it.</summary>
public sealed class ConfigFile : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>Loads a <typeparamref name="T"/> whose file holds <paramref name="fields"/> beside its type.</summary>
    public T Load<T>(string fields) where T : ConfigAsset
    {
        Directory.CreateDirectory(_folder.File("configs"));
        File.WriteAllText(_folder.File("configs/config.json"), $$"""{ "type": "{{typeof(T).Name}}", {{fields}} }""");
        var types = new TypeRegistry();
        types.Register(typeof(T).Assembly);
        return new AssetDatabase(_folder.Path, types).Load<T>("configs/config");
    }

    public void Dispose() => _folder.Dispose();
}
