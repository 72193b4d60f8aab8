namespace Platform.Navigation;

/// <summary>How far a path gets.</summary>
public enum NavigationPathStatus
{
    /// <summary>The path ends at the goal.</summary>
    Complete,
    /// <summary>The goal is blocked or cut off; the path ends at the reachable point nearest to it.</summary>
    Partial,
    /// <summary>There is no path: no walkable ground to start from, or no path asked for.</summary>
    Invalid,
}
