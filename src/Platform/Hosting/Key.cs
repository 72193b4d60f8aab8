namespace Platform.Hosting;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    Escape,
    F11,
    Space,
    Enter,
    F3,
    F12,
}
