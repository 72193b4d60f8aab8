namespace Brimvale.Player;

/// <summary>One-frame, on an entity of its own: a unit the player carried was destroyed (thrown away).</summary>
public struct DestroyedPossessedResourceSignal
{
    public int ResourceTypeId;
}
