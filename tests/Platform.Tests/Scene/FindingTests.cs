/*
 * Checks how objects and components are found by name, tag, type and place in the hierarchy, and
 * how layer names map to numbers and masks. The tests build small scenes, search them, deactivate
 * an object and search again, because inactive objects are skipped unless the caller asks for
 * them.
 */
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Platform.Tests.Scene;

public sealed class Marker : Behaviour
{
}

/// <summary>
/// Derives from Behaviour and not from Marker, so an object that has just a Marker yields null when
/// searched for this type.
/// </summary>
public sealed class SpecialMarker : Behaviour
{
}

public class FindingTests : EngineTest
{
    [Fact]
    public void SearchesSkipInactiveObjectsAndFollowCreationOrder()
    {
        // A tag must be defined before use: both assigning and searching for an unknown one throw,
        // as the end of the test shows.
        Tags.Define("Managers");
        var first = new SceneObject("Same") { };
        var second = new SceneObject("Same");
        first.Tag = "Managers";
        second.Tag = "Managers";
        var m1 = first.AddComponent<Marker>();
        var m2 = second.AddComponent<Marker>();
        Assert.Same(first, SceneObject.FindObjectByName("Same"));
        Assert.Same(first, SceneObject.FindWithTag("Managers"));
        Assert.Same(m1, EngineObject.FindFirstComponent<Marker>());
        Assert.Equal(new[] { m1, m2 }, EngineObject.FindAllComponents<Marker>());
        first.SetActive(false);
        Assert.Same(second, SceneObject.FindObjectByName("Same"));
        Assert.Same(second, SceneObject.FindWithTag("Managers"));
        Assert.Equal(new[] { m2 }, EngineObject.FindAllComponents<Marker>());
        Assert.Throws<ArgumentException>(() => SceneObject.FindWithTag("NoSuchTag"));
        Assert.Throws<ArgumentException>(() => first.Tag = "NoSuchTag");
    }

    [Fact]
    public void ComponentsInChildrenArePreOrderAndIncludeInactiveOnlyWhenAsked()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var a1 = new SceneObject("a1");
        var b = new SceneObject("b");
        a.Transform.SetParent(root.Transform);
        a1.Transform.SetParent(a.Transform);
        b.Transform.SetParent(root.Transform);
        // Markers are added in the order the search should return them: a parent before its
        // children, and a's whole branch before its sibling b.
        var order = new[] { root, a, a1, b }.Select(o => o.AddComponent<Marker>()).ToArray();
        Assert.Equal(order, root.GetComponentsInChildren<Marker>());
        a.SetActive(false);
        // Deactivating a hides a1 too, although a1's own flag was not touched, so just the markers
        // of root and b remain.
        Assert.Equal(new[] { order[0], order[3] }, root.GetComponentsInChildren<Marker>());
        Assert.Equal(order, root.GetComponentsInChildren<Marker>(includeInactive: true));
        Assert.Same(order[1], a.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Null(a.GetComponentInChildren<Marker>());
        // The upward search passes over the inactive a and reaches root.
        Assert.Same(order[0], a1.GetComponentInParent<Marker>());
        Assert.Null(root.GetComponent<SpecialMarker>());
        Assert.Same(order[0], root.GetComponent<Behaviour>()); // subclasses match
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("UI", 5)]
    [InlineData("Bubble", 9)]
    [InlineData("Unknown", -1)]
    public void LayerNamesGiveTheirLayer(string name, int expected)
    {
        Layers.Define(9, "Bubble");
        Assert.Equal(expected, Layers.NameToLayer(name));
        // Bubble on layer 9 gives 1 << 9 = 512. An unknown name has to be handled apart and give
        // an empty mask, since C# would evaluate 1 << -1 as 1 << 31 and set a bit.
        Assert.Equal(expected < 0 ? 0 : 1 << expected, Layers.GetMask(name));
    }
}
