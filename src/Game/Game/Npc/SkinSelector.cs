using Platform.Scenes;

namespace Brimvale.Npc;

/// <summary>
/// The looks a client may come in. Every time the client comes into the scene, when it is first
/// sent and whenever it is used again from the pool, one look chosen at random is shown and the
/// others are hidden; then <see cref="ChangedSkin"/> is told, so the animation follows the look.
/// </summary>
public sealed class SkinSelector : SceneComponent
{
    public List<ClientSkin> clientSkins = new();

    private readonly Random _random = new();

    /// <summary>Called after a look has been chosen.</summary>
    public event Action? ChangedSkin;

    protected override void OnEnabled() => ChooseRandomSkin();

    private void ChooseRandomSkin()
    {
        if (clientSkins.Count == 0) return;
        var chosen = clientSkins[_random.Next(clientSkins.Count)];
        foreach (var skin in clientSkins)
            foreach (var obj in skin.skinObjects)
                obj.SetActive(skin == chosen);
        ChangedSkin?.Invoke();
    }
}
