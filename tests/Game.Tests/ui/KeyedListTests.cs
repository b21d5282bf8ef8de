/*
 * Checks that the material list and the texture list look up entries by the same rules. Both are
 * filled with matching keys and asset names, so one expected name serves for the two lookups. The
 * names tell the entries apart, which is how a duplicate key or a fallback shows in the result.
 */
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Rendering;
using NiboNibo.UI;
using Xunit;

namespace NiboNibo.Game.Tests.UI;

public class KeyedListTests
{
    [Theory]
    [InlineData("happy", "first happy")]
    [InlineData("sad", "sad")]
    [InlineData("Happy", "default")]   // keys match exactly
    [InlineData("angry", "default")]
    [InlineData("", "default")]
    [InlineData(null, "default")]
    public void AKeyGivesItsFirstEntryAndAMissingOneTheDefault(string? key, string expected)
    {
        var materials = DataAsset.Create<MaterialList>("Descriptions");
        materials.defaultMaterial = DataAsset.Create<Material>("default");
        // "happy" is in the list twice with different assets, so a lookup that let the later entry
        // win would return "second happy" and fail.
        materials.materials = new[]
        {
            new MaterialWithKey { key = "happy", material = DataAsset.Create<Material>("first happy") },
            new MaterialWithKey { key = "sad", material = DataAsset.Create<Material>("sad") },
            new MaterialWithKey { key = "happy", material = DataAsset.Create<Material>("second happy") },
        };
        var textures = DataAsset.Create<TextureList>("Moods");
        textures.defaultTexture = new Texture2D(1, 1) { Name = "default" };
        textures.textures = new[]
        {
            new TextureWithKey { key = "happy", texture = new Texture2D(1, 1) { Name = "first happy" } },
            new TextureWithKey { key = "sad", texture = new Texture2D(1, 1) { Name = "sad" } },
            new TextureWithKey { key = "happy", texture = new Texture2D(1, 1) { Name = "second happy" } },
        };

        Assert.Equal(expected, materials.GetMaterial(key)!.Name);
        Assert.Equal(expected, textures.GetTexture(key)!.Name);
    }

    [Fact]
    public void AnEmptyListWithoutDefaultGivesNone()
    {
        // With neither entries nor a default the result is null rather than an exception, so
        // callers have to handle null.
        Assert.Null(DataAsset.Create<MaterialList>().GetMaterial("any"));
        Assert.Null(DataAsset.Create<TextureList>().GetTexture("any"));
    }
}
