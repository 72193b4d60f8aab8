using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Preferences;

namespace Modules.Currency;

/// <summary>
/// An amount of money kept in the preference store under "c_wallet_" + its id. Every change is
/// written at once and reaches the disk with the rest of its frame; once the wallet is bound to a
/// world, it is announced there. An amount is never below 0 and never wraps past the largest one.
/// </summary>
public sealed class Wallet
{
    public const string WALLET_SAVE_KEY = "c_wallet_";

    private readonly int _id;
    private readonly string _saveKey;
    private int _amount;
    private int _incoming;
    private EcsWorld? _world;

    public Wallet(int id)
    {
        _id = id;
        _saveKey = WALLET_SAVE_KEY + id;
    }

    public Wallet(EcsWorld world, int id) : this(id) => _world = world;

    /// <summary>The wallet's index, a <see cref="WalletType"/> value.</summary>
    public int ID => _id;

    /// <summary>
    /// Setting it stores the amount, raises <see cref="CurrencyChangedSignal"/> and saves. A negative
    /// amount is kept as 0, with a warning: callers check before they spend.
    /// </summary>
    public int Amount
    {
        get => _amount;
        set
        {
            if (value < 0) Log.Warning($"Wallet {_id} was set to {value}; a wallet never goes below 0, so it holds 0.");
            _amount = Math.Max(0, value);
            // A world left behind by a finished pipeline hears nothing until the next one binds.
            if (_world is { IsAlive: true } world) world.Get<CurrencyChangedSignal>(world.NewEntity());
            Save();
        }
    }

    /// <summary>Adds money, stopping at the largest amount a wallet holds rather than wrapping.</summary>
    public void Add(int amount) => Amount = Saturated((long)_amount + amount);

    /// <summary>
    /// Money taken for this wallet that is still on its way (coins flying to the player): saved as
    /// part of the wallet, so a crash while they fly keeps them, but shown only once they land
    /// (<see cref="Receive"/>).
    /// </summary>
    public void Expect(int amount)
    {
        _incoming = Saturated((long)_incoming + amount);
        Save();
    }

    /// <summary>Money arrived: added to the amount, and no longer expected as far as it was.</summary>
    public void Receive(int amount)
    {
        _incoming -= Math.Clamp(amount, 0, _incoming);
        Add(amount);
    }

    public void SetWorld(EcsWorld world) => _world = world;

    /// <summary>Writes the amount with what is on its way; the store commits it when the frame ends.</summary>
    public void Save() => Prefs.SetInt(_saveKey, Saturated((long)_amount + _incoming));

    /// <summary>Reads the saved amount, 0 when there is none; raises nothing and saves nothing.</summary>
    public void Load()
    {
        _incoming = 0;
        _amount = Prefs.GetInt(_saveKey, 0);
        // A key that is not an integer reads as either default.
        if (Prefs.HasKey(_saveKey) && Prefs.GetInt(_saveKey, -1) != _amount)
            Log.Warning($"The saved amount of wallet {_id} under {_saveKey} is not a whole number; the wallet starts at 0.");
        if (_amount < 0)
        {
            Log.Warning($"The saved amount of wallet {_id} under {_saveKey} is {_amount}; a wallet never goes below 0, so it starts at 0.");
            _amount = 0;
        }
    }

    /// <summary>Moves the whole amount into <paramref name="target"/>: two changes, two saves.</summary>
    public void TransitAll(Wallet target)
    {
        target.Add(_amount);
        Amount = 0;
    }

    private static int Saturated(long amount) => (int)Math.Clamp(amount, 0, int.MaxValue);
}
