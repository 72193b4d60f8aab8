using Lanterfold.Frame.Binding;
using Platform.Ecs;
using Platform.Scenes;

namespace Brimvale.UI;

/// <summary>On a cash register's zone: <see cref="sign"/> is shown while clients wait there to pay and nobody serves.</summary>
public sealed class PaymentHintComponent : ViewComponent
{
    public SceneObject? sign;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (!ecsEntity.TryUnpack(ecsWorld, out var register)) return;
        var shown = sign ?? throw new InvalidOperationException($"Payment hint '{Name}': sign is not set.");
        shown.SetActive(false);
        ecsWorld.Get<PaymentHint>(register).Sign = shown;
    }
}
