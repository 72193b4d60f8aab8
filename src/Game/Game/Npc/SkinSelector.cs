using System.Numerics;
using Platform.Assets;
using Platform.Scenes;

namespace Brimvale.Npc;

/// <summary>
/// The looks a client may come in, each a person template. Every time the client comes into the
/// scene, when it is first sent and whenever it is used again from the pool, one look chosen at
/// random is put on: only that person is in the client's tree, taken from the scene's pool of
/// copies and given back to it when the client goes back to its own pool or changes its look. Then
/// <see cref="ChangedSkin"/> is told, so the animation follows the look.
/// </summary>
public sealed class SkinSelector : SceneComponent, IPooledComponent
{
    public List<SceneTemplate> looks = new();

    private readonly Random _random = new();
    private SceneTemplate? _wornLook;

    /// <summary>Called after a look has been chosen.</summary>
    public event Action? ChangedSkin;

    /// <summary>The person the client is shown as; none before it first comes and while it waits in its pool.</summary>
    public SceneObject? Worn { get; private set; }

    protected override void OnEnabled() => ChooseRandomSkin();

    public void OnReturnedToPool() => TakeOff();

    private void ChooseRandomSkin()
    {
        if (looks.Count == 0) return;
        var chosen = looks[_random.Next(looks.Count)];
        if (chosen != _wornLook || Worn is not { IsDestroyed: false } worn || worn.Transform.Parent != Transform)
        {
            TakeOff();
            PutOn(chosen);
        }
        ChangedSkin?.Invoke();
    }

    private void PutOn(SceneTemplate look)
    {
        var person = SceneObject.Scene!.ObjectPool.Take(look, Vector3.Zero, Quaternion.Identity);
        person.Transform.SetParent(Transform, keepWorldPose: false);
        Worn = person;
        _wornLook = look;
    }

    private void TakeOff()
    {
        if (Worn is { } worn) SceneObjectPool.Release(worn);
        Worn = null;
        _wornLook = null;
    }
}
