using NiboNibo.Game.Tests.Core;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;
using NiboNibo.Translation;
using Xunit;

namespace NiboNibo.Game.Tests;

/// <summary>
/// The content check: every asset and scene under content/ loads with the game's types, and every
/// reference, type and field it names exists. A failure lists one line per problem: file, field, reason.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ContentCheckTests : IDisposable
{
    static readonly string ContentDirectory = Content.FindRepositoryContent()
        ?? throw new InvalidOperationException("The repository's content/ folder was not found above the test's folder.");

    readonly LogCapture log;

    public ContentCheckTests()
    {
        Log.EchoToConsole = false;
        Engine.StartRun();
        log = new LogCapture();
        Content.Mount(ContentDirectory);
    }

    public void Dispose() => log.Dispose();

    [Fact]
    public void EveryAssetAndSceneLoadsWithoutProblems()
    {
        var database = new AssetDatabase(ContentDirectory);
        var problems = database.CheckAll();
        Assert.True(problems.Count == 0, $"{problems.Count} problems in content/:\n" + string.Join("\n", problems));
        Assert.NotEmpty(database.Scenes.Names);
    }

    [Fact]
    public void EveryTextHasAllItsLanguages()
    {
        var database = new AssetDatabase(ContentDirectory);
        database.CheckAll();
        var problems = new List<ContentProblem>();
        foreach (var file in database.Files.Where(f => f.Extension == ".json" && !f.Path.StartsWith("Scenes/", StringComparison.Ordinal)))
            if (database.Load<EngineObject>(file.Path) is { } asset) problems.AddRange(LocalizedTextCheck.Check(asset, file.RelativePath));
        foreach (var scene in database.Scenes.Names)
            problems.AddRange(LocalizedTextCheck.CheckScene(database.Scenes.BuildScene(scene), $"Scenes/{scene}.json"));
        Assert.True(problems.Count == 0, $"{problems.Count} texts lack languages:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void TheTextsAreThoseOfTheScript()
    {
        // A script changed without running --import-script leaves the texts behind it.
        var database = new AssetDatabase(ContentDirectory);
        var scripts = database.Files.Where(f => f.Extension == ".json").Select(f => database.Load<NiboNiboScriptData>(f.Path)).OfType<NiboNiboScriptData>().ToList();
        Assert.NotEmpty(scripts);
        foreach (var script in scripts)
        {
            static string Texts(NiboNiboScriptData s) => string.Join("\n", s.localizedTexts.Select(t => (t.Name, t.message)).Concat(s.helpers.Select(h => (h.Name, h.message)))
                .Select(p => p.Name + ": " + string.Join("; ", p.message.translatedTexts)));
            var stored = Texts(script);

            var result = script.UpdateLocalizedGameData();

            Assert.True(result.Problems.Count == 0, string.Join("\n", result.Problems));
            Assert.True(result.Created.Count == 0, $"{script.AssetPath} names texts that have no file yet: " + string.Join(", ", result.Created.Select(c => c.Name)));
            Assert.Equal(stored, Texts(script));
        }
    }

    [Fact]
    public void NoTwoAssetsShareAnIdentity()
    {
        // Inline assets are checked as they are read: a shared identity is one of CheckAll's problems.
        var files = new AssetDatabase(ContentDirectory).Files.ToList();
        var shared = files.GroupBy(f => f.Identity).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(f => f.RelativePath))).ToList();
        Assert.True(shared.Count == 0, "assets sharing an identity: " + string.Join("; ", shared));
        Assert.DoesNotContain(files, f => f.Identity == 0);
    }

    [Fact]
    public void TheGameTagsAndLayersAreDefined()
    {
        foreach (var tag in new[] { "Managers", "ARCamera", "BoxCamera", "ARScreenshotCamera", "ARBubblesCamera", "MainCamera", "WaterBubble" })
            Assert.True(Tags.IsDefined(tag), tag);
        Assert.True(Layers.NameToLayer("Bubble") >= 0);
    }
}
