namespace Brimvale.Player;

/// <summary>On a resource unit: the scene side that remembers whether the player carries it.</summary>
public struct ResourcePossessedView
{
    public ResourcePossessedComponent View;
}
