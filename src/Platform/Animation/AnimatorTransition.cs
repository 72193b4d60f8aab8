using Platform.Assets;

namespace Platform.Animation;

/// <summary>
/// A way from some states to <see cref="To"/> when every condition holds. Without
/// <see cref="From"/> it leaves any state that is not held; with it, only the states it names,
/// held or not; <see cref="FromAnyState"/> leaves every state, held or not.
/// </summary>
public sealed class AnimatorTransition
{
    public List<string>? From;
    public bool FromAnyState;
    public string To = "";
    public List<AnimatorCondition> When = new();

    internal AnimatorState Target { get; private set; } = null!;
    /// <summary>A trigger is a request to play: it begins its state again even when that is the one playing.</summary>
    internal bool UsesTrigger { get; private set; }

    internal bool Leaves(string state, bool held) =>
        FromAnyState || (From is null ? !held : From.Contains(state));

    internal bool Holds(Animator animator)
    {
        for (var i = 0; i < When.Count; i++)
            if (!When[i].Holds(animator)) return false;
        return true;
    }

    internal void UseTriggers(Animator animator)
    {
        for (var i = 0; i < When.Count; i++)
            if (When[i].Trigger is not null) animator.ConsumeTrigger(When[i].Id);
    }

    internal void Resolve(string at, Func<string, AnimatorState?> find)
    {
        Target = find(To) ?? throw new AssetException($"{at}.To: no state named '{To}'");
        if (From?.FirstOrDefault(name => find(name) is null) is { } unknown)
            throw new AssetException($"{at}.From: no state named '{unknown}'");
        if (FromAnyState && From is not null) throw new AssetException($"{at}: \"From\" and \"FromAnyState\" exclude each other");
        for (var i = 0; i < When.Count; i++) When[i].Resolve($"{at}.When[{i}]");
        UsesTrigger = When.Any(c => c.Trigger is not null);
    }
}
