/*
 * Gives animation tests a running headless host and game characters to put into it. The
 * constructor adds an AnimationPlayer to the host; Spawn then copies a template into the active
 * scene, after which Run advances time and Part finds a transform by its object's name. Templates
 * and the controller come from one static database shared by all instances, while each instance
 * has its own host.
 */
using Platform.Animation;
using Platform.Assets;
using Platform.Hosting;
using Platform.Scenes;

namespace Platform.Tests.Animation;

/// <summary>A headless host with the animation registered and the game's own character templates to put into it.</summary>
public sealed class People
{
    /// <summary>
    /// Lazy puts off the folder search until an asset is first asked for. If the search throws,
    /// Lazy keeps that exception and throws it again on later uses.
    /// </summary>
    private static readonly Lazy<AssetDatabase> GameAssets = new(() => new AssetDatabase(FindAssetsFolder(), new TypeRegistry()));

    public People()
    {
        Host = HeadlessHost.With(_ => { });
        Host.AddModule(FramePhase.Animators, new AnimationPlayer());
    }

    public HeadlessHost Host { get; }

    /// <summary>The game's person controller, "configs/animation/person".</summary>
    public static AnimatorController Controller => GameAssets.Value.Load<AnimatorController>("configs/animation/person");

    /// <summary>The game's "templates/characters/<paramref name="name"/>".</summary>
    public static SceneTemplate Template(string name = "person") => GameAssets.Value.LoadTemplate($"templates/characters/{name}");

    /// <summary>A copy of "templates/characters/<paramref name="name"/>" in the scene, started.</summary>
    public SceneObject Spawn(string name = "person")
    {
        var person = Template(name).Instantiate();
        Host.Scenes.ActiveScene!.Add(person);
        // The copy needs this step to be started, so one frame has already passed when the caller
        // gets it.
        Host.Step();
        return person;
    }

    /// <summary>
    /// Rounds to the nearest whole number of frames, so a time under half a frame gives a count of
    /// zero.
    /// </summary>
    public void Run(float seconds) => Host.Step((int)MathF.Round(seconds / HeadlessHost.FrameDelta));

    public static Transform Part(SceneObject person, string name)
    {
        var parts = new List<Transform>();
        Collect(person.Transform, name, parts);
        // Fails the test when the name is missing or when two objects share it.
        return Assert.Single(parts);
    }

    private static void Collect(Transform at, string name, List<Transform> found)
    {
        if (at.SceneObject.Name == name) found.Add(at);
        foreach (var child in at.Children) Collect(child, name, found);
    }

    private static string FindAssetsFolder()
    {
        // Climbs from the binaries towards the drive root. An "assets" folder without person.json
        // is passed over, so an unrelated one nearer the binaries does not end the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "templates", "characters", "person.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("The game's assets folder was not found above the test binaries.");
    }
}
