using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.LevelSpawner;
using Platform.Ecs;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>How many units of one type a client still needs, shown above its head; hidden until its order asks.</summary>
public sealed class OrderResourceCounterComponent : ViewComponent, IPooledComponent
{
    public InventoryComponent? inventory;
    public int resourceTypeIdToShow;

    /// <summary>The panel shown and hidden as a whole.</summary>
    public SceneObject? counterPanel;
    public TextLabel? remainingCountText;

    /// <summary>The number on a label in the world, for a counter above a client's head.</summary>
    public WorldLabel? remainingCountLabel;

    private EcsEntity _entity;

    /// <summary>The number the texts show now; none at first, so the first update writes them.</summary>
    private int? _shownCount;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        int entity = ecsWorld.NewEntity();
        ecsWorld.Get<OrderResourceCounter>(entity).Counter = this;
        ecsWorld.Get<LevelEntityTag>(entity);
        _entity = ecsWorld.PackEntity(entity);
        _shownCount = null;
        ToggleCounter(false);
    }

    /// <summary>The counter goes with its client, so the counters of clients long gone are not kept and walked.</summary>
    protected override void OnDestroyed() => DeleteEntity();

    /// <summary>A client put away for reuse has no counters until its next use binds new ones.</summary>
    public void OnReturnedToPool() => DeleteEntity();

    private void DeleteEntity()
    {
        if (_entity.TryUnpack(out var world, out var entity)) world.DelEntity(entity);
        _entity = default;
    }

    /// <summary>Writes the texts, kept ones of their numbers, only when the number changes.</summary>
    public void UpdateView(int remainingCount)
    {
        if ((remainingCountText is null && remainingCountLabel is null) || remainingCount == _shownCount) return;
        _shownCount = remainingCount;
        var text = CountText.Of(remainingCount);
        if (remainingCountText is not null) remainingCountText.Text = text;
        if (remainingCountLabel is not null) remainingCountLabel.Text = text;
    }

    public void ToggleCounter(bool isEnabled) => counterPanel?.SetActive(isEnabled);
}
