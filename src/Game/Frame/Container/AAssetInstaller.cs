using Platform.Assets;

namespace Lanterfold.Frame.Container;

/// <summary>An installer that is a configuration asset.</summary>
public abstract class AAssetInstaller : ConfigAsset, IInstaller
{
    public abstract void Install(IContainer container);
}
