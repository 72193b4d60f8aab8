using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Brimvale.UI;

/// <summary>
/// One tab of a tab group: a press shows its content and hides the other tabs'. The shown tab's
/// content becomes what the group's scroll view scrolls, from the top. The first tab of the group
/// is shown when the tabs start.
/// </summary>
public sealed class UIPanelTabButton : SceneComponent
{
    /// <summary>The whole group, this tab included, in order.</summary>
    public UIPanelTabButton[] sameLevelTabs = [];
    public Button? tabButton;
    public RectTransform? tabContent;
    public bool canBeScrolled;
    public ScrollView? scrollView;
    public Image? backgroundImage;
    public TextLabel? tabLabel;
    public ImageStyle activeSprite = new();
    public Color activeNameColor = Color.White;
    public ImageStyle inactiveSprite = new();
    public Color inactiveNameColor = Color.White;

    private bool _active;

    public bool IsActive => _active;

    protected override void OnStart()
    {
        ActivateTab(0);
        tabButton ??= GetComponent<Button>();
        tabButton?.OnClick.AddListener(ActivateTab);
    }

    protected override void OnDestroyed() => tabButton?.OnClick.RemoveListener(ActivateTab);

    public void ActivateTab()
    {
        if (_active) return;
        foreach (var tab in sameLevelTabs)
            if (tab != this) tab.ToggleActive(false);
        ToggleActive(true);
    }

    /// <summary>Shows the group's tab at <paramref name="index"/>; an index past the group hides every tab.</summary>
    public void ActivateTab(int index)
    {
        var chosen = (uint)index < (uint)sameLevelTabs.Length ? sameLevelTabs[index] : null;
        if (chosen is { _active: true }) return;
        foreach (var tab in sameLevelTabs)
            if (tab != chosen) tab.ToggleActive(false);
        chosen?.ToggleActive(true);
    }

    public void ToggleActive(bool on)
    {
        if (backgroundImage is not null) (on ? activeSprite : inactiveSprite).ApplyTo(backgroundImage);
        if (tabLabel is not null) tabLabel.Color = on ? activeNameColor : inactiveNameColor;
        tabContent?.SceneObject.SetActive(on);
        if (on && scrollView is not null)
        {
            if (canBeScrolled) scrollView.Content = tabContent;
            ScrollToTop();
            scrollView.SceneObject.SetActive(canBeScrolled);
        }
        _active = on;
    }

    /// <summary>Back to the top of the content, as when the tab was first shown.</summary>
    public void ScrollToTop()
    {
        if (canBeScrolled && scrollView is not null) scrollView.VerticalNormalizedPosition = 1f;
    }
}
