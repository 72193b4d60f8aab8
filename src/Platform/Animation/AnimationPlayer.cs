using Platform.Hosting;
using Platform.Scenes;

namespace Platform.Animation;

/// <summary>
/// Runs the animation of the loaded scenes once per frame (register it in
/// <see cref="FramePhase.Animators"/>): every live <see cref="Animator"/>'s state clock moves on by the
/// frame's game time, then every started <see cref="CharacterRig"/> poses its person. The scenes are
/// walked by index each frame into reused lists, so a frame allocates nothing.
/// </summary>
public sealed class AnimationPlayer : IEngineModule
{
    private readonly List<Animator> _animators = new();
    private readonly List<CharacterRig> _rigs = new();

    public void Run(GameHost host)
    {
        _animators.Clear();
        _rigs.Clear();
        var loaded = host.Scenes.LoadedScenes;
        for (var s = 0; s < loaded.Count; s++)
        {
            if (!loaded[s].IsLoaded) continue;
            var roots = loaded[s].RootObjects;
            for (var i = 0; i < roots.Count; i++) Gather(roots[i]);
        }
        var seconds = host.Clock.DeltaTime;
        foreach (var animator in _animators) animator.Advance(seconds);
        foreach (var rig in _rigs)
            if (rig.IsActiveAndEnabled) rig.Animate(seconds);
    }

    private void Gather(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            switch (components[i])
            {
                case Animator { Live: true } animator: _animators.Add(animator); break;
                case CharacterRig { Live: true, Started: true } rig: _rigs.Add(rig); break;
            }
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++) Gather(transform.GetChild(i).SceneObject);
    }
}
