/*
 * Enum for authored values; Plain is 0, the default, and Deluxe 2.
 */
namespace Platform.Tests.Assets.Types;

public enum Finish { Plain, Tiled, Deluxe }
