namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>The storage a source feeds or a holder refers to.</summary>
public struct ReferenceToResourceStorage
{
    /// <summary>An inventory id.</summary>
    public string StorageId;
}
