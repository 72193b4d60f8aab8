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

    private void Load()
    {
        var position = Prefs.GetInt(PositionKey);
        var element = Prefs.GetInt(ElementKey);
        Shuffle();
        var found = Array.IndexOf(IDS, element);
        if (found < 0 || IDS.Length == 0)
        {
            // The list became shorter: the saved element is gone, start a fresh order.
            Current = 0;
            return;
        }
        Swap(found, Mod(position, IDS.Length));
        Current = position;
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;

    private void Swap(int a, int b) => (IDS[a], IDS[b]) = (IDS[b], IDS[a]);
}
