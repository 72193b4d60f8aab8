namespace Platform.Assets;

/// <summary>The scenes of the build ("scenes/build.json"): a scene's place in the list is its build index.</summary>
public sealed class SceneBuildList : ConfigAsset
{
    public List<string> Scenes = new();
}
