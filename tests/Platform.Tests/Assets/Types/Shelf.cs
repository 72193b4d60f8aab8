/*
 * List element mixing public fields with a private serialized one.
 */
using Platform.Assets;

namespace Platform.Tests.Assets.Types;

public sealed class Shelf
{
    public string Label = "";
    public int Slots;
    [Serialized] private Finish _finish;

    public Finish Finish => _finish;
}
