/*
 * Pins down when component hooks run as objects are created, switched on and off, removed, or
 * replaced by a scene load. Most checks compare a journal that LifecycleProbe components fill with
 * the exact sequence expected, clearing it first when only later hooks matter. Time moves only
 * when a test steps the headless host, so the entries before and after a step can be told apart.
 * Other tests look at which objects remain after a load.
 */
using Kip.Engine.Hosting;
using Kip.Engine.Scenes;

namespace Kip.Engine.Tests.Scenes;

public class LifecycleTests
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Handed to the probes of a test, so entries from different objects fall into one order. xUnit
    /// creates a new instance of the class for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> _journal = new();

    private LifecycleProbe AddProbe(string label, SceneObject? parent = null)
    {
        // Journal and label are set before AddComponent because the create and enabled hooks can
        // run inside that call; set later, those entries would go to the probe's own default list
        // under the label "probe".
        var probe = new LifecycleProbe { Journal = _journal, Label = label };
        return _host.Runtime.CreateObject(label, parent).AddComponent(probe);
    }

    [Fact]
    public void Hooks_run_in_order_create_enabled_then_start_before_the_first_frame()
    {
        AddProbe("a");
        // No step has run yet, so create and enabled come from AddComponent itself, while start
        // waits for the first step and shares it with the first frame.
        Assert.Equal(new[] { "a:create", "a:enabled" }, _journal);
        _host.Step();
        Assert.Equal(new[] { "a:create", "a:enabled", "a:start", "a:frame" }, _journal);
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_only_when_the_object_activates()
    {
        var parent = _host.Runtime.CreateObject("parent");
        parent.SetActive(false);
        // The child's own active flag is not touched; it is inactive only through its parent, and
        // that is enough to hold back even the create hook.
        AddProbe("child", parent);
        _host.Step();
        Assert.Empty(_journal);

        parent.SetActive(true);
        _host.Step();
        Assert.Equal(new[] { "child:create", "child:enabled", "child:start", "child:frame" }, _journal);

        _journal.Clear();
        parent.SetActive(false);
        _host.Step();
        Assert.Equal(new[] { "child:disabled" }, _journal);
    }

    [Fact]
    public void Removal_happens_at_the_end_of_the_frame()
    {
        var probe = AddProbe("a");
        _host.Step();
        _journal.Clear();

        probe.Object.Remove();
        // Remove only requests the removal: the object can still be found until a step completes
        // it.
        Assert.False(probe.Object.IsRemoved);
        Assert.NotNull(_host.Runtime.Find("a"));

        _host.Step();
        Assert.True(probe.Object.IsRemoved);
        Assert.Null(_host.Runtime.Find("a"));
        // The journal was emptied before Remove and is compared whole, so this also shows that the
        // probe gets no further frame once its removal is requested.
        Assert.Equal(new[] { "a:disabled", "a:removed" }, _journal);
    }

    [Fact]
    public void A_scene_load_runs_every_disabled_hook_before_any_removed_hook()
    {
        var runtime = _host.Runtime;
        runtime.BuildList.Add("First", 0, ctx =>
        {
            ctx.Create("a").AddComponent(new LifecycleProbe { Journal = _journal, Label = "a" });
            ctx.Create("b").AddComponent(new LifecycleProbe { Journal = _journal, Label = "b" });
        });
        runtime.BuildList.Add("Second", 1, _ => { });
        runtime.LoadSceneNow("First");
        _host.Step();
        _journal.Clear();

        runtime.LoadScene(1);
        _host.Step();

        // Two probes are needed to tell the orders apart: handling one object at a time would give
        // a:disabled, a:removed, b:disabled, b:removed. Frame entries are dropped because this
        // test does not fix whether the old objects still get a frame.
        Assert.Equal(new[] { "a:disabled", "b:disabled", "a:removed", "b:removed" }, _journal.Where(e => !e.EndsWith(":frame")));
        Assert.Equal(1, runtime.ActiveScene.BuildIndex);
        Assert.Equal("Second", runtime.ActiveScene.Name);
    }

    [Fact]
    public void Loading_a_scene_that_is_not_in_the_build_list_is_logged_and_changes_nothing()
    {
        var runtime = _host.Runtime;
        runtime.BuildList.Add("Menu", 0, ctx => ctx.Create("menuRoot"));
        runtime.LoadSceneNow("Menu");

        runtime.LoadScene("Nowhere");
        runtime.LoadScene(42);
        // Gives a wrongly queued load the chance to happen before the scene is checked.
        _host.Step();

        Assert.Equal("Menu", runtime.ActiveScene.Name);
        Assert.NotNull(runtime.Find("menuRoot"));
        Assert.Contains(runtime.Recorder.Lines, l => l.Contains("Nowhere"));
        Assert.Contains(runtime.Recorder.Lines, l => l.Contains("42"));
    }

    [Fact]
    public void A_long_lived_single_instance_keeps_the_first_and_removes_the_copy_of_a_reloaded_scene()
    {
        var runtime = _host.Runtime;
        runtime.BuildList.Add("Level", 1, ctx => ctx.Create("Sound").AddComponent<LongLivedProbe>());
        runtime.LoadSceneNow("Level");
        // Read before any step, which works because LoadSceneNow has built the scene by the time
        // it returns.
        var first = runtime.SingleInstance<LongLivedProbe>();
        _host.Step();

        runtime.LoadScene("Level");
        // Loading the level again creates a second "Sound", whose probe fails to claim the
        // instance and removes its own object. Removal is completed by a step, hence more than one
        // here.
        _host.Step(2);

        Assert.Same(first, runtime.SingleInstance<LongLivedProbe>());
        Assert.False(first!.IsRemoved);
        // Neither the test nor the probe marks the object to survive, so this comes from claiming
        // the single instance.
        Assert.True(first.Object.SurvivesSceneLoads);
        Assert.Single(runtime.FindComponents<LongLivedProbe>());
    }

    [Fact]
    public void Objects_marked_to_survive_outlive_scene_loads_and_the_rest_goes()
    {
        var runtime = _host.Runtime;
        runtime.BuildList.Add("A", 0, ctx => { ctx.Create("stays").SurviveSceneLoads(); ctx.Create("goes"); });
        runtime.BuildList.Add("B", 1, _ => { });
        runtime.LoadSceneNow("A");
        // Follows the first load with no step between, so the mark set while scene A was being
        // built must already count.
        runtime.LoadScene("B");
        _host.Step();

        Assert.NotNull(runtime.Find("stays"));
        Assert.Null(runtime.Find("goes"));
    }

    [Fact]
    public void Disabling_a_component_stops_its_frames_and_enabling_resumes_them()
    {
        var probe = AddProbe("a");
        _host.Step();
        probe.Enabled = false;
        _host.Step(3);
        // Three steps while disabled add no frame entry.
        Assert.Equal(new[] { "a:create", "a:enabled", "a:start", "a:frame", "a:disabled" }, _journal);

        probe.Enabled = true;
        _host.Step();
        // Skips create, enabled, start and the first frame. Enabling again brings a new enabled
        // hook but no second start.
        Assert.Equal(new[] { "a:disabled", "a:enabled", "a:frame" }, _journal.Skip(4));
    }
}
