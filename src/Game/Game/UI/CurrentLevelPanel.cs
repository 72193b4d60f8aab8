using System.Globalization;
using Modules.LevelSpawner;
using Platform.Scenes;
using Platform.UI;

namespace Brimvale.UI;

/// <summary>Shows the number of the level being played, counted from 1, after a prefix ("Day 1"); for a screen's show calls.</summary>
public sealed class CurrentLevelPanel : SceneComponent
{
    public TextLabel? _view;
    public string _levelPrefix = "";

    public void UpdateView()
    {
        if (_view is not null) _view.Text = string.Format(CultureInfo.InvariantCulture, "{0}{1}", _levelPrefix, ProgressionInfo.CurrentLevel + 1);
    }
}
