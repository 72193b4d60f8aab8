namespace Brimvale.Player;

/// <summary>On a resource unit: the player carries it. Tells the player's deliveries from the carriers'.</summary>
public struct ResourcePossessedByPlayerTag;
