namespace Platform.Animation;

/// <summary>
/// What a screen step needs of an animation controller: switch it on and off, play a named state
/// from a point of it, and tell whether it runs in real time.
/// </summary>
public interface IAnimationController
{
    bool Enabled { get; set; }

    /// <summary>Runs in real time, whatever the game's time scale.</summary>
    bool UpdatesInUnscaledTime { get; }

    /// <summary>Plays <paramref name="stateName"/> on <paramref name="layer"/> from <paramref name="normalizedTime"/> (0 its start, 1 its end).</summary>
    void Play(string stateName, int layer, float normalizedTime);
}
