namespace Modules.LevelSpawner;

/// <summary>What a levels collection plays once its authored list is exhausted.</summary>
public enum OverfillStrategy
{
    Loop = 0,
    PureRandom = 1,
    Shuffled = 2,
}
