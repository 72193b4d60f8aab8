using Platform.Hosting;

namespace Platform.Animation;

/// <summary>
/// Runs the animation of the loaded scenes once per frame (register it in
/// <see cref="FramePhase.Animators"/>): every live <see cref="Animator"/>'s state clock moves on by the
/// frame's game time, then every started <see cref="CharacterRig"/> poses its person. The live ones
/// come from the scenes' registries and are copied into reused lists first (a hook run by a pose may
/// switch one off), so a frame allocates nothing and costs nothing for objects that are hidden.
/// </summary>
public sealed class AnimationPlayer : IEngineModule
{
    private readonly List<Animator> _animators = new();
    private readonly List<CharacterRig> _rigs = new();

    public void Run(GameHost host)
    {
        var animators = host.Scenes.Live<Animator>();
        var rigs = host.Scenes.Live<CharacterRig>();
        _animators.Clear();
        _rigs.Clear();
        for (var i = 0; i < animators.Count; i++) _animators.Add(animators[i]);
        for (var i = 0; i < rigs.Count; i++)
            if (rigs[i].Started) _rigs.Add(rigs[i]);
        var seconds = host.Clock.DeltaTime;
        foreach (var animator in _animators) animator.Advance(seconds);
        foreach (var rig in _rigs)
            if (rig.Live) rig.Animate(seconds);
    }
}
