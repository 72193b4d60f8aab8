using Platform.Diagnostics;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// The pictures UI images name, loaded from PNG files under the assets folder the first time
/// each is drawn and kept for the run. A missing or unreadable picture is reported once; its
/// images are drawn as plain shapes.
/// </summary>
internal sealed class SpriteCache(string assetsFolder) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public Texture2D? Get(string path)
    {
        if (_textures.TryGetValue(path, out var known)) return known;
        var texture = Load(path);
        _textures[path] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        _textures.Clear();
    }

    private Texture2D? Load(string path)
    {
        var file = Path.GetFullPath(Path.Combine(assetsFolder, path + ".png"));
        if (!file.StartsWith(Path.GetFullPath(assetsFolder) + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(file))
        {
            Log.Error($"Sprite '{path}' is not a PNG file inside the assets folder; its images are drawn without it.");
            return null;
        }
        var texture = Raylib.LoadTexture(file);
        if (texture.Id == 0)
        {
            Log.Error($"Sprite '{path}' could not be read as a picture; its images are drawn without it.");
            return null;
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
