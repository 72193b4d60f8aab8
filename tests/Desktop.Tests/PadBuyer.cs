using Lanterfold.Frame.Container;
using Modules.Currency;
using Platform.Hosting;
using Platform.Scenes;

namespace Desktop.Tests;

/// <summary>
/// Starts play with Enter (pressed in every frame until then, since the title comes up a little after
/// the level), keeps the player on stall 1's pad until the wallet has paid it off, then lets him be
/// and says so on the console.
/// </summary>
internal sealed class PadBuyer : IEngineModule
{
    public const string Bought = "Child: stall 1's pad is paid";
    public const int PadCost = 30;

    private Transform? _player;
    private Transform? _pad;
    private int _walletBefore = -1;
    private bool _done;

    public void Run(GameHost host)
    {
        if (_done) return;
        if (_player is null || _pad is null)
        {
            if (host.Scenes.ActiveScene?.RootObjects.FirstOrDefault(root => root.Name == "Restroom") is not { } level) return;
            _player = Find(level.Transform, "Player");
            _pad = Find(level.Transform, "Stall 1 pad");
            return;
        }
        host.Input.PressKey(Key.Enter);
        var wallet = AppContainer.Instance!.Component<WalletsFacade>().Player;
        if (_walletBefore < 0) _walletBefore = wallet.Amount;
        _player.Position = _pad.Position;
        if (wallet.Amount > _walletBefore - PadCost) return;
        _done = true;
        Console.WriteLine($"{Bought}; the wallet holds {wallet.Amount}.");
    }

    private static Transform? Find(Transform node, string name)
    {
        if (node.SceneObject.Name == name) return node;
        foreach (var child in node.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }
}
