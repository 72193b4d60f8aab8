using Lanterfold.Frame.Binding;
using Platform.Ecs;
using Platform.Scenes;

namespace Brimvale.Facilities;

/// <summary>
/// Objects shown only once other buildings are open or fully upgraded. They are expected to start
/// hidden: nothing is touched until the requirements are first met.
/// </summary>
public sealed class RequirementDisablerComponent : ViewComponent
{
    public List<SceneObject> manipulatedObjects = new();
    public List<Requirement> requirements = new();

    private bool _enabled;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (ecsEntity.TryUnpack(ecsWorld, out var entity)) ecsWorld.Get<RequirementDisabler>(entity).Disabler = this;
    }

    public void SetEnabled(bool isEnabled)
    {
        if (isEnabled == _enabled) return;
        foreach (var obj in manipulatedObjects) obj.SetActive(isEnabled);
        _enabled = isEnabled;
    }
}
