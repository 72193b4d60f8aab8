using Platform.Ecs;
using Platform.Scenes;

namespace Modules.UI;

/// <summary>
/// A screen element that steps aside while a screen of another layer is shown over it, such as the
/// HUD's money counter while the shop, which shows the money itself, is up.
/// </summary>
public sealed class HiddenWhileLayerIsShown : AUIEntity
{
    /// <summary>The layer whose screens hide this element.</summary>
    public int Layer;
    /// <summary>What is hidden; its own object when not set.</summary>
    public SceneObject? Target;

    /// <summary>Called when its screen is made: the hiding system follows it from now on.</summary>
    public override void Init(EcsWorld world, int screenEntity)
    {
        Target ??= SceneObject;
        world.Get<HiddenWhileLayerIsShownView>(world.NewEntity()).View = this;
    }
}
