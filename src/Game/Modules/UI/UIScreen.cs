namespace Modules.UI;

/// <summary>A screen that has been created, on an entity of its own; <see cref="Active"/> says whether it was last shown.</summary>
public struct UIScreen
{
    public int Layer;
    public int ID;
    public bool Active;
    public ECSUIScreen Screen;
}
