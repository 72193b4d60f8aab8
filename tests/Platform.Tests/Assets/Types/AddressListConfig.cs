using Platform.Assets;

namespace Platform.Tests.Assets.Types;

/// <summary>Templates named by address, loaded later: a list of them and a single one.</summary>
public sealed class AddressListConfig : ConfigAsset
{
    [AssetAddress] public List<string> Levels = new();
    [AssetAddress] public string? Next;
}
