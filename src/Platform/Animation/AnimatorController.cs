using Platform.Assets;

namespace Platform.Animation;

/// <summary>
/// A person's states and the transitions between them by parameter, authored as a config asset
/// and set on its <see cref="Animator"/>. Once a frame the first transition that may leave the
/// current state and whose conditions hold is taken: at most one change per frame. A transition
/// to the state already playing changes nothing unless a trigger asks for it; a trigger no
/// transition can use yet waits. Before any state is played, the person is in none, which no
/// state holds.
/// </summary>
public sealed class AnimatorController : ConfigAsset
{
    public List<AnimatorState> States = new();
    public List<AnimatorTransition> Transitions = new();

    private readonly Dictionary<string, AnimatorState> _byName = new();

    public AnimatorState? Find(string state) => _byName.GetValueOrDefault(state);

    /// <summary>The state the animator plays, remembered on it while it plays the same name, so a crowd's every frame hashes no names.</summary>
    internal AnimatorState? Playing(Animator animator)
    {
        ref var known = ref animator.KnownState;
        if (known.Controller != this || !ReferenceEquals(known.Name, animator.CurrentState))
            known = (this, animator.CurrentState, Find(animator.CurrentState));
        return known.State;
    }

    protected internal override void OnLoaded()
    {
        for (var i = 0; i < States.Count; i++)
        {
            States[i].Resolve($"{Name}.json: $.States[{i}]");
            if (!_byName.TryAdd(States[i].Name, States[i]))
                throw new AssetException($"{Name}.json: $.States[{i}].Name: a second state named '{States[i].Name}'");
        }
        for (var i = 0; i < Transitions.Count; i++) Transitions[i].Resolve($"{Name}.json: $.Transitions[{i}]", Find);
    }

    /// <summary>The animator's next state, if a transition is taken this frame, and the speed of the state it plays.</summary>
    internal void Update(Animator animator)
    {
        var state = animator.CurrentState;
        var held = Playing(animator)?.IsHeld(animator) ?? false;
        for (var i = 0; i < Transitions.Count; i++)
        {
            var transition = Transitions[i];
            if (!transition.Leaves(state, held) || !transition.Holds(animator)) continue;
            if (transition.To != state || transition.UsesTrigger)
            {
                transition.UseTriggers(animator);
                animator.Play(transition.To, transition.Target.Length);
            }
            break;
        }
        if (Playing(animator) is { Parameter: not null } playing)
            animator.StateSpeed = playing.Speed + playing.ParameterSpeed * playing.Strength(animator);
    }
}
