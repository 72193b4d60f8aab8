/*
 * Points back at EveryKindConfig, which closes a reference cycle between configs.
 */
using Platform.Assets;

namespace Platform.Tests.Assets.Types;

public sealed class OtherConfig : ConfigAsset
{
    public EveryKindConfig? Back;
}
