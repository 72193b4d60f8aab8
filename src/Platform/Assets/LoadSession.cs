using System.Text.Json;

namespace Platform.Assets;

/// <summary>
/// One load: reads the asked file and every file it refers to, checking each whole. What it reads
/// is kept apart and handed to the database only when everything succeeded, so a broken file
/// leaves nothing half-loaded behind.
/// </summary>
internal sealed class LoadSession(string rootFolder, TypeRegistry types, Func<string, object?> cached, Action<float>? progress)
{
    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    private readonly Dictionary<string, object> _loaded = new();
    private readonly List<string> _building = new(); // templates whose object tree is being read, outermost first
    private int _filesFound;
    private int _filesDone;

    public TypeRegistry Types => types;

    /// <summary>Everything read by this load, by asset path.</summary>
    public IReadOnlyDictionary<string, object> Loaded => _loaded;

    /// <summary>A config asset; <paramref name="from"/> is where it is referred to, none when asked for by code.</summary>
    public ConfigAsset LoadConfig(string path, JsonCursor? from)
    {
        path = Check(path, from);
        if (Find(path) is { } known) return known as ConfigAsset ?? throw Refuse(from, path, "is not a config asset");
        return Read(path, from, root => ReadConfig(path, root));
    }

    /// <summary>Whatever the file at <paramref name="path"/> holds: a config asset (its root names a "type") or a template or scene.</summary>
    public object LoadAny(string path)
    {
        path = Check(path, null);
        return Find(path) ?? Read<object>(path, null, root => root.Optional("type") is not null ? ReadConfig(path, root) : ReadTree(path, root));
    }

    private ConfigAsset ReadConfig(string path, JsonCursor root)
    {
        var typeAt = root.Required("type");
        var type = types.Resolve(typeAt, typeAt.String(), typeof(ConfigAsset), create: true);
        var config = (ConfigAsset)Activator.CreateInstance(type)!;
        config.Name = path;
        _loaded[path] = config; // before its fields, so configs may refer to each other
        FieldAssignment.Apply(new ValueReader(this, null).ReadFields(root, type, skip: "type"), config, null);
        config.OnLoaded();
        return config;
    }

    /// <summary>A template; a <paramref name="placing"/> load needs its object tree now, so a file may not place itself.</summary>
    public SceneTemplate LoadTemplate(string path, JsonCursor? from, bool placing)
    {
        var template = LoadTree(path, from, placing);
        return template.IsScene ? throw Refuse(from, template.Path, "is a scene, not a template") : template;
    }

    public SceneTemplate LoadScene(string path)
    {
        var scene = LoadTree(path, null, placing: false);
        return scene.IsScene ? scene : throw Refuse(null, scene.Path, "is not a scene: a scene file lists its \"roots\"");
    }

    private SceneTemplate LoadTree(string path, JsonCursor? from, bool placing)
    {
        path = Check(path, from);
        if (placing && _building.IndexOf(path) is var start and >= 0)
            throw from!.Value.Error($"places {path} inside itself ({string.Join(" -> ", _building.Skip(start))} -> {path})");
        if (Find(path) is { } known) return known as SceneTemplate ?? throw Refuse(from, path, "is a config asset, not a template");
        return Read(path, from, root => ReadTree(path, root));
    }

    private SceneTemplate ReadTree(string path, JsonCursor root)
    {
        var template = new SceneTemplate(path, isScene: root.Optional("roots") is not null);
        _loaded[path] = template; // before its entries, so fields may refer to the template itself
        var reader = new TemplateReader(this, template);
        _building.Add(path);
        reader.ReadTree(root);
        _building.RemoveAt(_building.Count - 1);
        // With its tree known the template can be placed, even by a file its own fields refer to.
        reader.ReadFields();
        return template;
    }

    private object? Find(string path) => _loaded.GetValueOrDefault(path) ?? cached(path);

    private T Read<T>(string path, JsonCursor? from, Func<JsonCursor, T> read)
    {
        _filesFound++;
        var result = read(ReadFile(path, from));
        _filesDone++;
        progress?.Invoke((float)_filesDone / _filesFound);
        return result;
    }

    private JsonCursor ReadFile(string path, JsonCursor? from)
    {
        var file = AssetPath.File(path);
        var full = Path.Combine(rootFolder, file);
        if (!File.Exists(full)) throw from?.Error($"asset '{path}' not found") ?? new AssetException($"{file}: not found");
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(full), JsonOptions);
            return new JsonCursor(file, "$", document.RootElement.Clone());
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $"line {line + 1}" : "$";
            throw new AssetException($"{file}: {where}: not valid JSON: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException($"{file}: cannot be read: {e.Message}");
        }
    }

    private static string Check(string path, JsonCursor? from) =>
        AssetPath.Normalize(path) ?? throw Refuse(from, path, "is not a path inside the assets folder (like \"templates/door\")");

    private static AssetException Refuse(JsonCursor? from, string path, string problem) =>
        from?.Error($"{path} {problem}") ?? new AssetException($"{AssetPath.File(path)}: {problem}");
}
