using Platform.Assets;

namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>Maps a number through the band it falls in; bands are kept in ascending order of their Min.</summary>
public sealed class MappingRange : ConfigAsset
{
    [Serialized] private MappingRangeEntry[] _entries = [];

    public IReadOnlyList<MappingRangeEntry> Entries => _entries;

    public void AddEntry(MappingRangeEntry entry)
    {
        _entries = [.. _entries, entry];
        Sort();
    }

    public void DeleteEntry(int index)
    {
        _entries = [.. _entries[..index], .. _entries[(index + 1)..]];
        Sort();
    }

    /// <summary>
    /// The last band, in ascending order, whose Min is below the value; the first band when none is;
    /// null without bands. Found by one pass, so bands authored out of order answer the same.
    /// </summary>
    public MappingRangeEntry? GetRange(float value)
    {
        MappingRangeEntry? below = null;
        MappingRangeEntry? lowest = null;
        foreach (var entry in _entries)
        {
            // Among equal Mins the ascending order keeps the listed order: the later one is the last.
            if (entry.Min < value && (below is null || entry.Min >= below.Min)) below = entry;
            if (lowest is null || entry.Min < lowest.Min) lowest = entry;
        }
        return below ?? lowest;
    }

    /// <summary>The value mapped through the band of <see cref="GetRange"/>; 0 without bands.</summary>
    public float GetRangedValue(float value) => GetRange(value)?.GetRangedValue(value) ?? 0f;

    /// <summary>Stable, so bands with the same Min keep their order.</summary>
    private void Sort() => _entries = _entries.OrderBy(e => e.Min).ToArray();
}
