namespace Platform.Assets;

/// <summary>Asset paths: forward slashes, relative to the assets folder, without ".json" ("levels/main").</summary>
internal static class AssetPath
{
    /// <summary>The path in its one spelling, or none when it does not name a file inside the assets folder.</summary>
    public static string? Normalize(string path)
    {
        if (path.EndsWith(".json", StringComparison.Ordinal)) path = path[..^".json".Length];
        var inside = path.Length > 0 && !path.Contains('\\') && !Path.IsPathRooted(path) &&
                     path.Split('/').All(segment => segment is not ("" or "." or ".."));
        return inside ? path : null;
    }

    public static string File(string path) => path + ".json";
}
