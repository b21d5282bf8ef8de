/*
 * Checks what Instantiate copies, which references it redirects, and when the copies get their
 * creation hooks. MakeTemplate builds a detached hierarchy whose Holder fields point inward,
 * outward and to themselves, and the tests compare the copies with it field by field.
 * Holder.Created is a static log of creation hooks, replaced by the constructor before each test.
 */
using System.Numerics;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Platform.Tests.Scene;

public sealed class Holder : Behaviour
{
    public static List<string> Created = new();

    public SceneObject? child;
    public Holder? sibling;
    public SceneObject? outside;
    public List<Component> parts = new();
    public Settings settings = new();
    /// <summary>
    /// Private, but marked for serialization, so the template's 42 must reach the copies.
    /// </summary>
    [SerializeField] int secret = 1;
    /// <summary>
    /// Despite its name this field is copied like other public ones: a later test sets 7 on a live
    /// object and finds 7 in the copy.
    /// </summary>
    public int notCopiedCounter;
    /// <summary>
    /// Left out of copying, so a copy shows the initialiser's 5 although the template holds 99.
    /// </summary>
    [NonSerialized] public int runtimeOnly = 5;

    public int Secret { get => secret; set => secret = value; }

    /// <summary>
    /// Logging the child's name shows that references are already filled in when the hook runs, not
    /// afterwards.
    /// </summary>
    protected override void OnCreate() => Created.Add($"{Name}.create child={(child is null ? "none" : child.Name)}");

    [Serializable]
    public sealed class Settings
    {
        public float speed = 1f;
        public Holder? owner;
    }
}

public class InstantiateTests : EngineTest
{
    public InstantiateTests() => Holder.Created = new List<string>();

    /// <summary>
    /// Detached objects run no hooks, so the log stays empty until a copy is made. Values are
    /// chosen to differ from the defaults, so a field that was not copied shows up.
    /// </summary>
    static ObjectTemplate MakeTemplate(SceneObject outside)
    {
        var root = SceneObject.CreateDetached("Crate");
        root.Tag = "MainCamera";
        root.Layer = 3;
        var lid = SceneObject.CreateDetached("Lid");
        lid.Transform.SetParent(root.Transform, false);
        lid.Transform.LocalPosition = new Vector3(0, 1, 0);
        var hidden = SceneObject.CreateDetached("Hidden");
        hidden.Transform.SetParent(root.Transform, false);
        hidden.SetActive(false);
        var h = root.AddComponent<Holder>();
        var h2 = lid.AddComponent<Holder>();
        h.child = lid;
        h.sibling = h2;
        h.outside = outside;
        h.parts.Add(h2);
        h.parts.Add(lid.Transform);
        h.settings.speed = 3f;
        h.settings.owner = h;
        h.Secret = 42;
        h.runtimeOnly = 99;
        return new ObjectTemplate(root);
    }

    [Fact]
    public void ACopyRemapsInnerReferencesKeepsOuterOnesAndRunsCreationHooksBeforeReturning()
    {
        var outside = new SceneObject("Outside");
        var template = MakeTemplate(outside);
        Assert.Empty(Holder.Created); // templates get no hooks

        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);

        // Four entries stand for two copies, the parent before its child in each, and they are
        // present as soon as Instantiate has returned, without a frame being run.
        Assert.Equal(new[] { "Crate.create child=Lid", "Lid.create child=none", "Crate.create child=Lid", "Lid.create child=none" }, Holder.Created);
        foreach (var copy in new[] { a, b })
        {
            var h = copy.GetComponent<Holder>()!;
            var lid = copy.Transform.FindChild("Lid")!.GameObject;
            Assert.Equal("Crate", copy.Name); // no suffix
            Assert.Equal(("MainCamera", 3), (copy.Tag, copy.Layer));
            Assert.Same(lid, h.child);
            Assert.Same(lid.GetComponent<Holder>(), h.sibling);
            // An object outside the copied hierarchy has no counterpart in the copy, so the
            // reference stays as it was.
            Assert.Same(outside, h.outside);
            // List elements are redirected one by one and keep their order, also where the element
            // is a Transform and not a Holder.
            Assert.Equal(new Component[] { lid.GetComponent<Holder>()!, lid.Transform }, h.parts);
            Assert.Equal(3f, h.settings.speed);
            Assert.Same(h, h.settings.owner);
            Assert.NotSame(template.Root.GetComponent<Holder>()!.settings, h.settings);
            Assert.Equal(42, h.Secret);
            Assert.Equal(5, h.runtimeOnly);
            Assert.False(copy.Transform.FindChild("Hidden")!.GameObject.ActiveSelf);
            Assert.Equal(new[] { "Lid", "Hidden" }, copy.Transform.Children.Select(c => c.GameObject.Name));
        }
        Assert.NotEqual(a.InstanceId, b.InstanceId);
        Assert.NotEqual(a.GetComponent<Holder>()!.InstanceId, b.GetComponent<Holder>()!.InstanceId);
        // The given position applies to the root, and the lid keeps its local offset: (5, 0, 0)
        // plus (0, 1, 0).
        Assert.Equal(new Vector3(5, 1, 0), b.Transform.FindChild("Lid")!.Position);
    }

    [Fact]
    public void ALiveObjectCanBeCopiedUnderAParentWithItsLocalPose()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var live = new SceneObject("Live");
        live.Transform.LocalPosition = new Vector3(1, 2, 3);
        var h = live.AddComponent<Holder>();
        h.notCopiedCounter = 7;
        var copy = EngineObject.Instantiate(live, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The copy keeps its local position (1, 2, 3) beneath its new parent at x = 10, which puts
        // it at x = 11 in the world.
        Assert.Equal(new Vector3(11, 2, 3), copy.Transform.Position);
        Assert.Equal(7, copy.GetComponent<Holder>()!.notCopiedCounter);
    }

    [Fact]
    public void CopiesOfAnInactiveTemplateWaitForActivationBeforeTheirHooks()
    {
        var root = SceneObject.CreateDetached("Off");
        root.SetActive(false);
        root.AddComponent<Holder>();
        var copy = EngineObject.Instantiate(new ObjectTemplate(root));
        // The inactive state is copied too, so creation is held back until SetActive(true) and
        // then happens at once.
        Assert.Empty(Holder.Created);
        copy.SetActive(true);
        Assert.Single(Holder.Created);
    }
}
