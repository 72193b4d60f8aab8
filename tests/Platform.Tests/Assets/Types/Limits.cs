/*
 * Plain struct that a config holds by value as a nested object.
 */
namespace Platform.Tests.Assets.Types;

public struct Limits
{
    public float Min;
    public float Max;
}
