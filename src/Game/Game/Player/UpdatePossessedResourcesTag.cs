namespace Brimvale.Player;

/// <summary>On the player: a new level is ready, so the units it carries are to be marked as its own again.</summary>
public struct UpdatePossessedResourcesTag;
