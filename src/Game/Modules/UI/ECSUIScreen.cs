using System.Numerics;
using Platform.Assets;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Scenes;
using Platform.UI;

namespace Modules.UI;

/// <summary>
/// The root of a screen template. The screen system creates it on its first request and then only
/// shows and hides it, through its authored chains of steps: showing runs the show chain from its
/// first step, hiding the hide chain (or, without one, the first show step's hide). A chain that
/// is still running a timed step is stopped first. Its UI elements get the world and the screen's
/// entity when it is created.
/// </summary>
public class ECSUIScreen : SceneComponent
{
    [Serialized] private AUIEntity?[] _extensions = [];
    [Serialized] private List<AScreenSwitcher?> _showSwitchersChain = new();
    [Serialized] private List<AScreenSwitcher?> _hideSwitchersChain = new();
    [Serialized] private UIEvent _onShow = new();
    [Serialized] private UIEvent _onHide = new();

    private AScreenSwitcher? _lock;
    private EcsWorld? _world;

    public int ID { get; private set; }
    public int Layer { get; private set; }
    public IReadOnlyList<AScreenSwitcher?> ShowSwitchersChain => _showSwitchersChain;
    public IReadOnlyList<AScreenSwitcher?> HideSwitchersChain => _hideSwitchersChain;
    public UIEvent OnShow => _onShow;
    public UIEvent OnHide => _onHide;

    public virtual ECSUIScreen Init(EcsWorld world, int entity, int id, int layer)
    {
        InitChain(_showSwitchersChain);
        InitChain(_hideSwitchersChain);
        _world = world;
        ID = id;
        Layer = layer;
        var rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        foreach (var extension in _extensions)
        {
            if (extension is null) Log.Error($"UICore: screen '{Name}' lists an empty UI element; it is left out.");
            else extension.Init(world, entity);
        }
        return this;
    }

    public virtual void Show()
    {
        Enable();
        _onShow.Invoke();
    }

    public virtual void Hide()
    {
        _onHide.Invoke();
        Disable();
    }

    /// <summary>Asks for this screen, once it has been created.</summary>
    public void ShowSelf()
    {
        if (_world is not null) ShowScreenTag.Request(_world, Layer, ID);
    }

    public void Enable()
    {
        UnlockSwithcer(true);
        if (_showSwitchersChain.Count == 0) SceneObject.SetActive(true);
        else _showSwitchersChain[0]?.Show(0);
    }

    public void Disable()
    {
        UnlockSwithcer(true);
        if (_hideSwitchersChain.Count > 0) _hideSwitchersChain[0]?.Hide(0);
        // The first show step undoes itself and, with no hide chain to go on with, stops there.
        else if (_showSwitchersChain.Count > 0) _showSwitchersChain[0]?.Hide(0);
        else SceneObject.SetActive(false);
    }

    public void InitChain(List<AScreenSwitcher?> chain)
    {
        foreach (var step in chain)
        {
            if (step is null) Log.Error($"UICore: screen '{Name}' has an empty step in a chain; the chain stops there.");
            else step.Init(this);
        }
    }

    /// <summary>Makes <paramref name="switcher"/> the running timed step, stopping the one before it.</summary>
    public void LockSwithcer(AScreenSwitcher switcher)
    {
        _lock?.StopChain();
        _lock = switcher;
    }

    /// <summary>Forgets the running timed step; stops it first when <paramref name="checkLock"/> is set.</summary>
    public void UnlockSwithcer(bool checkLock)
    {
        if (checkLock) _lock?.StopChain();
        _lock = null;
    }

    /// <summary>The step after <paramref name="current"/> in <paramref name="chain"/>, none past its end.</summary>
    public AScreenSwitcher? Next(IReadOnlyList<AScreenSwitcher?> chain, int current) =>
        current + 1 < chain.Count ? chain[current + 1] : null;
}
