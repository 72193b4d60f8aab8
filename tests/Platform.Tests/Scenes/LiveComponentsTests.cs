/*
 * Checks the list of live components that a scene manager keeps for a type, including the order it
 * holds them in. A headless host supplies a running scene, and the tests compare the registry's
 * contents after components are enabled, hidden, destroyed or unloaded.
 */
using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>The manager's registries follow their components through every way of coming and going.</summary>
public class LiveComponentsTests
{
    private sealed class Marker : SceneComponent;

    private readonly HeadlessHost _host = HeadlessHost.With(_ => { });
    private Scene Scene => _host.Scenes.ActiveScene!;
    /// <summary>
    /// Copies the registry by index, so its exact order can be compared.
    /// </summary>
    private List<Marker> Live()
    {
        var registry = _host.Scenes.Live<Marker>();
        return Enumerable.Range(0, registry.Count).Select(i => registry[i]).ToList();
    }

    [Fact]
    public void The_first_call_finds_the_live_ones_and_later_ones_join_as_they_are_enabled()
    {
        var early = new Marker();
        Scene.Spawn("early", early);
        var hidden = new Marker();
        Scene.Spawn("hidden", hidden).SetActive(false);
        // This is the first request for the type, made after both were spawned, so the registry
        // has to pick up those already live and leave out the hidden one.
        Assert.Equal([early], Live());

        var late = new Marker();
        Scene.Spawn("late", late);
        hidden.SceneObject.SetActive(true);

        Assert.Equal([early, late, hidden], Live());
    }

    [Fact]
    public void Disabling_hiding_a_parent_and_destroying_take_it_out_and_the_last_takes_its_place()
    {
        var markers = Enumerable.Range(0, 5).Select(_ => new Marker()).ToArray();
        var parent = Scene.Spawn("parent", markers[0]);
        parent.SpawnChild("child", markers[1]);
        for (var i = 2; i < markers.Length; i++) Scene.Spawn($"marker {i}", markers[i]);
        Assert.Equal(markers, Live());

        markers[4].Enabled = false;
        Assert.Equal(markers[..4], Live());
        parent.SetActive(false);
        // From [0, 1, 2, 3], removing 0 moves 3 into its place, giving [3, 1, 2]; removing the
        // child's 1 then moves 2 up, giving [3, 2].
        Assert.Equal([markers[3], markers[2]], Live());
        markers[2].SceneObject.DestroyImmediate();
        Assert.Equal([markers[3]], Live());

        parent.SetActive(true);
        markers[4].Enabled = true;
        // Those that come back join at the end, the parent before its child, rather than returning
        // to their old places.
        Assert.Equal([markers[3], markers[0], markers[1], markers[4]], Live());
    }

    [Fact]
    public void A_scene_that_unloads_takes_its_components_along()
    {
        var marker = new Marker();
        Scene.Spawn("marker", marker);
        Assert.Single(Live());

        _host.Scenes.LoadScene(0);
        // The load is requested first and the host is stepped before the registry is read again.
        _host.Step();

        Assert.Empty(Live());
    }
}
