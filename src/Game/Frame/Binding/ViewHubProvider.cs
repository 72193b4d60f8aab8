using Platform.Assets;
using Platform.Ecs;

namespace Lanterfold.Frame.Binding;

/// <summary>Contributes an empty group named after its asset.</summary>
public sealed class ViewHubProvider : ConfigAsset, ISystemsProvider
{
    public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems) => new(world, Name);
}
