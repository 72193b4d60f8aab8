using Lanterfold.Frame.Binding;

namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>Makes the element's entity a carrier.</summary>
public sealed class CarrierComponent : TagViewComponent<CarrierTag>;
