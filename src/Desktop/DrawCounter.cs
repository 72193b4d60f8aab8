namespace Brimvale.Desktop;

/// <summary>
/// Counts what a frame asks of the GPU: draw calls and triangles. A mesh drawn, alone or
/// instanced, is one call. Flat shapes, letters and pictures wait in raylib's batch, which goes
/// out as one call per run of one texture each time it is handed over; the painters report
/// what they add and where the batch is handed over, so the count follows raylib's own.
/// </summary>
internal sealed class DrawCounter
{
    private uint _batchTexture;
    private bool _batchHolds;

    public int Calls { get; private set; }
    public long Triangles { get; private set; }

    public void Mesh(int triangles, int instances = 1)
    {
        Calls++;
        Triangles += (long)triangles * instances;
    }

    /// <summary><paramref name="triangles"/> more in raylib's batch, drawn with <paramref name="texture"/>.</summary>
    public void Batched(uint texture, int triangles)
    {
        if (!_batchHolds || texture != _batchTexture) Calls++;
        (_batchHolds, _batchTexture) = (true, texture);
        Triangles += triangles;
    }

    /// <summary>raylib drew its batch (a flush, a clip or view change, the frame's end): what comes next starts a new call.</summary>
    public void BatchDrawn() => _batchHolds = false;

    public void StartFrame()
    {
        (Calls, Triangles) = (0, 0);
        _batchHolds = false;
    }
}
