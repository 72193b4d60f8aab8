using System.Globalization;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.LevelSpawner;
using Platform.Ecs;
using Platform.Scenes;
using Platform.UI;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>How many units of one type a client still needs, shown above its head; hidden until its order asks.</summary>
public sealed class OrderResourceCounterComponent : ViewComponent
{
    public InventoryComponent? inventory;
    public int resourceTypeIdToShow;

    /// <summary>The panel shown and hidden as a whole.</summary>
    public SceneObject? counterPanel;
    public TextLabel? remainingCountText;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        int entity = ecsWorld.NewEntity();
        ecsWorld.Get<OrderResourceCounter>(entity).Counter = this;
        ecsWorld.Get<LevelEntityTag>(entity);
        ToggleCounter(false);
    }

    public void UpdateView(int remainingCount)
    {
        if (remainingCountText is not null) remainingCountText.Text = remainingCount.ToString(CultureInfo.InvariantCulture);
    }

    public void ToggleCounter(bool isEnabled) => counterPanel?.SetActive(isEnabled);
}
