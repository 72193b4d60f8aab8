using System.Collections;
using System.Numerics;
using Platform.Assets;
using Platform.Diagnostics;
using Platform.UI;

namespace Modules.UI;

/// <summary>
/// Slides a screen's panel in from its hide point to its show point (and out the other way),
/// evenly over the transition time in game time. A slide always starts from its own start point.
/// </summary>
public sealed class MoveScreenSwitch : TimedScreenSwitcher
{
    [Serialized] private RectTransform? _hidepoint = null;
    [Serialized] private RectTransform? _showPoint = null;
    [Serialized] private RectTransform? _screenNode = null;
    [Serialized] private float _transitionTime = 0.3f;

    public override void Show(int current) => Run(current, Slide(showing: true));

    public override void Hide(int current) => Run(current, Slide(showing: false));

    private IEnumerator Slide(bool showing)
    {
        if (_hidepoint is null || _showPoint is null || _screenNode is null)
        {
            Log.Error($"UICore: slide '{Name}' needs its hide point, show point and screen node; it hands on without moving.");
            HandOn(showing);
            yield break;
        }
        LockChain();
        var (from, to) = showing ? (_hidepoint, _showPoint) : (_showPoint, _hidepoint);
        var clock = Clock;
        var start = clock.Time;
        var origin = from.Position;
        for (var t = clock.Time - start; t < _transitionTime; t = clock.Time - start)
        {
            _screenNode.Position = Vector2.Lerp(origin, to.Position, Math.Clamp(t / _transitionTime, 0f, 1f));
            yield return null;
        }
        _screenNode.Position = to.Position;
        UnlockChain();
        HandOn(showing);
    }
}
