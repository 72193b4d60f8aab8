using Platform.Assets;

namespace Modules.UI;

/// <summary>The screens of one layer.</summary>
public sealed class ScreenCollectionLayer : ConfigAsset
{
    public int LayerID;
    public ScreenIDEntry[] Screens = [];
}
