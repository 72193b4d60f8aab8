namespace Lanterfold.Frame.States;

/// <summary>Marks an entity as a game state; it carries exactly one state kind.</summary>
public struct GameState;

/// <summary>One-frame signal on a state entity: the state was entered in this frame.</summary>
public struct StateEnter;

/// <summary>A level is being prepared, or is ready and waits for the player to start.</summary>
public struct NextLevelState;

public struct GamePlayState;

public struct RoundCompletedState;

public struct RoundFailedState;

/// <summary>The current level is to be started again.</summary>
public struct RestartRoundState;

/// <summary>Holds its entity back for a number of seconds.</summary>
public struct Delay
{
    public float RemainingTime;
}
