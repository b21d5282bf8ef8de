/*
 * Tests the link between saved kinds and component classes, the search for a matching component on
 * a scene object, and the flag that marks a creature as free. The kind is checked both ways: from
 * number to class, then from a newly made component back to its kind.
 */
using NiboNibo.Actions;
using NiboNibo.Game.Tests.Core;
using NiboNibo.Platform.Scene;
using NiboNibo.Save;
using Xunit;

namespace NiboNibo.Game.Tests.Save;

public sealed class SavableComponentUtilityTests : GameTest
{
    [Theory]
    [InlineData(0, typeof(SavableComponent))]
    [InlineData(1, typeof(PlayableComponent))]
    [InlineData(2, typeof(Wait))]
    [InlineData(3, typeof(TranslateOverTime))]
    [InlineData(9, null)]      // no component plays dialogs by this kind
    [InlineData(48, null)]
    [InlineData(-1, null)]
    public void EachKindStandsForItsComponentClass(int kind, Type? expected)
    {
        // C# lets any integer be cast to an enum, so numbers without a class do reach the method
        // and must give null.
        Assert.Equal(expected, SavableComponentUtility.GetTypeOfSavableComponent((SavableComponentType)kind));
    }

    [Fact]
    public void EveryClassOfAKindDeclaresThatKindWhenMade()
    {
        var host = new SceneObject("Host");
        foreach (var kind in Enum.GetValues<SavableComponentType>())
        {
            var type = SavableComponentUtility.GetTypeOfSavableComponent(kind);
            // Kinds without a class and abstract classes cannot be added to an object. New enum
            // members are picked up by the loop without a change here.
            if (type is null || type.IsAbstract) continue;
            var component = (SavableComponent)host.AddComponent(type);
            // Two kinds can't share one concrete class, since a component reports a single kind.
            Assert.Equal(kind, component.GetSavableComponentType());
            Assert.Equal("NONE", component.GetUniqueID());
        }
    }

    [Fact]
    public void ALookUpSkipsTheClaimedComponentsAndFindsSubclasses()
    {
        var host = new SceneObject("Host");
        var first = host.AddComponent<Wait>();
        var second = host.AddComponent<Wait>();

        Assert.Same(first, SavableComponentUtility.GetComponent(host, typeof(PlayableComponent)));
        // The list holds instance ids already taken, so look-ups with a growing list walk through
        // components of one class in turn.
        Assert.Same(second, SavableComponentUtility.GetComponent(host, typeof(Wait), new List<int> { first.InstanceId }));
        Assert.Null(SavableComponentUtility.GetComponent(host, typeof(Wait), new List<int> { first.InstanceId, second.InstanceId }));
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(3, false, true)]
    [InlineData(4, false, false)]
    public void FreeingACharacterMarksOnlyThatCreature(int character, bool bilu, bool evira)
    {
        // The flags are static, so the rows depend on them being cleared in between. Character 4
        // sets none of the three checked.
        Relationships.SetFree(character);

        Assert.Equal(bilu, Relationships.relationships.bilu.free);
        Assert.Equal(evira, Relationships.relationships.evira.free);
        Assert.False(Relationships.relationships.ferna.free);
    }
}
