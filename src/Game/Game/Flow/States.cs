namespace Brimvale.Flow;

/// <summary>The game states a screen button can switch to, by their authored numbers.</summary>
public enum States
{
    NextLevelState = 0,
    GamePlayState = 1,
    RoundCompletedState = 2,
    RoundFailedState = 3,
    RestartRoundState = 4,
}
