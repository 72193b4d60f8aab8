namespace Platform.Navigation;

/// <summary>The eight steps from a grid cell to its neighbours and their lengths in cells.</summary>
internal static class GridSteps
{
    public const int Count = 8;
    /// <summary>Steps 0 to 3 go along an axis, 4 to 7 diagonally.</summary>
    public const int FirstDiagonal = 4;
    public const float Diagonal = 1.41421356f;

    private static readonly int[] Dx = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] Dz = [0, 0, 1, -1, 1, -1, 1, -1];

    public static (int Dx, int Dz, float Length) At(int n) => (Dx[n], Dz[n], n < FirstDiagonal ? 1f : Diagonal);
}
