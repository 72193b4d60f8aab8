/*
 * Names component types at compile time, so a filter can be declared purely by its type arguments.
 * A Filter reads the static Types of its arguments when it is bound and passes the arrays to the
 * world, so no instance of these structs is needed.
 */
namespace Platform.Ecs;

/// <summary>A list of component types named by type arguments, for filter declarations.</summary>
public interface ITypeSet
{
    /// <summary>
    /// Static abstract, so generic code reads it from the type parameter itself, as TInc.Types
    /// does.
    /// </summary>
    static abstract Type[] Types { get; }
}

/// <summary>
/// Builds a new array on each read, in argument order: Inc&lt;A, B&gt; gives [typeof(A),
/// typeof(B)]. Repeated arguments are not merged.
/// </summary>
public readonly struct Inc<T1> : ITypeSet where T1 : struct
{ public static Type[] Types => [typeof(T1)]; }
public readonly struct Inc<T1, T2> : ITypeSet where T1 : struct where T2 : struct
{ public static Type[] Types => [typeof(T1), typeof(T2)]; }
public readonly struct Inc<T1, T2, T3> : ITypeSet where T1 : struct where T2 : struct where T3 : struct
{ public static Type[] Types => [typeof(T1), typeof(T2), typeof(T3)]; }
public readonly struct Inc<T1, T2, T3, T4> : ITypeSet where T1 : struct where T2 : struct where T3 : struct where T4 : struct
{ public static Type[] Types => [typeof(T1), typeof(T2), typeof(T3), typeof(T4)]; }
public readonly struct Inc<T1, T2, T3, T4, T5> : ITypeSet where T1 : struct where T2 : struct where T3 : struct where T4 : struct where T5 : struct
{ public static Type[] Types => [typeof(T1), typeof(T2), typeof(T3), typeof(T4), typeof(T5)]; }
public readonly struct Inc<T1, T2, T3, T4, T5, T6> : ITypeSet where T1 : struct where T2 : struct where T3 : struct where T4 : struct where T5 : struct where T6 : struct
{ public static Type[] Types => [typeof(T1), typeof(T2), typeof(T3), typeof(T4), typeof(T5), typeof(T6)]; }

/// <summary>
/// Same shape as Inc; only the second position in Filter&lt;TInc, TExc&gt; makes these types
/// exclusions.
/// </summary>
public readonly struct Exc<T1> : ITypeSet where T1 : struct
{ public static Type[] Types => [typeof(T1)]; }
public readonly struct Exc<T1, T2> : ITypeSet where T1 : struct where T2 : struct
{ public static Type[] Types => [typeof(T1), typeof(T2)]; }
public readonly struct Exc<T1, T2, T3> : ITypeSet where T1 : struct where T2 : struct where T3 : struct
{ public static Type[] Types => [typeof(T1), typeof(T2), typeof(T3)]; }
public readonly struct Exc<T1, T2, T3, T4> : ITypeSet where T1 : struct where T2 : struct where T3 : struct where T4 : struct
{ public static Type[] Types => [typeof(T1), typeof(T2), typeof(T3), typeof(T4)]; }
