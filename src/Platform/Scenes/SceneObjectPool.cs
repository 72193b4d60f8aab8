using System.Numerics;
using Platform.Assets;

namespace Platform.Scenes;

/// <summary>
/// Copies of templates kept for reuse in one scene (<see cref="Scene.ObjectPool"/>), so that objects
/// which come and go all the time cost no new objects once the game is warm.
/// <see cref="Take"/> hands out a copy as the template would make it; <see cref="Release"/> takes it
/// back instead of destroying it. Parked copies are inactive and in no scene; they are destroyed
/// when the scene unloads, and a copy released after that is destroyed at once.
/// A reused copy gets its root's pose, scale and activity back; the rest of the tree stays as its
/// last use left it, and its components are created and started in the first use only (later uses
/// enable them again). Components that change state during a use put it back in
/// <see cref="IPooledComponent.OnReturnedToPool"/>.
/// </summary>
public sealed class SceneObjectPool
{
    private readonly Scene _scene;
    private readonly Dictionary<SceneTemplate, Stack<SceneObject>> _parked = new();
    private readonly Dictionary<SceneTemplate, int> _made = new();
    private readonly List<IPooledComponent> _pooledParts = new();

    internal SceneObjectPool(Scene scene) => _scene = scene;

    /// <summary>
    /// A detached copy of <paramref name="template"/> whose root is at the given world pose, as
    /// <c>template.Instantiate(null, position, rotation)</c> makes it: a parked copy when there is
    /// one (its root's scale and activity set back to the template's), otherwise a new one. Add it
    /// to a scene or parent it as a new copy.
    /// </summary>
    public SceneObject Take(SceneTemplate template, Vector3 position, Quaternion rotation)
    {
        if (_parked.TryGetValue(template, out var parked))
            while (parked.TryPop(out var copy))
            {
                // Something may have destroyed it while it waited.
                if (copy.IsDestroyed) continue;
                var root = template.Roots[0];
                copy.Transform.LocalPosition = position;
                copy.Transform.LocalRotation = rotation;
                copy.Transform.LocalScale = root.Scale;
                copy.GetComponent<PooledCopy>()!.IsParked = false;
                copy.SetActive(root.Active);
                return copy;
            }
        return Make(template, position, rotation);
    }

    /// <summary>
    /// Ends the use of <paramref name="obj"/>. A copy handed out by a pool goes back to it at once:
    /// its <see cref="IPooledComponent"/>s are told, the tweens of its tree stop, and it is
    /// deactivated and taken off its parent and out of its scene. Any other object is destroyed as
    /// <see cref="SceneObject.Destroy"/> does it. A part of a pooled copy is left alone (it goes back
    /// with its copy), and so is an object already destroyed or on its way out.
    /// </summary>
    public static void Release(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyQueued) return;
        var copy = obj.GetComponentInParent<PooledCopy>(includeInactive: true);
        if (copy is null) obj.Destroy();
        else if (copy.SceneObject == obj && !copy.IsParked) copy.Pool.Park(copy);
    }

    /// <summary>Whether <paramref name="obj"/> is, or is part of, a copy handed out by a pool: it will be used again.</summary>
    public static bool IsPooled(SceneObject obj) => obj.GetComponentInParent<PooledCopy>(includeInactive: true) is not null;

    /// <summary>
    /// Makes <paramref name="copies"/> copies of <paramref name="template"/> and parks them unused,
    /// so that later <see cref="Take"/>s find them without making them in the middle of play.
    /// </summary>
    public void Stock(SceneTemplate template, int copies = 1)
    {
        var parked = ParkedStack(template);
        for (var i = 0; i < copies; i++)
        {
            var copy = Make(template, Vector3.Zero, Quaternion.Identity);
            copy.GetComponent<PooledCopy>()!.IsParked = true;
            copy.SetActive(false);
            parked.Push(copy);
        }
    }

    /// <summary>How many copies of <paramref name="template"/> this pool has made, in use or parked; those it destroyed itself are no longer counted.</summary>
    public int MadeCount(SceneTemplate template) => _made.GetValueOrDefault(template);

    /// <summary>How many copies of <paramref name="template"/> wait here to be taken.</summary>
    public int ParkedCount(SceneTemplate template) => _parked.TryGetValue(template, out var parked) ? parked.Count : 0;

    /// <summary>Destroys the parked copies of <paramref name="template"/>, as when what used them goes; copies in use are left alone.</summary>
    public void DestroyParked(SceneTemplate template)
    {
        if (!_parked.TryGetValue(template, out var parked)) return;
        foreach (var copy in parked) copy.DestroyImmediate();
        _made[template] -= parked.Count;
        parked.Clear();
    }

    /// <summary>The scene unloads: its parked copies go with it.</summary>
    internal void Clear()
    {
        foreach (var parked in _parked.Values)
            foreach (var copy in parked)
                copy.DestroyImmediate();
        _parked.Clear();
        _made.Clear();
    }

    private void Park(PooledCopy copy)
    {
        var obj = copy.SceneObject;
        if (!_scene.IsLoaded)
        {
            obj.Destroy();
            return;
        }
        EndUse(obj, isRoot: true);
        _scene.Manager?.Host?.Tweens.KillTree(obj);
        obj.SetActive(false);
        obj.Transform.SetParent(null, keepWorldPose: false);
        obj.DetachFromScene();
        copy.IsParked = true;
        ParkedStack(copy.Template).Push(obj);
    }

    private SceneObject Make(SceneTemplate template, Vector3 position, Quaternion rotation)
    {
        var copy = template.Instantiate(null, position, rotation);
        copy.AddComponent(new PooledCopy(this, template));
        copy.GetComponentsInChildren(_pooledParts, includeInactive: true);
        foreach (var part in _pooledParts) part.OnMadeForPool();
        var made = MadeCount(template) + 1;
        _made[template] = made;
        // Every copy made may come back at once: the stack has room for all of them before they do.
        ParkedStack(template).EnsureCapacity(made);
        return copy;
    }

    private Stack<SceneObject> ParkedStack(SceneTemplate template)
    {
        if (!_parked.TryGetValue(template, out var parked)) _parked[template] = parked = new Stack<SceneObject>();
        return parked;
    }

    /// <summary>
    /// Tells the tree's pooled components. Another pooled copy lying in the tree (a unit on a
    /// character's pile) is no part of this copy and may still be held by its own user: it is
    /// destroyed, as it would have been with the tree.
    /// </summary>
    private static void EndUse(SceneObject obj, bool isRoot)
    {
        if (!isRoot && obj.GetComponent<PooledCopy>() is not null)
        {
            obj.DestroyImmediate();
            return;
        }
        using (var components = new ListSnapshot<SceneComponent>(obj.Components))
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IPooledComponent pooled) pooled.OnReturnedToPool();
        using var children = new ListSnapshot<Transform>(obj.Transform.Children);
        for (var i = 0; i < children.Count; i++) EndUse(children[i].SceneObject, isRoot: false);
    }
}
