using System.Globalization;
using Platform.Diagnostics;
using Platform.Preferences;

namespace Modules.LevelSpawner;

/// <summary>
/// Plays m positions in ever new shuffled cycles; a new cycle never starts with the element that
/// ended the previous one, and the current position and element survive restarts.
/// </summary>
public sealed class RandomIDShuffle
{
    public const string LAST_ID_VALUE_SAVE_KEY = "M_LVL_SHUFFLE_last_id_value_";
    public const string LAST_VALUE_SAVE_KEY = "M_LVL_SHUFFLE_last_value_";

    private readonly string _saveKey;
    private readonly Random _random;

    public RandomIDShuffle(string saveKey, int count, Random? random = null)
    {
        _saveKey = saveKey;
        _random = random ?? new Random();
        IDS = Enumerable.Range(0, count).ToArray();
        var saved = Prefs.HasKey(PositionKey) && Prefs.HasKey(ElementKey);
        if (saved) Load();
        else Shuffle();
    }

    /// <summary>The last position asked for.</summary>
    public int Current { get; private set; }
    public int[] IDS { get; }

    private string PositionKey => LAST_ID_VALUE_SAVE_KEY + _saveKey;
    private string ElementKey => LAST_VALUE_SAVE_KEY + _saveKey;

    /// <summary>The element at position k; a new cycle begins when k moves on to a multiple of m.</summary>
    public int Get(int k)
    {
        var m = IDS.Length;
        if (k != Current && k % m == 0) Shuffle();
        Current = k;
        Save();
        return IDS[k % m];
    }

    public void Shuffle()
    {
        var m = IDS.Length;
        if (m == 0) return;
        var last = IDS[m - 1];
        for (var p = 0; p < m; p++) Swap(p, _random.Next(m));
        if (m > 1 && IDS[0] == last) Swap(0, m - 1);
    }

    private void Save()
    {
        Prefs.SetInt(PositionKey, Current);
        Prefs.SetInt(ElementKey, IDS[Current % IDS.Length]);
    }

    /// <summary>
    /// A saved position below 0 or not a number is taken as 0; a saved element that is not in the
    /// list (it became shorter) starts a fresh order from 0. Each is said in one line naming its key.
    /// </summary>
    private void Load()
    {
        Shuffle();
        var m = IDS.Length;
        if (m == 0) return;
        var position = Prefs.GetInt(PositionKey, 0, 0, int.MaxValue);
        var element = Prefs.GetInt(ElementKey, -1);
        var found = Array.IndexOf(IDS, element);
        if (found < 0)
        {
            var saved = Prefs.GetString(ElementKey, element.ToString(CultureInfo.InvariantCulture));
            Log.Warning($"The saved level {saved} under {ElementKey} is not among the {m} shuffled levels; a fresh order starts.");
            Current = 0;
            return;
        }
        Swap(found, position % m);
        Current = position;
    }

    private void Swap(int a, int b) => (IDS[a], IDS[b]) = (IDS[b], IDS[a]);
}
