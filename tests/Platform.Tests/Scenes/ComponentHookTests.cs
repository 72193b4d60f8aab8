/*
 * Pins down which hooks a component gets, in what order, as objects are spawned, activated,
 * reparented and destroyed. Probes write into one shared log, and the tests play the part of the
 * frame loop by calling RunPendingStarts, RunUpdates, RunFixedUpdates and FlushDestroyed
 * themselves. Creating and enabling happen inside the call that makes an object live, while
 * starting and deferred destruction wait for their own pass. Several tests act from inside a hook,
 * to fix what happens when the tree changes while it is being walked.
 */
using Platform.Scenes;

namespace Platform.Tests.Scenes;

public class ComponentHookTests
{
    private readonly List<string> _log = new();
    private readonly SceneManager _manager = new();
    private readonly Scene _scene;

    public ComponentHookTests() => _scene = _manager.CreateScene("Main");

    /// <summary>
    /// The probes of one test share the log, so an assertion also checks the order of hooks across
    /// objects.
    /// </summary>
    private Probe NewProbe(string label, Action<string>? reaction = null) => new(_log, label) { Reaction = reaction };

    /// <summary>
    /// Empties the log as it reads it, so each assertion sees only what happened since the last
    /// call; some tests call it just to drop the entries of their setup.
    /// </summary>
    private string[] TakeLog()
    {
        var entries = _log.ToArray();
        _log.Clear();
        return entries;
    }

    [Fact]
    public void Adding_to_a_live_object_creates_and_enables_at_once_and_starts_before_the_first_update()
    {
        _scene.Spawn("a", NewProbe("a"));
        Assert.Equal(["a:Created", "a:Enabled"], TakeLog());

        // The probe is live but has not started, so this pass must skip it.
        _manager.RunUpdates();
        Assert.Empty(TakeLog());

        _manager.RunPendingStarts();
        _manager.RunUpdates();
        // A second pass over the pending starts must not start the probe again.
        _manager.RunPendingStarts();
        Assert.Equal(["a:Start", "a:Update"], TakeLog());
    }

    [Fact]
    public void An_inactive_object_waits_for_activation_and_its_components_are_created_once()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        _scene.Add(obj);
        obj.AddComponent(NewProbe("a"));
        Assert.Empty(TakeLog());

        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(["a:Created", "a:Enabled", "a:Disabled", "a:Enabled"], TakeLog());
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_tree_parents_first_and_leaves_inactive_children_alone()
    {
        var parent = _scene.Spawn("p", NewProbe("p"));
        parent.SpawnChild("a", NewProbe("a"));
        var hidden = parent.SpawnChild("b");
        // The child is inactive before its probe is attached, so that probe is never created and
        // stays silent while the parent is toggled.
        hidden.SetActive(false);
        hidden.AddComponent(NewProbe("b"));
        TakeLog();

        parent.SetActive(false);
        Assert.Equal(["p:Disabled", "a:Disabled"], TakeLog());
        parent.SetActive(true);
        Assert.Equal(["p:Enabled", "a:Enabled"], TakeLog());
    }

    [Fact]
    public void A_component_disabled_before_it_is_attached_is_created_but_enabled_and_started_only_when_enabled()
    {
        var probe = NewProbe("a");
        // Disabled while still unattached: the object is live, so Created runs on spawning, but
        // Enabled and Start wait for the flag to be set.
        probe.Enabled = false;
        _scene.Spawn("a", probe);
        _manager.RunPendingStarts();
        _manager.RunUpdates();
        Assert.Equal(["a:Created"], TakeLog());

        probe.Enabled = true;
        _manager.RunPendingStarts();
        _manager.RunUpdates();
        probe.Enabled = false;
        _manager.RunUpdates();
        Assert.Equal(["a:Enabled", "a:Start", "a:Update", "a:Disabled"], TakeLog());
    }

