using Platform.Assets;

namespace Modules.Analytics;

/// <summary>Event and property codes shipped in the analytics folder; the first one found replaces the defaults.</summary>
public sealed class EventCodesAsset : ConfigAsset
{
    public EventCodes EventCodes = new();
}
