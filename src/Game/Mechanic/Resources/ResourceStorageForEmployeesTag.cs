namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>A storage that employees take from and clients or sources fill.</summary>
public struct ResourceStorageForEmployeesTag;
