/*
 * Marks a storage that employees' activations empty; auto-spawning sources look for their target
 * among these.
 */
using Lanterfold.Frame.Binding;

namespace Modules.ArcadeIdleMechanic.Resources;

public sealed class ResourceStorageForEmployeesComponent : TagViewComponent<ResourceStorageForEmployeesTag>;
