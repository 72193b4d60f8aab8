using Platform.Assets;

namespace Modules.UI;

/// <summary>Every screen the game can show, by layer and id.</summary>
public sealed class ScreensCollection : ConfigAsset
{
    public ScreenCollectionLayer?[] Layers = [];

    /// <summary>The template of screen <paramref name="id"/> in the first layer numbered <paramref name="layer"/>; none when either is missing.</summary>
    public SceneTemplate? GetScreen(int id, int layer)
    {
        foreach (var candidate in Layers)
        {
            if (candidate is null || candidate.LayerID != layer) continue;
            foreach (var entry in candidate.Screens)
                if (entry.ID == id) return entry.Screen;
            return null;
        }
        return null;
    }
}
