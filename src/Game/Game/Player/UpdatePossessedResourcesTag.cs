namespace Brimvale.Player;

/// <summary>On the player after a level change, until the units left on his piles are marked as his again.</summary>
public struct UpdatePossessedResourcesTag;
