using System.Numerics;
using Lanterfold.Frame.Container;
using Platform.Assets;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Scenes;
using Platform.UI;

namespace Modules.Haptics;

/// <summary>
/// The haptics switch: a press turns haptics on or off, saves it, shows the
/// matching picture and gives the button a small bounce.
/// </summary>
public sealed class VibroSwitchButton : SceneComponent, IPointerDownHandler
{
    private static readonly Vector3 BounceFrom = new(1.1f);
    private const float BounceSeconds = 0.2f;

    /// <summary>Shown while haptics are on.</summary>
    [Serialized] private Transform? _activeView = null;
    /// <summary>Shown while haptics are off.</summary>
    [Serialized] private Transform? _inActiveView = null;
    private VibroSettings? _settings;

    protected override void OnCreated()
    {
        if (AppContainer.Instance is { } app && app.SafeGetComponent<VibroSettings>(out var settings)) _settings = settings;
        else Log.Error($"VibroSwitchButton '{SceneObject.Name}' found no VibroSettings in the application container; the switch does nothing.");
        UpdateView();
    }

    /// <summary>Shows the picture for on or for off.</summary>
    public void UpdateView()
    {
        bool enabled = VibroSettings.VibroEnabled;
        _activeView?.SceneObject.SetActive(enabled);
        _inActiveView?.SceneObject.SetActive(!enabled);
    }

    public void OnPointerDown(PointerEventData pointer)
    {
        if (_settings is null) return;
        _settings.SetVibro(!VibroSettings.VibroEnabled);
        _settings.Save();
        UpdateView();

        var tweens = GameHost.Current!.Tweens;
        tweens.Kill(Transform);
        tweens.Scale(Transform, Vector3.One, BounceSeconds).From(BounceFrom);
    }

    /// <summary>Test and tool hook: the two pictures without an asset file.</summary>
    internal void SetViews(Transform activeView, Transform inActiveView)
    {
        _activeView = activeView;
        _inActiveView = inActiveView;
    }
}
