using System.Globalization;
using Modules.ArcadeIdleMechanic.Upgrades;
using Platform.Diagnostics;
using Platform.Scenes;
using Platform.UI;

namespace Brimvale.UI;

/// <summary>
/// One line under a shop button saying what the next level changes, "Carry 4 → 5", and what the
/// upgrade gives once fully bought, "Carry 8". A level's value is <see cref="baseValue"/> plus the
/// upgrade's value per level for each level, or, for buildings, the level's name.
/// </summary>
public sealed class UpgradeEffectText : SceneComponent, IUpdatable
{
    public UpgradeButtonComponent? upgradeButton;
    public TextLabel? text;
    /// <summary>{0} is the value now, {1} the value after the next level.</summary>
    public string format = "{0} → {1}";
    /// <summary>{0} is the value of the last level.</summary>
    public string maxFormat = "{0}";
    public int baseValue;
    /// <summary>Entry i names level i; empty for upgrades shown by their value.</summary>
    public string[] levelNames = [];

    private int _shownLevel = int.MinValue;

    protected override void OnCreated() => upgradeButton ??= GetComponentInParent<UpgradeButtonComponent>(includeInactive: true);

    public void OnUpdate()
    {
        if (upgradeButton is null || text is null) return;
        var id = upgradeButton.upgradeId;
        var level = UpgradesData.GetCurrentLevel(id);
        if (level == _shownLevel) return;
        _shownLevel = level;
        try
        {
            text.Text = level >= UpgradesData.GetMaxLevel(id)
                ? string.Format(CultureInfo.InvariantCulture, maxFormat, ValueAt(level))
                : string.Format(CultureInfo.InvariantCulture, format, ValueAt(level), ValueAt(level + 1));
        }
        catch (FormatException)
        {
            Log.Error($"Shop: the effect line '{Name}' of upgrade {id} has a format with a place other than {{0}} and {{1}}; the line stays empty.");
            text.Text = "";
        }
    }

    /// <summary>What level <paramref name="level"/> is worth, as the line shows it.</summary>
    public string ValueAt(int level)
    {
        if (levelNames.Length > 0) return levelNames[Math.Clamp(level, 0, levelNames.Length - 1)];
        var perLevel = 0;
        foreach (var upgrade in upgradeButton?.upgradesConfig?.upgrades ?? [])
            if (upgrade.upgradeId == upgradeButton!.upgradeId)
            {
                perLevel = upgrade.valueIncreasePerLevel;
                break;
            }
        return (baseValue + perLevel * Math.Max(level, 0)).ToString(CultureInfo.InvariantCulture);
    }
}
