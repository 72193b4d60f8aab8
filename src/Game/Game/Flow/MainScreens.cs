namespace Brimvale.Flow;

/// <summary>The screens of the main layer.</summary>
public enum MainScreens
{
    /// <summary>The level is ready and waits for the first tap.</summary>
    TTS = 0,
    GamePlay = 1,
    RoundCompleted = 2,
    RoundFailed = 3,
}
