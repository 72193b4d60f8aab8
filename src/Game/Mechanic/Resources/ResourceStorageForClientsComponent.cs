/*
 * Marks a storage that employees' activations fill and clients' activations empty.
 */
using Lanterfold.Frame.Binding;

namespace Modules.ArcadeIdleMechanic.Resources;

public sealed class ResourceStorageForClientsComponent : TagViewComponent<ResourceStorageForClientsTag>;
