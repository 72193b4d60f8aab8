namespace Platform.Assets;

/// <summary>
/// Base of configuration assets: shared, read-only data loaded from a JSON file whose "type"
/// names the class. One instance per path and asset database.
/// </summary>
public abstract class ConfigAsset
{
    /// <summary>The asset path it was loaded from, such as "configs/resources".</summary>
    public string Name { get; internal set; } = "";

    /// <summary>Called once its fields are read: a place to check them and build lookups, throwing an <see cref="AssetException"/> for a broken file.</summary>
    protected internal virtual void OnLoaded() { }
}
