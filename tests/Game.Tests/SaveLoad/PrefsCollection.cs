namespace Game.Tests.SaveLoad;

/// <summary>Tests that use the process-wide preference store or the static save loaders run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PrefsCollection
{
    public const string Name = "Prefs";
}
