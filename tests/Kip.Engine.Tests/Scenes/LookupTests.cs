using System.Numerics;
using Kip.Engine.Hosting;

namespace Kip.Engine.Tests.Scenes;

public class LookupTests
{
    private readonly Runtime _runtime = new HeadlessHost().Runtime;

    [Fact]
    public void Paths_tags_names_and_types_find_active_objects_only()
    {
        var canvas = _runtime.CreateObject("Canvas");
        var title = _runtime.CreateObject("LevelTitleCanvas", canvas);
        var panel = _runtime.CreateObject("Panel_GameBack", title);
        var exit = _runtime.CreateObject("Exit", panel);
        exit.Tag = "Container";
        exit.AddComponent<LifecycleProbe>();

        Assert.Same(exit, _runtime.FindByPath("/Canvas/LevelTitleCanvas/Panel_GameBack/Exit/"));
        Assert.Same(exit, _runtime.FindWithTag("Container"));
        Assert.Same(exit, _runtime.Find("Exit"));
        Assert.Single(_runtime.FindComponents<LifecycleProbe>());

        panel.SetActive(false);
        Assert.Null(_runtime.FindByPath("/Canvas/LevelTitleCanvas/Panel_GameBack/Exit/"));
        Assert.Null(_runtime.FindWithTag("Container"));
        Assert.Null(_runtime.Find("Exit"));
        Assert.Empty(_runtime.FindComponents<LifecycleProbe>());
        Assert.Single(_runtime.FindComponents<LifecycleProbe>(includeInactive: true));
        Assert.NotNull(canvas.GetComponentInChildren<LifecycleProbe>(includeInactive: true));
        Assert.Null(canvas.GetComponentInChildren<LifecycleProbe>());
    }

    [Fact]
    public void Children_keep_their_order_by_index()
    {
        var holder = _runtime.CreateObject("Blocks");
        foreach (var name in new[] { "b0", "b1", "b2" }) _runtime.CreateObject(name, holder);

        Assert.Equal(3, holder.ChildCount);
        Assert.Equal(new[] { "b0", "b1", "b2" }, holder.Children.Select(c => c.Name));
        Assert.Equal(2, holder.GetChild(2).SiblingIndex);
    }

    [Fact]
    public void World_pose_composes_through_parents_and_survives_reparenting()
    {
        var parent = _runtime.CreateObject("parent");
        parent.LocalPosition = new Vector3(2, 1, 0);
        parent.LocalRotationZ = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = _runtime.CreateObject("child", parent);
        child.LocalPosition = new Vector3(1, 0, 0);

        AssertNear(new Vector3(2, 3, 0), child.Position);
        Assert.Equal(90, child.RotationZ, 3);

        child.SetParent(null);
        AssertNear(new Vector3(2, 3, 0), child.Position);
        Assert.Equal(90, child.RotationZ, 3);
        Assert.Equal(2, child.LocalScale.X, 3);

        child.Position = new Vector3(5, 5, 0);
        child.SetParent(parent);
        AssertNear(new Vector3(5, 5, 0), child.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
