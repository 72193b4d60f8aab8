using Brimvale.Flow;
using Modules.Joystick;
using Modules.UI;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Hosting;
using Platform.Scenes;

namespace Brimvale.UI;

/// <summary>
/// The pause menu's screen: while it is shown game time stands still and the joystick is off, and
/// hiding it brings both back as they were. Its buttons resume, switch between the menu and the
/// settings, and quit (the host shuts down and the save is written); Esc resumes. The screen calls
/// <see cref="Pause"/> when shown and <see cref="Unpause"/> when hidden.
/// </summary>
public sealed class PauseMenu : AUIEntity, IUpdatable
{
    public const int ScreenID = 0;
    private static readonly Type[] Screens = [typeof(UIScreen)];

    public JoystickConfig? joystickConfig;
    public SceneObject? menuPanel;
    public SceneObject? settingsPanel;

    private EcsWorld? _world;
    private bool _paused;
    private float _timeScaleBefore;
    private bool _joystickWasEnabled;

    public override void Init(EcsWorld world, int screenEntity) => _world = world;

    /// <summary>Whether the pause menu is shown in <paramref name="world"/>.</summary>
    public static bool IsOpen(EcsWorld world)
    {
        var screens = world.GetPool<UIScreen>();
        var filter = world.GetFilter(Screens, Type.EmptyTypes);
        for (var i = 0; i < filter.Count; i++)
            if (screens.Get(filter[i]) is { Layer: Layers.PauseLayer, Active: true }) return true;
        return false;
    }

    public void OnUpdate()
    {
        if (Host?.Input.TakeKeyPress(Key.Escape) == true) Resume();
    }

    /// <summary>Shown again while open, it stays paused as it was.</summary>
    public void Pause()
    {
        ShowMenu();
        if (_paused || Host is not { } host) return;
        _paused = true;
        _timeScaleBefore = host.Clock.TimeScale;
        host.Clock.TimeScale = 0f;
        if (joystickConfig is null) return;
        _joystickWasEnabled = joystickConfig.isEnabled;
        joystickConfig.isEnabled = false;
    }

    public void Unpause()
    {
        if (!_paused || Host is not { } host) return;
        _paused = false;
        host.Clock.TimeScale = _timeScaleBefore;
        if (joystickConfig is not null) joystickConfig.isEnabled = _joystickWasEnabled;
    }

    public void Resume()
    {
        if (_world is { IsAlive: true } world) ShowScreenTag.Request(world, Layers.PauseLayer, ShowScreenTag.HideLayerID);
    }

    public void ShowMenu() => ShowPanel(settings: false);

    public void ShowSettings() => ShowPanel(settings: true);

    public void Quit()
    {
        Log.Info("Brimvale: quit from the pause menu.");
        Host?.RequestQuit();
    }

    private void ShowPanel(bool settings)
    {
        menuPanel?.SetActive(!settings);
        settingsPanel?.SetActive(settings);
    }

    private GameHost? Host => SceneObject.Scene?.Manager?.Host;
}
