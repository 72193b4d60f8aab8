// A small made-up game in three layers, each breaking its layer's rule in one way, to show that
// the architecture checks find every kind of reference.
#pragma warning disable IDE0065 // the made-up layers share one file, each namespace with its own usings
namespace LayerFixture.Restroom
{
    public sealed class Stall
    {
        public int Uses;
    }
}

namespace LayerFixture.Mechanic
{
    using LayerFixture.Restroom;

    public sealed class Clean
    {
        public static int Twice(int count) => 2 * count;
    }

    public sealed class HoldsAField
    {
        public Stall? Seat;
    }

    public static class TakesAParameter
    {
        public static bool IsNew(object stall) => stall is not Stall;
    }

    public static class BuildsOneInItsBody
    {
        public static int Fresh() => new Stall().Uses > 0 ? 1 : 0;
    }

    public static class CountsThemInALambda
    {
        public static Func<List<object>, int> Counter() => items => items.OfType<Stall>().Count();
    }

    public static class KeepsAListOfThem
    {
        public static int Count(IReadOnlyList<Stall[]> rows) => rows.Count;
    }
}

namespace LayerFixture.Engine
{
    /// <summary>Engine words only: a sink that is flushed.</summary>
    public sealed class Sink
    {
        public int Flushes;
        public void Flush() => Flushes++;
    }

    public sealed class SeatCounter
    {
        public int ClientCount;
        public void PressFlushButton() => ClientCount++;
        public static int Later(int toilets) => toilets;
    }
}
