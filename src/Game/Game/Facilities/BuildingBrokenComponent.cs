using Lanterfold.Frame.Binding;

namespace Brimvale.Facilities;

/// <summary>Makes the zone the building's repair zone.</summary>
public sealed class BuildingBrokenComponent : TagViewComponent<BrokenTag>;
