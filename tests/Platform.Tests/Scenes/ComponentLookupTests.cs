/*
 * Checks which component a search finds when it walks down to the children or up through the
 * parents, with and without inactive objects. All tests query the same small tree, built by the
 * constructor and reached by name through a dictionary. The test framework makes a new instance
 * for each case, so a test may change the tree freely.
 */
using Platform.Scenes;

namespace Platform.Tests.Scenes;

public class ComponentLookupTests
{
    private readonly Dictionary<string, SceneObject> _objects = new();

    // root
    // ├ hidden (inactive)  [Marker hidden]
    // │  └ deep            [Marker deep]
    // └ shown              [Marker shown]
    //    └ leaf
    public ComponentLookupTests()
    {
        var root = Scene.CreateStandalone("Lookup").Spawn("root");
        var hidden = root.SpawnChild("hidden", new Marker("hidden"));
        hidden.SetActive(false);
        var deep = hidden.SpawnChild("deep", new Marker("deep"));
        var shown = root.SpawnChild("shown", new Marker("shown"));
        var leaf = shown.SpawnChild("leaf");
        // Objects are stored under their own names, which the test data uses as starting points,
        // so names must be unique here.
        foreach (var obj in new[] { root, hidden, deep, shown, leaf }) _objects[obj.Name] = obj;
    }

    /// <summary>
    /// From root, hidden comes first but is inactive, so the plain search goes on to shown; with
    /// inactive objects included it stops at hidden.
    /// </summary>
    [Theory]
    [InlineData("root", false, "shown")]
    [InlineData("root", true, "hidden")]
    [InlineData("shown", false, "shown")]
    [InlineData("leaf", false, null)]
    [InlineData("hidden", false, null)]
    [InlineData("hidden", true, "hidden")]
    public void In_children_searches_self_first_then_depth_first(string from, bool includeInactive, string? expected) =>
        Assert.Equal(expected, _objects[from].GetComponentInChildren<Marker>(includeInactive)?.Label);

    /// <summary>
    /// The object deep is itself active, but its parent is not, so the plain search finds nothing
    /// there.
    /// </summary>
    [Theory]
    [InlineData("leaf", false, "shown")]
    [InlineData("shown", false, "shown")]
    [InlineData("root", false, null)]
    [InlineData("deep", false, null)]
    [InlineData("deep", true, "deep")]
    public void In_parent_searches_self_first_then_up(string from, bool includeInactive, string? expected) =>
        Assert.Equal(expected, _objects[from].GetComponentInParent<Marker>(includeInactive)?.Label);

    [Theory]
    [InlineData(false, new[] { "shown" })]
    [InlineData(true, new[] { "hidden", "deep", "shown" })]
    public void All_in_children_come_parents_first(bool includeInactive, string[] expected)
    {
        var found = new List<Marker>();
        _objects["root"].GetComponentsInChildren(found, includeInactive);
        Assert.Equal(expected, found.Select(m => m.Label));
    }

    [Fact]
    public void Lookups_find_components_by_interface_and_skip_removed_ones()
    {
        var shown = _objects["shown"];
        Assert.NotNull(shown.GetComponent<ILabelled>());
        // The search from leaf climbs through shown, now without its marker, to root, which never
        // had one, and so ends in null.
        shown.RemoveComponent(shown.GetComponent<Marker>()!);
        Assert.Null(_objects["leaf"].GetComponentInParent<ILabelled>());
    }

    private interface ILabelled
    {
        string Label { get; }
    }

    private sealed class Marker(string label) : SceneComponent, ILabelled
    {
        public string Label => label;
    }
}
