using Platform.Scenes;

namespace Platform.UI;

/// <summary>An authored callback: the public method without parameters called <see cref="Method"/> on <see cref="Target"/>.</summary>
public sealed class UICall
{
    public SceneComponent? Target;
    public string Method = "";
}
