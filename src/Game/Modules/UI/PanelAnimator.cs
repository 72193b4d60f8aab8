using System.Numerics;
using Platform.Animation;
using Platform.Assets;
using Platform.Diagnostics;
using Platform.Scenes;
using Platform.Tweening;
using Platform.UI;

namespace Modules.UI;

/// <summary>
/// The animation controller of a UI panel: plays one of its named states at a time, fading every
/// graphic beneath it and sliding its rectangle. Colours and the place are taken as authored the
/// first time a state plays, so each state is written as shares and offsets of the authored look.
/// </summary>
public sealed class PanelAnimator : SceneComponent, IAnimationController, IUpdatable
{
    public List<PanelAnimationState> States = new();
    [Serialized] private bool _unscaledTime = true;

    private readonly List<(Graphic Graphic, float Alpha)> _graphics = new();
    private RectTransform? _rect;
    private Vector2 _restPosition;
    private bool _restTaken;
    private PanelAnimationState? _playing;
    private float _time;

    public bool UpdatesInUnscaledTime => _unscaledTime;

    /// <summary>The state playing or last played; none before the first.</summary>
    public string? CurrentState => _playing?.Name;

    /// <summary>Plays the named state from <paramref name="normalizedTime"/> (0 its start, 1 its end); panels have one layer.</summary>
    public void Play(string stateName, int layer, float normalizedTime)
    {
        var state = States.Find(s => s.Name == stateName);
        if (state is null)
        {
            Log.Error($"UICore: panel animator '{Name}' has no state '{stateName}'.");
            return;
        }
        TakeRest();
        _playing = state;
        _time = Math.Clamp(normalizedTime, 0f, 1f) * state.Length;
        Apply();
    }

    public void OnUpdate()
    {
        if (_playing is null || _time >= _playing.Length) return;
        var clock = SceneObject.Scene?.Manager?.Host?.Clock;
        if (clock is null) return;
        _time += _unscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        Apply();
    }

    private void TakeRest()
    {
        if (_restTaken) return;
        _restTaken = true;
        var graphics = new List<Graphic>();
        SceneObject.GetComponentsInChildren(graphics, includeInactive: true);
        foreach (var graphic in graphics) _graphics.Add((graphic, graphic.Color.A));
        _rect = GetComponent<RectTransform>();
        _restPosition = _rect?.AnchoredPosition ?? Vector2.Zero;
    }

    private void Apply()
    {
        var state = _playing!;
        var t = Easing.Evaluate(state.Ease, state.Length > 0f ? Math.Clamp(_time / state.Length, 0f, 1f) : 1f);
        var alpha = state.FromAlpha + (state.ToAlpha - state.FromAlpha) * t;
        foreach (var (graphic, authored) in _graphics) graphic.Color = graphic.Color with { A = authored * alpha };
        if (_rect is not null) _rect.AnchoredPosition = _restPosition + Vector2.Lerp(state.FromOffset, state.ToOffset, t);
    }
}
