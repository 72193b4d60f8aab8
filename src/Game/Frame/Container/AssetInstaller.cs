using Platform.Assets;

namespace Lanterfold.Frame.Container;

/// <summary>Registers its listed assets.</summary>
public sealed class AssetInstaller : AAssetInstaller
{
    [Serialized] private List<ConfigAsset> _components = new();

    public override void Install(IContainer container) =>
        ComponentList.Register(_components, container, Name, nameof(_components));

    /// <summary>Test and tool hook: lists the assets without an asset file.</summary>
    internal void SetComponents(IEnumerable<ConfigAsset> components) => _components = components.ToList();
}
