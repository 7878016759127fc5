/*
 * Tests how objects and components are found in the scene tree and how poses combine along it.
 * Lookups by path, tag, name and type are checked before and after the tree changes, including
 * whether a result already handed out stays unchanged. The pose tests build a moved, turned and
 * scaled parent with the Parent helper and compare world and local values of its children. All of
 * them work on the runtime of one headless host.
 */
using System.Numerics;
using Kip.Engine.Hosting;
using Kip.Engine.Scenes;

namespace Kip.Engine.Tests.Scenes;

public class LookupTests
{
    private readonly HeadlessHost _host = new();
    private readonly Runtime _runtime;

    public LookupTests() => _runtime = _host.Runtime;

    [Fact]
    public void Paths_tags_names_and_types_find_active_objects_only()
    {
        var canvas = _runtime.CreateObject("Canvas");
        var title = _runtime.CreateObject("LevelTitleCanvas", canvas);
        var panel = _runtime.CreateObject("Panel_GameBack", title);
        var exit = _runtime.CreateObject("Exit", panel);
        exit.Tag = "Container";
        exit.AddComponent<LifecycleProbe>();

        // The slash at the end is accepted and does not alter which object is found.
        Assert.Same(exit, _runtime.FindByPath("/Canvas/LevelTitleCanvas/Panel_GameBack/Exit/"));
        Assert.Same(exit, _runtime.FindWithTag("Container"));
        Assert.Same(exit, _runtime.Find("Exit"));
        Assert.Single(_runtime.FindComponents<LifecycleProbe>());

        // Only the panel is switched off, yet "Exit" below it disappears from the lookups: what
        // counts is whether the whole line of parents is active.
        panel.SetActive(false);
        Assert.Null(_runtime.FindByPath("/Canvas/LevelTitleCanvas/Panel_GameBack/Exit/"));
        Assert.Null(_runtime.FindWithTag("Container"));
        Assert.Null(_runtime.Find("Exit"));
        Assert.Empty(_runtime.FindComponents<LifecycleProbe>());
        Assert.Single(_runtime.FindComponents<LifecycleProbe>(includeInactive: true));
        Assert.NotNull(canvas.GetComponentInChildren<LifecycleProbe>(includeInactive: true));
        Assert.Null(canvas.GetComponentInChildren<LifecycleProbe>());
    }

    [Theory]
    [InlineData("add a component", "A B1 C")]
    [InlineData("add an object with one", "A B1 B2")]
    [InlineData("switch a branch off", "A")]
    [InlineData("switch a branch off and on", "A B1")]
    [InlineData("move a branch", "B1 A")]
    [InlineData("remove a component", "B1")]
    [InlineData("remove a branch", "A")]
    [InlineData("load a scene", "")]
    public void A_type_lookup_follows_each_change_of_the_scene_while_lists_already_given_stay_as_they_were(string change, string expected)
    {
        _runtime.BuildList.Add("Empty", 1, _ => { });
        var a = _runtime.CreateObject("A");
        var aProbe = a.AddComponent<LifecycleProbe>();
        var b = _runtime.CreateObject("B");
        _runtime.CreateObject("B1", b).AddComponent<LifecycleProbe>();
        var c = _runtime.CreateObject("C");
        // Taken before the change and checked at the end, where it must still read "A B1" even if
        // one of those components has been removed.
        var given = _runtime.FindComponents<LifecycleProbe>();

        // The removals and the scene load are followed by a step because they are completed there.
        // The other changes are not, so the next lookup must see them at once.
        switch (change)
        {
            case "add a component": c.AddComponent<LifecycleProbe>(); break;
            case "add an object with one": _runtime.CreateObject("B2", b).AddComponent<LifecycleProbe>(); break;
            case "switch a branch off": b.SetActive(false); break;
            // The lookup in between makes the runtime produce a result for the switched-off state,
            // so a result kept from then would be noticed after switching on again.
            case "switch a branch off and on": b.SetActive(false); _runtime.FindComponents<LifecycleProbe>(); b.SetActive(true); break;
            case "move a branch": a.SetParent(c); break;
            case "remove a component": aProbe.RemoveSelf(); _host.Step(); break;
            case "remove a branch": b.Remove(); _host.Step(); break;
            case "load a scene": _runtime.LoadScene("Empty"); _host.Step(); break;
        }

        // The order is that of the tree, not of creation: with A moved under C, a walk from the
        // top meets B1 first and then A, although A was created first.
        Assert.Equal(expected, string.Join(' ', _runtime.FindComponents<LifecycleProbe>().Select(p => p.Object.Name)));
        // After the scene load both sides are null, so the single lookup is covered for an empty
        // result too.
        Assert.Equal(_runtime.FindComponents<LifecycleProbe>().FirstOrDefault(), _runtime.FindComponent<LifecycleProbe>());
        Assert.Equal("A B1", string.Join(' ', given.Select(p => p.Object.Name)));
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
        var parent = Parent(90, new Vector3(2, 2, 1));
        var child = _runtime.CreateObject("child", parent);
        child.LocalPosition = new Vector3(1, 0, 0);

        // Scale comes first, then rotation, then the parent's position: (1, 0) becomes (2, 0),
        // turned by 90 degrees (0, 2), and moved by (2, 1) gives (2, 3).
        AssertNear(new Vector3(2, 3, 0), child.Position);
        Assert.Equal(90, child.RotationZ, 3);

        child.SetParent(null);
        AssertNear(new Vector3(2, 3, 0), child.Position);
        Assert.Equal(90, child.RotationZ, 3);
        // Leaving the parent keeps the world pose, so the parent's scale of 2 has to move into the
        // child's own scale.
        Assert.Equal(2, child.LocalScale.X, 3);

        child.Position = new Vector3(5, 5, 0);
        child.SetParent(parent);
        // Joining a parent also keeps the world position; the local position is what changes.
        AssertNear(new Vector3(5, 5, 0), child.Position);
    }

    [Fact]
    public void Setting_a_pose_at_once_places_an_object_as_setting_its_position_and_rotation_does()
    {
        var parent = Parent(30, new Vector3(2, 0.5f, 1));
        var oneByOne = _runtime.CreateObject("one by one", parent);
        var atOnce = _runtime.CreateObject("at once", parent);
        var drop = _runtime.CreateObject("drop", atOnce);
        drop.LocalPosition = new Vector3(0.5f, 0, 0);
        // Reading the position here gives the runtime a chance to store a world pose for the
        // child. The last check then fails if moving the parent leaves such a stored pose in use.
        var dropBefore = drop.Position;

        oneByOne.Position = new Vector3(-3, 4, 0.5f);
        oneByOne.RotationZ = 75;
        atOnce.SetPose(new Vector3(-3, 4, 0.5f), 75);

        // Compared without tolerance: both ways must give the very same numbers, here under a
        // parent that is turned and unevenly scaled.
        Assert.Equal(oneByOne.LocalPosition, atOnce.LocalPosition);
        Assert.Equal(oneByOne.RotationZ, atOnce.RotationZ);
        Assert.NotEqual(dropBefore, drop.Position);
    }

    private SceneObject Parent(float degrees, Vector3 scale)
    {
        var parent = _runtime.CreateObject("parent");
        parent.LocalPosition = new Vector3(2, 1, 0);
        parent.LocalRotationZ = degrees;
        parent.LocalScale = scale;
        return parent;
    }

    /// <summary>
    /// Turning by sine and cosine leaves small rounding errors, so positions are compared by
    /// distance and not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
