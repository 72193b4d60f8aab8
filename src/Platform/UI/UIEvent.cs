using System.Reflection;
using Platform.Diagnostics;

namespace Platform.UI;

/// <summary>
/// A list of callbacks: the authored <see cref="Calls"/> in order, then the listeners added in
/// code, in the order they were added. An authored call whose target or method is missing is
/// reported once and skipped.
/// </summary>
public sealed class UIEvent
{
    public List<UICall> Calls = new();

    private readonly List<Action> _listeners = new();
    private Action?[]? _resolved;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void Invoke()
    {
        var calls = _resolved ??= Resolve();
        for (var i = 0; i < calls.Length; i++) calls[i]?.Invoke();
        // By index: a listener may add or remove listeners; those added now run too.
        for (var i = 0; i < _listeners.Count; i++) _listeners[i]();
    }

    private Action?[] Resolve()
    {
        var resolved = new Action?[Calls.Count];
        for (var i = 0; i < Calls.Count; i++)
        {
            var call = Calls[i];
            var method = call.Target?.GetType().GetMethod(call.Method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
            if (call.Target is null || method is null || method.ReturnType != typeof(void))
            {
                Log.Error($"UI callback skipped: {(call.Target is null ? "no target" : $"{call.Target.GetType().Name} on '{call.Target.Name}'")} has no public method '{call.Method}()'.");
                continue;
            }
            resolved[i] = method.CreateDelegate<Action>(call.Target);
        }
        return resolved;
    }
}
