namespace Brimvale.Interactions;

/// <summary>What a character does during one step of an animated interaction.</summary>
public enum InteractionAnimationType
{
    /// <summary>Nothing: a pause.</summary>
    None = 0,
    SitDown = 10,
    StandUp = 11,
    PressFlushButton = 12,
    WashHands = 20,
    Repair = 30,
    ToiletPlunge = 40,
}