    [Fact]
    public void Reparenting_runs_the_hooks_of_the_new_place_and_carries_the_object_into_the_parents_scene()
    {
        var hiddenParent = _scene.Spawn("hidden");
        hiddenParent.SetActive(false);
        var other = _manager.CreateScene("Other");
        var otherRoot = other.Spawn("root");
        var child = _scene.Spawn("c", NewProbe("c"));
        TakeLog();

        // The child's own active flag is untouched; the inactive parent alone is what disables it.
        child.Transform.SetParent(hiddenParent.Transform);
        Assert.Equal(["c:Disabled"], TakeLog());
        Assert.DoesNotContain(child, _scene.RootObjects);

        child.Transform.SetParent(otherRoot.Transform);
        Assert.Equal(["c:Enabled"], TakeLog());
        Assert.Same(other, child.Scene);

        // Without a parent the child becomes a root of the scene it is in now, not of the one it
        // was spawned in. It stays live throughout, so no hook runs.
        child.Transform.SetParent(null);
        Assert.Empty(TakeLog());
        Assert.Contains(child, other.RootObjects);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_runs_disabled_then_destroyed_hooks_parents_first()
    {
        var parent = _scene.Spawn("p", NewProbe("p"));
        var child = parent.SpawnChild("c", NewProbe("c"));
        _manager.RunPendingStarts();
        TakeLog();

        parent.Destroy();
        // Destroy only marks the object: until the flush it still updates and does not count as
        // destroyed.
        _manager.RunUpdates();
        Assert.False(parent.IsDestroyed);
        Assert.Equal(["p:Update", "c:Update"], TakeLog());

        _manager.FlushDestroyed();
        Assert.Equal(["p:Disabled", "c:Disabled", "p:Destroyed", "c:Destroyed"], TakeLog());
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Empty(_scene.RootObjects);
        Assert.Null(parent.GetComponent<Probe>());

        _manager.RunUpdates();
        // Neither an update pass nor a second destruction may reach the hooks of an object that is
        // already gone.
        parent.DestroyImmediate();
        Assert.Empty(TakeLog());
    }

    [Fact]
    public void A_destroyed_hook_that_destroys_again_or_destroys_others_runs_every_hook_once()
    {
        SceneObject? self = null;
        var other = _scene.Spawn("o", NewProbe("o"));
        self = _scene.Spawn("s", NewProbe("s", hook =>
        {
            // Spawning runs Created and Enabled before self is assigned; returning early for them
            // keeps the null from being used.
            if (hook != "Destroyed") return;
            self!.Destroy();
            other.Destroy();
        }));
        TakeLog();

        self.Destroy();
        // The other object is queued from within this flush and is still destroyed by it, after
        // the first one is done.
        _manager.FlushDestroyed();
        Assert.Equal(["s:Disabled", "s:Destroyed", "o:Disabled", "o:Destroyed"], TakeLog());
    }

    [Fact]
    public void Removing_a_component_from_its_own_created_hook_leaves_it_never_enabled()
    {
        SceneObject obj = new("a");
        _scene.Add(obj);
        Probe? probe = null;
        probe = NewProbe("a", hook =>
        {
            if (hook == "Created") obj.RemoveComponent(probe!);
        });
        // The variable probe is assigned before this call, and Created runs within it, so the hook
        // can already remove the component. Enabled is then skipped, and the later start pass
        // finds nothing to start.
        obj.AddComponent(probe);
        _manager.RunPendingStarts();

        Assert.Equal(["a:Created", "a:Destroyed"], TakeLog());
        Assert.Empty(obj.Components);
    }

    [Fact]
    public void A_disabled_hook_that_reactivates_its_object_leaves_the_children_untouched()
    {
        SceneObject? parent = null;
        parent = _scene.Spawn("p", NewProbe("p", hook =>
        {
            if (hook == "Disabled") parent!.SetActive(true);
        }));
        parent.SpawnChild("c", NewProbe("c"));
        TakeLog();

        // The parent's own hook runs before its children are visited. By then the parent is active
        // again, so the child was never seen to go dark and gets neither Disabled nor Enabled.
        parent.SetActive(false);
        Assert.Equal(["p:Disabled", "p:Enabled"], TakeLog());
        Assert.True(parent.IsLive);
    }

    [Fact]
    public void Components_created_during_the_updates_start_before_their_first_update_and_fixed_update()
    {
        var fixedLog = new FixedCounter();
        _scene.Spawn("spawner", NewProbe("spawner", hook =>
        {
            // A probe logs before it reacts, so the count is 1 during the first update only.
            // Without this guard the second update would spawn another late object.
            if (hook == "Update" && _log.Count(e => e == "spawner:Update") == 1)
                _scene.Spawn("late", NewProbe("late"), fixedLog);
        }));
        _manager.RunPendingStarts();
        _manager.RunUpdates();
        _manager.RunFixedUpdates();
        // The new component became live during the updates but has not started, so the fixed pass
        // leaves it out too.
        Assert.Equal(0, fixedLog.Steps);

        _manager.RunPendingStarts();
        _manager.RunFixedUpdates();
        _manager.RunUpdates();
        Assert.Equal(1, fixedLog.Steps);
        Assert.Equal(
            ["spawner:Created", "spawner:Enabled", "spawner:Start", "spawner:Update", "late:Created", "late:Enabled", "late:Start", "spawner:Update", "late:Update"],
            TakeLog());
    }

    [Fact]
    public void A_live_copy_from_a_standalone_scene_placed_into_a_running_scene_starts_and_updates()
    {
        // The copy is already live in its own scene, so Created and Enabled run here. Moving it
        // under the holder must not repeat them, but must bring it into this manager's start and
        // update passes.
        var template = Scene.CreateStandalone("Template").Spawn("copy", NewProbe("copy"));
        var holder = _scene.Spawn("holder");
        template.Transform.SetParent(holder.Transform);
        _manager.RunPendingStarts();
        _manager.RunUpdates();

        Assert.Equal(["copy:Created", "copy:Enabled", "copy:Start", "copy:Update"], TakeLog());
    }

    [Fact]
    public void A_component_belongs_to_one_object()
    {
        var probe = NewProbe("a");
        _scene.Spawn("a", probe);
        Assert.Throws<InvalidOperationException>(() => new SceneObject("b").AddComponent(probe));
    }

    private sealed class FixedCounter : SceneComponent, IFixedUpdatable
    {
        public int Steps { get; private set; }
        public void OnFixedUpdate() => Steps++;
    }
}
