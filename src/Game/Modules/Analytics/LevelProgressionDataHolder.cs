namespace Modules.Analytics;

/// <summary>What the level events say about the level being played.</summary>
public sealed class LevelProgressionDataHolder
{
    public const string NotSpecified = "not_specified";

    public int CurrentLevelNumber = 1;
    public string CurrentLevelName = NotSpecified;
    public string CurrentLocationName = NotSpecified;
    public string CurrentLevelType = NotSpecified;
    public int CurrentLevelRunAttempts;
    public DateTime LevelStartTime = DateTime.UtcNow;
}
