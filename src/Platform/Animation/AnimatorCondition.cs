using Platform.Assets;

namespace Platform.Animation;

/// <summary>
/// One test of a transition, on one parameter: a trigger that is set (used up when the transition
/// is taken), a bool that is <see cref="Is"/>, or a float above <see cref="Above"/>.
/// </summary>
public sealed class AnimatorCondition
{
    public string? Trigger;
    public string? Bool;
    public bool Is = true;
    public string? Float;
    public float Above;

    internal int Id { get; private set; }

    internal bool Holds(Animator animator) =>
        Trigger is not null ? animator.GetTrigger(Id) :
        Bool is not null ? animator.GetBool(Id) == Is :
        animator.GetFloat(Id) > Above;

    /// <summary>Checks that it names exactly one parameter; <paramref name="at"/> is its place in the asset.</summary>
    internal void Resolve(string at)
    {
        var named = new[] { Trigger, Bool, Float }.Where(n => n is not null).ToList();
        if (named.Count != 1)
            throw new AssetException($"{at}: a condition names one parameter, as \"Trigger\", \"Bool\" or \"Float\"");
        Id = Animator.StringToHash(named[0]!);
    }
}
