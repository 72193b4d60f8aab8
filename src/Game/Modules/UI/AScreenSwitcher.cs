using Platform.Scenes;

namespace Modules.UI;

/// <summary>
/// One step of a screen's show or hide chain. <c>current</c> is the step's place in the chain it
/// runs in; when its work is done a step hands on to the next step of the same chain.
/// </summary>
public abstract class AScreenSwitcher : SceneComponent
{
    private ECSUIScreen? _uiScreen;

    public ECSUIScreen UiScreen => _uiScreen ?? throw new InvalidOperationException($"Screen step '{Name}' is in no screen's chain.");

    public virtual void Init(ECSUIScreen screen) => _uiScreen = screen;

    /// <summary>Stops the step's timed work where it is.</summary>
    public virtual void StopChain() { }

    public virtual void Show(int current) => ShowNext(current);

    public virtual void Hide(int current) => HideNext(current);

    public virtual void ShowNext(int current) => UiScreen.Next(UiScreen.ShowSwitchersChain, current)?.Show(current + 1);

    public virtual void HideNext(int current) => UiScreen.Next(UiScreen.HideSwitchersChain, current)?.Hide(current + 1);

    public void Show() => Show(0);

    public void Hide() => Hide(0);

    /// <summary>Becomes the screen's running timed step.</summary>
    public void LockChain() => UiScreen.LockSwithcer(this);

    public void UnlockChain() => UiScreen.UnlockSwithcer(false);
}
