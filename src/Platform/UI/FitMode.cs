namespace Platform.UI;

public enum FitMode
{
    /// <summary>The authored size stays.</summary>
    Unconstrained,
    /// <summary>The size the layout group on the object asks for.</summary>
    PreferredSize,
}
