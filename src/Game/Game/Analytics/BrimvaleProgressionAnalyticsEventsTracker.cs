/*
 * Turns upgrade and unlock signals into analytics events, each sent twice: with typed values
 * through AnalyticsFacade and with text values through the SDK. Run walks both filters and hands
 * each match to its report method, which builds both payloads. Nothing is remembered between runs,
 * so a signal still present at the next run would be reported again.
 */
using System.Globalization;
using Brimvale.Data;
using Brimvale.Facilities;
using Modules.Analytics;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Brimvale.Analytics;

/// <summary>
/// The restroom's milestones: a stall or sink upgraded to its top level, and a piece of the
/// building bought during play. Each goes to the chain and, as text, to the analytics SDK.
/// </summary>
public sealed class BrimvaleProgressionAnalyticsEventsTracker : IEcsRunSystem
{
    public const string UpgradedToiletToMaxLevel = "upgraded_toilet_to_max_level";
    public const string ToiletId = "toilet_id";
    public const string UpgradedSinkToMaxLevel = "upgraded_sink_to_max_level";
    public const string SinkId = "sink_id";
    public const string UnlockedLocationPiece = "unlocked_location_piece";
    public const string UnlockedLocationType = "unlocked_location_type";
    public const string UnlockedLocationPieceNumber = "unlocked_location_piece_number";

    private readonly Filter<Inc<UpgradeCompletedSignal>> _upgrades = new();
    /// <summary>
    /// Both components must sit on the same entity, so an unlock of anything without a
    /// LocationExpander is passed over.
    /// </summary>
    private readonly Filter<Inc<LocationExpander, UnlockedSignal>> _unlockedPieces = new();
    private readonly Pool<UpgradeCompletedSignal> _upgradeSignals = new();
    private readonly Pool<LocationExpander> _expanders = new();
    private readonly Pool<UnlockedSignal> _unlocks = new();
    private UpgradeTable _upgradeTable = null!;
    private OutsideSdks _sdks = null!;

    public void Run()
    {
        foreach (var entity in _upgrades) ReportTopLevel(_upgradeSignals.Get(entity));
        foreach (var entity in _unlockedPieces)
        {
            if (_unlocks.Get(entity).UnlockedDuringGameplay) ReportPiece(_expanders.Get(entity));
        }
    }

    private void ReportTopLevel(in UpgradeCompletedSignal upgrade)
    {
        var id = upgrade.UpgradeId;
        // The match is exact, so the event marks the step that lands on the table's maximum: with
        // a maximum of 5, a NewLevel of 4 sends nothing and 5 sends. Ids before the first stall's
        // belong to neither kind.
        if (id < (int)OtherUpgrades.ToiletUpgrade || upgrade.NewLevel != _upgradeTable.GetMaxLevel(id)) return;
        // The stalls' ids run up to the first sink's; every id from there on is a sink's.
        var (eventCode, property, number) = id < (int)OtherUpgrades.SinkUpgrade
            ? (UpgradedToiletToMaxLevel, ToiletId, id - (int)OtherUpgrades.ToiletUpgrade)
            : (UpgradedSinkToMaxLevel, SinkId, id - (int)OtherUpgrades.SinkUpgrade);
        // The number counts from 0 within its kind: an id equal to SinkUpgrade goes out as sink_id
        // 0, the id two above it as 2.
        AnalyticsFacade.SubmitEvent(eventCode, new Dictionary<string, object?> { [property] = number });
        _sdks.Analytics.LogEvent(eventCode, new Dictionary<string, string> { [property] = Text(number) });
    }

    private void ReportPiece(in LocationExpander piece)
    {
        var type = piece.LocationType.ToString();
        AnalyticsFacade.SubmitEvent(UnlockedLocationPiece, new Dictionary<string, object?>
        {
            [UnlockedLocationType] = type,
            [UnlockedLocationPieceNumber] = piece.LocationExpansionId,
        });
        _sdks.Analytics.LogEvent(UnlockedLocationPiece, new Dictionary<string, string>
        {
            [UnlockedLocationType] = type,
            [UnlockedLocationPieceNumber] = Text(piece.LocationExpansionId),
        });
    }

    /// <summary>
    /// Invariant culture keeps the text the same whatever language the device is set to.
    /// </summary>
    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
