namespace Brimvale.Interactions;

/// <summary>Who an interaction sequence is played by.</summary>
public enum InteractorType
{
    /// <summary>The player or a carrier.</summary>
    Employee = 0,
    Client = 1,
}
