using Platform.Assets;
using Platform.Preferences;
using Platform.Scenes;

namespace Platform.Hosting;

public sealed class GameHostOptions
{
    public required ISceneLibrary Scenes { get; init; }

    /// <summary>The game's asset files, for level loads by address and the asset provider.</summary>
    public AssetDatabase? Assets { get; init; }

    /// <summary>The game's preference store; a new store in memory when none is given.</summary>
    public IPreferenceStore? Preferences { get; init; }

    /// <summary>Seconds of game time per physics step.</summary>
    public float FixedDeltaTime { get; init; } = 0.02f;

    /// <summary>The longest frame the game sees: after a stall the clock advances this much, no more.</summary>
    public float MaximumDeltaTime { get; init; } = 0.3333f;

    /// <summary>The most physics steps one frame runs; a slower frame skips the rest of its game time in physics.</summary>
    public int MaximumFixedStepsPerFrame { get; init; } = 5;

    /// <summary>The build index of the scene <see cref="GameHost.Start"/> loads.</summary>
    public int StartSceneIndex { get; init; }
}
