namespace Platform.Assets;

/// <summary>
/// Marks an authored string field (or an array or list of them) whose values are addresses of
/// templates loaded later, such as the levels of a levels collection. The loader reads and checks
/// every addressed template together with the file that names it, so a broken level stops the
/// game at start rather than failing when it is asked for.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AssetAddressAttribute : Attribute;
