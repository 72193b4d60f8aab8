namespace Platform.Ecs;

/// <summary>
/// Marks a system that, on purpose, does not read <see cref="Signal"/> in the frame in which a
/// group running after it raises it: it reads it in the next frame or, where the signal is gone by
/// then, does not need it. The check of the groups' order lets such pairs be; say why in the reason.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class ReadsNextFrameAttribute(Type signal, string reason) : Attribute
{
    public Type Signal { get; } = signal;
    public string Reason { get; } = reason;
}
