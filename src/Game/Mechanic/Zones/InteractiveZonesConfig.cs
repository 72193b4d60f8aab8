using Platform.Assets;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>How long characters stand in each type of zone before it activates.</summary>
public sealed class InteractiveZonesConfig : ConfigAsset
{
    public List<InteractionParameters> interactionParameters = new();
}
