using Lanterfold.Frame.Binding;

namespace Brimvale.Facilities;

/// <summary>Makes the zone the building's cleaning zone.</summary>
public sealed class BuildingDirtyComponent : TagViewComponent<DirtyTag>;
