/*
 * Gives disposal points the GarbageCollectorTag that CollectResource checks before landing units.
 */
using Lanterfold.Frame.Binding;

namespace Modules.ArcadeIdleMechanic.Resources;

public sealed class GarbageCollectorComponent : TagViewComponent<GarbageCollectorTag>;
