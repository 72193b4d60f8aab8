using System.Diagnostics;

namespace Platform.Assets;

/// <summary>
/// The game's assets, read from JSON files under one folder: config assets and templates by path
/// ("configs/resources", "templates/door"), and templates by address on a worker
/// (<see cref="LoadAsync"/>). Every file is checked whole, with the files it refers to, before
/// anything of it is used; a broken one raises <see cref="AssetException"/> and nothing is kept.
/// Loads run one at a time; asking for an asset that is already loaded never waits.
/// </summary>
public sealed class AssetDatabase(string rootFolder, TypeRegistry types)
{
    private readonly object _loadGate = new();
    private readonly object _cacheGate = new(); // guards the two maps below
    private readonly Dictionary<string, object> _assets = new();
    private readonly Dictionary<string, int> _handles = new();
    private readonly Dictionary<string, WeakReference<SceneTemplate>> _unloaded = new(); // kept only while something else holds them

    public string RootFolder => rootFolder;

    /// <summary>The config asset at <paramref name="path"/>; the same instance every time.</summary>
    public T Load<T>(string path) where T : ConfigAsset
    {
        var asset = Cached(path) as ConfigAsset ?? Run(session => session.LoadConfig(path, null));
        return asset as T ?? throw new AssetException($"{AssetPath.File(asset.Name)}: $.type: {asset.GetType().Name} is not a {typeof(T).Name}");
    }

    /// <summary>Every config asset under <paramref name="directory"/> (subfolders included) that is a <typeparamref name="T"/>, by path order.</summary>
    public IReadOnlyList<T> LoadAll<T>(string directory) where T : ConfigAsset
    {
        var paths = PathsIn(directory);
        return Run(session => paths.Select(path => session.LoadConfig(path, null)).ToList()).OfType<T>().ToList();
    }

    /// <summary>
    /// Everything under <paramref name="directory"/> (subfolders included), by path order: config
    /// assets, templates and scenes alike, each the same instance its own path gives.
    /// </summary>
    public IReadOnlyList<object> LoadAll(string directory)
    {
        var paths = PathsIn(directory);
        return Run(session => paths.Select(session.LoadAny).ToList());
    }

    /// <summary>Whether the assets folder holds a folder at <paramref name="directory"/>.</summary>
    public bool HasFolder(string directory) =>
        AssetPath.Normalize(directory.TrimEnd('/')) is { } folder && Directory.Exists(Path.Combine(rootFolder, folder));

