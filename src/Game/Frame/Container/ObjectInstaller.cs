using Platform.Assets;
using Platform.Scenes;

namespace Lanterfold.Frame.Container;

/// <summary>Registers its listed scene components, then its listed assets.</summary>
public sealed class ObjectInstaller : AObjectInstaller
{
    [Serialized] private List<SceneComponent> _objectComponents = new();
    [Serialized] private List<ConfigAsset> _assetComponents = new();

    public override void Install(IContainer container)
    {
        ComponentList.Register(_objectComponents, container, Name, nameof(_objectComponents));
        ComponentList.Register(_assetComponents, container, Name, nameof(_assetComponents));
    }

    /// <summary>Test and tool hook: lists the components without an asset file.</summary>
    internal void SetComponents(IEnumerable<SceneComponent> objectComponents, IEnumerable<ConfigAsset> assetComponents)
    {
        _objectComponents = objectComponents.ToList();
        _assetComponents = assetComponents.ToList();
    }
}
