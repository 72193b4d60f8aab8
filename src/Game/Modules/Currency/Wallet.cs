using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Preferences;

namespace Modules.Currency;

/// <summary>
/// An amount of money kept in the preference store under "c_wallet_" + its id. Every change is
/// written and flushed at once and, once the wallet is bound to a world, announced there.
/// </summary>
public sealed class Wallet
{
    public const string WALLET_SAVE_KEY = "c_wallet_";

    private readonly int _id;
    private readonly string _saveKey;
    private int _amount;
    private EcsWorld? _world;

    public Wallet(int id)
    {
        _id = id;
        _saveKey = WALLET_SAVE_KEY + id;
    }

    public Wallet(EcsWorld world, int id) : this(id) => _world = world;

    /// <summary>The wallet's index, a <see cref="WalletType"/> value.</summary>
    public int ID => _id;

    /// <summary>Setting it stores the amount, raises <see cref="CurrencyChangedSignal"/> and saves.</summary>
    public int Amount
    {
        get => _amount;
        set
        {
            _amount = value;
            // A world left behind by a finished pipeline hears nothing until the next one binds.
            if (_world is { IsAlive: true } world) world.Get<CurrencyChangedSignal>(world.NewEntity());
            Save();
        }
    }

    public void SetWorld(EcsWorld world) => _world = world;

    public void Save()
    {
        Prefs.SetInt(_saveKey, _amount);
        Prefs.Flush();
    }

    /// <summary>Reads the saved amount, 0 when there is none; raises nothing and saves nothing.</summary>
    public void Load()
    {
        _amount = Prefs.GetInt(_saveKey, 0);
        // A key that is not an integer reads as either default.
        if (Prefs.HasKey(_saveKey) && Prefs.GetInt(_saveKey, -1) != _amount)
            Log.Warning($"The saved amount of wallet {_id} under {_saveKey} is not a whole number; the wallet starts at 0.");
    }

    /// <summary>Moves the whole amount into <paramref name="target"/>: two changes, two saves.</summary>
    public void TransitAll(Wallet target)
    {
        target.Amount += _amount;
        Amount = 0;
    }
}
