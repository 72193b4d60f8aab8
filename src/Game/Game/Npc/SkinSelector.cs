using System.Numerics;
using Platform.Assets;
using Platform.Scenes;

namespace Brimvale.Npc;

/// <summary>
/// The looks a client may come in, each a person template. A client is given one look for its turn,
/// chosen at random when it comes into the scene, the first time or again from the pool, and keeps
/// it until it goes back to the pool, however often it is hidden and shown meanwhile. Only that
/// person is in the client's tree, taken from the scene's pool of copies and given back to it with
/// the client. Then <see cref="ChangedSkin"/> is told, so the animation follows the look.
/// </summary>
public sealed class SkinSelector : SceneComponent, IPooledComponent
{
    public List<SceneTemplate> looks = new();

    private readonly Random _random = new();
    private bool _stocked;

    /// <summary>Called after a look has been chosen.</summary>
    public event Action? ChangedSkin;

    /// <summary>The person the client is shown as; none before it first comes and while it waits in its pool.</summary>
    public SceneObject? Worn { get; private set; }

    protected override void OnEnabled()
    {
        if (Worn is { IsDestroyed: false } worn && worn.Transform.Parent == Transform) return;
        ChooseRandomSkin();
    }

    public void OnReturnedToPool() => TakeOff();

    private void ChooseRandomSkin()
    {
        TakeOff();
        if (looks.Count == 0) return;
        var pool = SceneObject.Scene!.ObjectPool;
        if (!_stocked) StockOneOfEachLook(pool);
        var person = pool.Take(looks[_random.Next(looks.Count)], Vector3.Zero, Quaternion.Identity);
        person.Transform.SetParent(Transform, keepWorldPose: false);
        Worn = person;
        ChangedSkin?.Invoke();
    }

    /// <summary>
    /// A client first made brings one person of every look to the pool: however the random looks
    /// fall, no more of a look are ever worn at once than there are clients, so later clients
    /// never wait on a person being made.
    /// </summary>
    private void StockOneOfEachLook(SceneObjectPool pool)
    {
        _stocked = true;
        foreach (var look in looks) pool.Stock(look);
    }

    private void TakeOff()
    {
        if (Worn is { } worn) SceneObjectPool.Release(worn);
        Worn = null;
    }
}