    private List<string> PathsIn(string directory)
    {
        var folder = AssetPath.Normalize(directory.TrimEnd('/')) ?? throw new AssetException($"{directory}: not a folder inside the assets folder");
        var full = Path.Combine(rootFolder, folder);
        if (!Directory.Exists(full)) throw new AssetException($"{folder}/: no such folder");
        return Directory.EnumerateFiles(full, "*.json", SearchOption.AllDirectories)
            .Select(file => AssetPath.Normalize(Path.GetRelativePath(rootFolder, file).Replace('\\', '/'))!)
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The template at <paramref name="path"/>, read and checked once.</summary>
    public SceneTemplate LoadTemplate(string path) => LoadTemplate(path, null);

    /// <summary>
    /// Whether <see cref="LoadAsync"/> loads on the thread that asks instead of a worker, its handle
    /// done when it returns. Headless runs and tests use it: their frames take no real time, so a
    /// worker's load would land after an unknown number of them.
    /// </summary>
    public bool LoadsOnCallingThread { get; init; }

    /// <summary>Whether a load started by <see cref="LoadAsync"/> is still running on its worker.</summary>
    public bool IsLoading => Volatile.Read(ref _loadsRunning) > 0;

    private int _loadsRunning;

    /// <summary>Starts loading the template at <paramref name="address"/> on a worker; poll the handle from the main thread.</summary>
    public AssetLoadHandle LoadAsync(string address)
    {
        var handle = new AssetLoadHandle(AssetPath.Normalize(address) ?? address);
        Interlocked.Increment(ref _loadsRunning);
        lock (_cacheGate) _handles[handle.Address] = _handles.GetValueOrDefault(handle.Address) + 1;
        var host = Hosting.GameHost.Current; // what the load makes belongs to the game that asked for it
        void Load() => Hosting.GameHost.RunAs(host, () =>
        {
            SceneTemplate? result = null;
            string? error = null;
            try
            {
                result = LoadTemplate(address, handle.ReportProgress);
            }
            catch (Exception e)
            {
                error = e is AssetException ? e.Message : $"{e.GetType().Name}: {e.Message}";
            }
            lock (_cacheGate)
            {
                handle.Finish(result, error);
                Interlocked.Decrement(ref _loadsRunning);
                if (!_handles.ContainsKey(handle.Address)) _assets.Remove(handle.Address); // released while loading
            }
        });
        if (LoadsOnCallingThread) Load();
        else Task.Run(Load);
        return handle;
    }

    /// <summary>
    /// Gives a handle back. Once no handle holds its address the template is forgotten and read
    /// again when next asked for; copies already made and the files it placed stay as they are.
    /// </summary>
    public void Release(AssetLoadHandle handle)
    {
        lock (_cacheGate)
        {
            if (!handle.MarkReleased() || --_handles[handle.Address] > 0) return;
            _handles.Remove(handle.Address);
            if (handle.IsDone) _assets.Remove(handle.Address);
        }
    }

    /// <summary>
    /// Lets go of the templates no load handle holds, working through them until
    /// <paramref name="budget"/> is spent (the rest wait for the next call). One still held by the
    /// game (a spawner's template, a pool's copies) stays the same instance when asked for again;
    /// one held by nothing goes with the next garbage collection and is read again when needed.
    /// Configs and scenes stay: they are small, shared, and were checked at start.
    /// </summary>
    /// <returns>How many templates were let go.</returns>
    public int UnloadUnusedAssets(TimeSpan budget)
    {
        var clock = Stopwatch.StartNew();
        var unloaded = 0;
        lock (_cacheGate)
        {
            var unused = _assets.Where(entry => entry.Value is SceneTemplate { IsScene: false } && !_handles.ContainsKey(entry.Key)).ToList();
            foreach (var (path, template) in unused)
            {
                if (clock.Elapsed >= budget) break;
                _assets.Remove(path);
                _unloaded[path] = new WeakReference<SceneTemplate>((SceneTemplate)template);
                unloaded++;
            }
            foreach (var (path, weak) in _unloaded.ToList())
                if (!weak.TryGetTarget(out _)) _unloaded.Remove(path);
        }
        return unloaded;
    }

    /// <summary>A scene file: its roots, for <see cref="AssetSceneLibrary"/>.</summary>
    internal SceneTemplate LoadScene(string path) =>
        Cached(path) is SceneTemplate { IsScene: true } scene ? scene : Run(session => session.LoadScene(path));

    private SceneTemplate LoadTemplate(string path, Action<float>? progress) =>
        Cached(path) is SceneTemplate { IsScene: false } template
            ? template
            : Run(session => session.LoadTemplate(path, null, placing: false), progress);

    private object? Cached(string path)
    {
        if (AssetPath.Normalize(path) is not { } key) return null;
        lock (_cacheGate)
        {
            if (_assets.TryGetValue(key, out var asset)) return asset;
            if (!_unloaded.Remove(key, out var weak) || !weak.TryGetTarget(out var template)) return null;
            _assets[key] = template; // still in use somewhere: the same instance, kept again
            return template;
        }
    }

    private T Run<T>(Func<LoadSession, T> load, Action<float>? progress = null)
    {
        lock (_loadGate)
        {
            var session = new LoadSession(rootFolder, types, Cached, progress);
            var result = load(session);
            lock (_cacheGate)
                foreach (var (path, asset) in session.Loaded) _assets.TryAdd(path, asset);
            return result;
        }
    }
}
