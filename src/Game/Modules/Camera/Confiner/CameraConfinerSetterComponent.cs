using Lanterfold.Frame.Binding;
using Platform.Cameras;
using Platform.Ecs;
using Platform.Physics;

namespace Brimvale.Cameras;

/// <summary>Hands the level's bounding box to the cameras' confiners, so the view stays over the playfield.</summary>
public sealed class CameraConfinerSetterComponent : ViewComponent
{
    /// <summary>The box the cameras stay in; when not authored, the object's own box.</summary>
    public BoxCollider? boundingVolume;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        boundingVolume ??= GetComponent<BoxCollider>();
        if (ecsEntity.TryUnpack(ecsWorld, out var entity)) ecsWorld.Get<CameraConfinerSetter>(entity).Setter = this;
    }

    /// <summary>Makes <paramref name="confiner"/> hold its camera inside this level's box in all three directions.</summary>
    public void SetConfiner(CameraConfiner confiner)
    {
        confiner.Mode = ConfinerMode.ThreeDimensional;
        confiner.BoundingVolume = boundingVolume;
    }
}
