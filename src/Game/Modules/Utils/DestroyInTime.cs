using System.Collections;
using Platform.Routines;
using Platform.Scenes;

namespace Modules.Utils;

/// <summary>Destroys its object <see cref="LifeTime"/> seconds after the object is made.</summary>
public sealed class DestroyInTime : SceneComponent
{
    public float LifeTime;

    protected override void OnCreated() => StartRoutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(LifeTime);
        SceneObject.Destroy();
    }
}
