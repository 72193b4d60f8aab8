namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>A storage that clients take from and employees fill.</summary>
public struct ResourceStorageForClientsTag;
