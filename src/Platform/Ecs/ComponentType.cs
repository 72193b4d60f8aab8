namespace Platform.Ecs;

/// <summary>Process-wide dense ids of component types, so a world finds a pool by array index.</summary>
internal static class ComponentType
{
    private static int _next;
    internal static int Next() => Interlocked.Increment(ref _next) - 1;
}

internal static class ComponentType<T> where T : struct
{
    public static readonly int Id = ComponentType.Next();
}
