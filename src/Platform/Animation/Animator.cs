using Platform.Scenes;

namespace Platform.Animation;

/// <summary>
/// An animator: float, bool and trigger parameters by name, and the state being played with its
/// time. Game code sets the parameters; a rig on the same object (<see cref="CharacterRig"/>) moves
/// it between the states of its <see cref="Controller"/> by them and poses the model. Parameters need no declaring: one never set
/// reads 0 or false. A trigger stays set until a transition uses it (<see cref="ConsumeTrigger(int)"/>)
/// or it is reset. Names may be passed as text or as their <see cref="StringToHash"/>.
/// </summary>
public sealed class Animator : SceneComponent
{
    // Room for a person's parameters from the start, so setting them the first time makes no garbage.
    private Dictionary<int, float> _floats = new(4);
    private Dictionary<int, bool> _bools = new(8);
    private HashSet<int> _triggers = new(4);
    private float _stateLength = 1f;

    /// <summary>The authored states and transitions; shared by every copy.</summary>
    public AnimatorController? Controller;

    /// <summary>The state being played; empty until something plays one.</summary>
    public string CurrentState { get; private set; } = "";

    /// <summary>Seconds of state time since the state began (scaled by <see cref="StateSpeed"/>).</summary>
    public float StateTime { get; private set; }

    /// <summary>Passes through the current state: 0 at its start, 1 at the end of one pass, 2.5 halfway through the third.</summary>
    public float NormalizedTime => StateTime / _stateLength;

    /// <summary>How fast the current state runs; back to 1 whenever a state is played. A rig may tie it to a parameter.</summary>
    public float StateSpeed { get; set; } = 1f;

    /// <summary>The state last looked up for <see cref="CurrentState"/>, and in which controller (<see cref="AnimatorController.Playing"/>).</summary>
    internal (AnimatorController? Controller, string Name, AnimatorState? State) KnownState;

    /// <summary>Bumped by every <see cref="Play"/>, so a rig sees a state begun again.</summary>
    internal int Plays { get; private set; }

    /// <summary>The id of a parameter name: the same for the same text, in every run.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 units.
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return (int)hash;
    }

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int id, float value) => _floats[id] = value;
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id) => _floats.GetValueOrDefault(id);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int id, bool value) => _bools[id] = value;
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) => _bools.GetValueOrDefault(id);

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int id) => _triggers.Add(id);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) => _triggers.Remove(id);
    /// <summary>Whether the trigger is set, without using it.</summary>
    public bool GetTrigger(string name) => GetTrigger(StringToHash(name));
    public bool GetTrigger(int id) => _triggers.Contains(id);

    /// <summary>Uses the trigger if it is set: true once per <see cref="SetTrigger(int)"/>.</summary>
    public bool ConsumeTrigger(string name) => ConsumeTrigger(StringToHash(name));
    public bool ConsumeTrigger(int id) => _triggers.Remove(id);

    /// <summary>Begins <paramref name="stateName"/> from its start (again, if it is the current one); one pass lasts <paramref name="length"/> seconds.</summary>
    public void Play(string stateName, float length = 1f)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        CurrentState = stateName;
        _stateLength = length > 0 ? length : throw new ArgumentOutOfRangeException(nameof(length), length, "A state must last some time.");
        StateTime = 0f;
        StateSpeed = 1f;
        Plays++;
    }

    /// <summary>Back to how it was made: no parameter set, no trigger waiting, no state played. Keeps its tables, so reusing a person costs nothing.</summary>
    public void Rebind()
    {
        _floats.Clear();
        _bools.Clear();
        _triggers.Clear();
        CurrentState = "";
        _stateLength = 1f;
        StateTime = 0f;
        StateSpeed = 1f;
    }

    /// <summary>Runs the state's clock on by <paramref name="seconds"/> of game time.</summary>
    internal void Advance(float seconds) => StateTime += seconds * StateSpeed;

    /// <summary>A copy of a live animator starts from the original's values but must not share its tables.</summary>
    protected internal override void OnCopied()
    {
        _floats = new Dictionary<int, float>(_floats);
        _bools = new Dictionary<int, bool>(_bools);
        _triggers = new HashSet<int>(_triggers);
    }
}
