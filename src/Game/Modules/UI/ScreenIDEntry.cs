using Platform.Assets;

namespace Modules.UI;

/// <summary>One screen of a layer: its id and its template, whose root carries the <see cref="ECSUIScreen"/>.</summary>
public struct ScreenIDEntry
{
    public int ID;
    public SceneTemplate? Screen;
}
