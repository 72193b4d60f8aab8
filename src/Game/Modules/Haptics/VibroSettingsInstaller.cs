using Lanterfold.Frame.Container;

namespace Modules.Haptics;

/// <summary>Puts the application's one <see cref="VibroSettings"/>, loaded from the store, into the container.</summary>
public sealed class VibroSettingsInstaller : AAssetInstaller
{
    public override void Install(IContainer container)
    {
        container.Bind(new VibroSettings());
    }
}
