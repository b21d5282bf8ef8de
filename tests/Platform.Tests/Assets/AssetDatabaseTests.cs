/*
 * Exercises loading of content files from a folder: references between files, inline assets,
 * templates, scenes, tags and layers, loaders by extension, and problem reports. The constructor
 * writes a small set of linked files to a temporary folder and mounts it, so that each test starts
 * from the same content. Tests then load through `NamedResources`, the mounted database or a
 * second `AssetDatabase` over the same folder. Loading leaves a trace in the static `Journal`,
 * which shows the order of the hooks. After `Engine.StartRun` the content must be mounted again
 * before it can be used.
 */
using System.Numerics;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Platform.Tests.Assets;

public sealed class AssetDatabaseTests : EngineTest, IDisposable
{
    /// <summary>
    /// Prefix for the `$type` values that name the fixture classes by their full name. In the raw
    /// strings below, double braces insert it while single braces stay JSON.
    /// </summary>
    const string Ns = "NiboNibo.Platform.Tests.Assets.";
    readonly TempContent content = new();

    public AssetDatabaseTests()
    {
        // The journal is static and keeps lines from earlier tests, so it is emptied before this
        // test's loading begins. The files then refer to each other on purpose: Intro and Outro
        // point at one another, and Intro and the Bubble template do too. Some have comments or
        // trailing commas, which the reader has to accept.
        Journal.Lines.Clear();
        content
            .Add("Settings/TagsAndLayers.json", """
                { "$type": "NiboNibo.Platform.Assets.TagsAndLayers", "tags": ["WaterBubble"], "layers": [{ "index": 8, "name": "Bubble" }] }
                """)
            .Add("Speakers/Bilu.json", $$"""
                // the hero
                { "$type": "{{Ns}}Speaker", "displayName": "Bilu", "color": "#FF8000", }
                """)
            .Add("Scripts/Intro.json", $$"""
                {
                  "$type": "{{Ns}}Script",
                  "narrator": { "$asset": "Speakers/Bilu" },
                  "next": { "$asset": "Scripts/Outro" },
                  "sheet": { "$asset": "Sheets/Lines" },
                  "bubble": { "$asset": "Templates/Bubble" },
                  "mood": "Sleepy",
                  "pacing": { "$type": "{{Ns}}FastPacing", "boost": 3 },
                  "steps": [
                    { "$type": "{{Ns}}WaitStep", "duration": 2 },
                    { "$type": "{{Ns}}SayStep", "$name": "Hello", "$id": "hello", "speaker": { "$asset": "Speakers/Bilu" }, "line": "hi", "then": { "$local": "bye" } },
                    { "$type": "{{Ns}}SayStep", "$name": "Bye", "$id": "bye", "line": "bye" },
                  ],
                }
                """)
            .Add("Scripts/Outro.json", $$"""{ "$type": "{{Ns}}Script", "next": { "$asset": "Scripts/Intro" } }""")
            .Add("Sheets/Lines.csv", "id;text\nhello;Hello\n")
            .Add("Templates/Bubble.json", $$"""
                {
                  "$type": "Template",
                  "objects": [{
                    "tag": "WaterBubble", "layer": "Bubble", "position": { "x": 1, "y": 2, "z": 3 },
                    "components": [{ "$type": "{{Ns}}Wobble", "$id": "outer", "partner": { "$local": "inner" }, "target": { "$local": "body" },
                                     "anchor": { "$local": "body" }, "speaker": { "$asset": "Speakers/Bilu" }, "script": { "$asset": "Scripts/Intro" },
                                     "onTouched": { "calls": [{ "target": { "$local": "inner" }, "method": "Touch", "mode": "None" }] } }],
                    "children": [{ "name": "Body", "$id": "body", "euler": { "x": 0, "y": 90, "z": 0 },
                                   "components": [{ "$type": "{{Ns}}Wobble", "$id": "inner", "amount": 5, "enabled": false }] }]
                  }]
                }
                """)
            .Add("Scenes/Sandbox.json", $$"""
                {
                  "$type": "Scene",
                  "objects": [
                    { "name": "Lamp", "components": [{ "$type": "{{Ns}}Wobble", "amount": 2, "partner": { "$local": "sleeper" } }] },
                    { "name": "Sleeping", "active": false, "components": [{ "$type": "{{Ns}}Wobble", "$id": "sleeper" }] },
                  ]
                }
                """);
        // Mounting comes after all files are written. The tags and layers file takes effect here,
        // so "WaterBubble" and layer 8 are defined before a template or scene uses them.
        Content.Mount(content.Directory);
    }

    /// <summary>
    /// `new` hides the base method, and listing `IDisposable` again on the class makes a call
    /// through the interface land here. The base must therefore be called by hand, or its own
    /// clean-up would be skipped.
    /// </summary>
    public new void Dispose()
    {
        content.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Read afresh at each use, so that it follows the most recent mount instead of holding a
    /// database from an earlier run.
    /// </summary>
    static AssetDatabase Database => Content.Database!;

    [Fact]
    public void ReferencesByPathGiveTheSameInstanceEveryTime()
    {
        var intro = NamedResources.Load<Script>("Scripts/Intro")!;
        var bilu = NamedResources.Load<Speaker>("Speakers/Bilu")!;
        Assert.Same(bilu, intro.narrator);
        Assert.Same(intro, NamedResources.Load<Script>("Scripts/Intro"));
        Assert.Same(intro, Database.Load<DataAsset>("Scripts/Intro"));
        // Intro's `next` is Outro, whose `next` is Intro again. It must be the very same object,
        // so an asset has to be findable while its own fields are still being filled.
        Assert.Same(intro, intro.next!.next); // a cycle of references
        Assert.Equal("Intro", intro.Name);
        Assert.Equal("Bilu", bilu.displayName);
        // "#FF8000" has 0x80 = 128 in green, which gives 128/255 and not exactly 0.5; a colour
        // written without alpha is opaque.
        Assert.Equal(new Color(1, 128 / 255f, 0, 1), bilu.color);
        Assert.Equal(Mood.Sleepy, intro.mood);
        Assert.Equal(3, Assert.IsType<FastPacing>(intro.pacing).boost);
        Assert.Equal("id;text\nhello;Hello\n", intro.sheet!.Text);
        Assert.Equal("Bubble", intro.bubble!.Name);
        // Bilu is reached as narrator, as a step's speaker and from the template as well as by
        // direct loads, yet its loaded hook ran once.
        Assert.Equal(1, bilu.loadCount);
    }

    [Theory]
    [InlineData("Speakers/Nobody")]
    [InlineData("Scripts/Intro")] // there, but not a speaker
    [InlineData("Scenes/Sandbox")] // a scene is not an asset
    [InlineData("")]
    public void AnAbsentAssetIsNull(string path)
    {
        // Asking for a path that is absent or holds another kind is an ordinary question with the
        // answer null. It must not add to the database's list of problems, unlike a bad reference
        // inside a file.
        Assert.Null(NamedResources.Load<Speaker>(path));
        Assert.Empty(Database.Problems);
    }

    [Fact]
    public void InlineAssetsAreMadeOfTheirOwnTypeAndLoadedBeforeTheirHolder()
    {
        var steps = NamedResources.Load<Script>("Scripts/Intro")!.steps;
        Assert.IsType<WaitStep>(steps[0]);
        var hello = Assert.IsType<SayStep>(steps[1]);
        Assert.Equal(2f, steps[0].duration);
        // This step has no `$name`, so it takes the name of its type; the next one sets its own.
        Assert.Equal("WaitStep", steps[0].Name);
        Assert.Equal("Hello", hello.Name);
        Assert.Same(NamedResources.Load<Speaker>("Speakers/Bilu"), hello.speaker);
        Assert.Same(steps[2], hello.then); // a reference to an inline asset further down
        // The inline steps share one file, so the file path alone cannot identify them: each needs
        // an identity of its own.
        Assert.Equal(3, steps.Select(s => s.AssetIdentity).Distinct().Count());
        // References and inline assets finish before their holder, hence Intro is last. Outro
        // finishes while Intro is still loading, as its link back does not wait. No "create" line
        // appears although the Bubble template was loaded too: the components in a template do not
        // run their creation hook.
        Assert.Equal(new[] { "loaded Bilu", "loaded Outro", "loaded WaitStep", "loaded Hello", "loaded Bye", "loaded Intro" }, Journal.Lines);
    }

    [Serializable]
    public sealed class SavedRefs
    {
        /// <summary>
        /// These fields are saved as identities, not as copies of the assets; reading them back has
        /// to find the live objects.
        /// </summary>
        public Script? script;
        public Speaker? speaker;
        public List<Step> steps = new();
    }

    [Fact]
    public void AssetsAreFoundByTheirIdentityInALaterRun()
    {
        var intro = NamedResources.Load<Script>("Scripts/Intro")!;
        // The list initialiser adds to the existing list. An inline step is saved too, so that
        // identities of assets within a file are covered as well as those of whole files.
        var text = RecordSerializer.ToJson(new SavedRefs { script = intro, speaker = intro.narrator, steps = { intro.steps[1] } });

        Engine.StartRun();
        Content.Mount(content.Directory);
        // Nothing has been loaded by path in this run yet, so resolving an identity must itself
        // bring in the asset. The identities must also come out the same in each run, or the saved
        // text would point nowhere.
        var back = RecordSerializer.FromJson<SavedRefs>(text)!;
        var fresh = NamedResources.Load<Script>("Scripts/Intro")!;
        Assert.NotSame(intro, fresh); // a new run starts from the files again
        Assert.Same(fresh, back.script);
        Assert.Same(fresh.narrator, back.speaker);
        Assert.Same(fresh.steps[1], back.steps[0]);
    }

    [Fact]
    public void ChangesMadeWhilePlayingLastForTheRunOnly()
    {
        // The change is made on the shared instance in memory, so a second load sees it. The file
        // is not written, and a new run reads the old name.
        NamedResources.Load<Speaker>("Speakers/Bilu")!.displayName = "changed";
        Assert.Equal("changed", NamedResources.Load<Speaker>("Speakers/Bilu")!.displayName);
        Engine.StartRun();
        Content.Mount(content.Directory);
        Assert.Equal("Bilu", NamedResources.Load<Speaker>("Speakers/Bilu")!.displayName);
    }

    [Fact]
    public void ATemplateInstantiatedTwiceRefersInsideEachCopy()
    {
        var template = NamedResources.Load<ObjectTemplate>("Templates/Bubble")!;
        var first = EngineObject.Instantiate(template);
        var second = EngineObject.Instantiate(template);
        foreach (var copy in new[] { first, second })
        {
            var outer = copy.GetComponent<Wobble>()!;
            var body = copy.Transform.GetChild(0);
            var inner = body.GameObject.GetComponent<Wobble>()!;
            // References by `$local` must lead into the same copy. If they still led to the
            // template's own objects, both copies would share one partner.
            Assert.Same(inner, outer.partner);
            Assert.Same(body.GameObject, outer.target);
            // The id "body" marks an object. The field's type decides what is stored: the object
            // itself for `target`, its transform for `anchor`.
            Assert.Same(body, outer.anchor);
            // An `$asset` reference is not copied with the template: both copies hold the one
            // shared speaker.
            Assert.Same(NamedResources.Load<Speaker>("Speakers/Bilu"), outer.speaker);
            Assert.False(inner.Enabled);
            Assert.Equal(5f, inner.amount);
            Assert.Equal("WaterBubble", copy.Tag);
            Assert.Equal(8, copy.Layer);
            Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
            Assert.Equal(90f, body.LocalEulerAngles.Y, 3);
            outer.onTouched.Invoke();
            // Each copy's hook must call its own inner component. A shared target would have 2
            // touches on the second pass.
            Assert.Equal(1, inner.touches);
        }
        Assert.NotSame(first.GetComponent<Wobble>()!.partner, second.GetComponent<Wobble>()!.partner);
        // The template's top object has no name in the JSON and takes the file's, and a copy gets
        // no suffix.
        Assert.Equal("Bubble", first.Name);
    }

    [Fact]
    public void ATemplateAndAnAssetMayReferToEachOther()
    {
        // Here the cycle is entered from the template's side: Bubble needs Intro, which needs
        // Bubble again while that is still loading.
        var template = NamedResources.Load<ObjectTemplate>("Templates/Bubble")!;
        var script = template.Root.GetComponent<Wobble>()!.script!;
        Assert.Same(template, script.bubble);
        Assert.Same(script, NamedResources.Load<Script>("Scripts/Intro"));
    }

    [Fact]
    public void AContentSceneLoadsThroughTheSceneManagerWithItsCreationHooks()
    {
        Assert.True(Engine.SceneManager.LoadScene("Sandbox"));
        // The hook has run before any frame, with fields and references already set: the amount is
        // 2 and the partner is known. The partner's object is inactive, so its own creation hook
        // does not run.
        Assert.Equal(new[] { "create Lamp amount=2 partner=Sleeping" }, Journal.Lines);
        var lamp = SceneObject.FindObjectByName("Lamp")!;
        Assert.Null(SceneObject.FindObjectByName("Sleeping")); // inactive
        Frames(1);
        Assert.Equal("Sandbox", Engine.SceneManager.ActiveSceneName);
        Assert.True(lamp.GetComponent<Wobble>()!.IsActiveAndEnabled);

        Assert.True(Engine.SceneManager.LoadScene("Sandbox")); // built afresh
        // An engine object converts to false once destroyed, while the C# reference itself stays
        // non-null. The second load thus removed the old Lamp and made another.
        Assert.False(lamp);
        Assert.NotNull(SceneObject.FindObjectByName("Lamp"));
        Assert.False(Engine.SceneManager.LoadScene("Nowhere"));
    }

    [Fact]
    public void TagsLayersAndBuildScenesComeFromTheContent()
    {
        Assert.True(Tags.IsDefined("WaterBubble"));
        Assert.Equal(8, Layers.NameToLayer("Bubble"));
        Engine.StartRun();
        // Tags belong to the run: a new run forgets them until the content is mounted again.
        Assert.False(Tags.IsDefined("WaterBubble"));
        Content.Mount(content.Directory);
        Assert.True(Tags.IsDefined("WaterBubble"));
        Assert.True(Engine.Current.SceneManager.HasScene("Sandbox"));
        Assert.Empty(Engine.Current.SceneManager.BuildScenes); // this content lists none
    }

    [Fact]
    public void LoadersAreRegisteredPerExtension()
    {
        // The files are added after the mount, so a second database is built over the folder to
        // see them.
        content.Add("Pictures/Sun.unknownkind", "nothing reads this").Add("Pictures/Moon.fake", "moon");
        var database = new AssetDatabase(content.Directory);
        Assert.Null(database.Load<EngineObject>("Pictures/Sun"));
        // `Load` gives plain null, while `LoadAny` also says why, which lets a caller tell an
        // unreadable file from a missing one.
        Assert.Null(database.LoadAny("Pictures/Sun", typeof(EngineObject), out var why));
        Assert.Contains("nothing loads .unknownkind files yet", why);
        // Registration works for a database that already exists. The loader returns only text: the
        // name and the identity asserted below are filled in by the loading code, and the identity
        // is made from the path including its extension.
        AssetLoaders.Register(".fake", c => new TextAsset(c.ReadText().ToUpperInvariant()));
        var moon = Assert.IsType<TextAsset>(database.Load<EngineObject>("Pictures/Moon"));
        Assert.Equal("MOON", moon.Text);
        Assert.Equal("Moon", moon.Name);
        Assert.Equal(ObjectIdentities.OfAssetPath("Pictures/Moon.fake"), moon.AssetIdentity);
    }

    /// <summary>
    /// Each row is the text of one bad file, the field the report must name, and a part of the
    /// reason. An empty field means the file as a whole or its top level. In scenes, a slash goes
    /// from parent to child object and a dot to a component or field, so "A/B.Wobble.amount" is the
    /// amount on the Wobble of B under A. Components are given by their short type name.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { $$"""{ "$type": "{{Ns}}Speaker", "nickname": "B" }""", "", "unknown field \"nickname\"" },
        { """{ "$type": "NiboNibo.Nowhere.Thing" }""", "$type", "unknown type \"NiboNibo.Nowhere.Thing\"" },
        { $$"""{ "$type": "{{Ns}}Pacing" }""", "$type", "is not a data asset" },
        { """{ "speed": 1 }""", "$type", "names what it holds" },
        { """{ "$type": "Scene", "objects": [ """, "", "not valid JSON" },
        { $$"""{ "$type": "{{Ns}}Script", "narrator": { "$asset": "Speakers/Nobody" } }""", "narrator", "missing reference: there is no asset \"Speakers/Nobody\"" },
        { $$"""{ "$type": "{{Ns}}Script", "narrator": { "$asset": "Scripts/Intro" } }""", "narrator", "is a Script, not a Speaker" },
        { $$"""{ "$type": "{{Ns}}Script", "steps": [{ "$type": "{{Ns}}Nope" }] }""", "steps[0]", "unknown type" },
        { $$"""{ "$type": "{{Ns}}Script", "steps": [{ "$type": "{{Ns}}SayStep", "then": { "$local": "gone" } }] }""", "steps[0].then", "nothing in this file has \"$id\": \"gone\"" },
        { $$"""{ "$type": "{{Ns}}Script", "mood": "Grumpy" }""", "mood", "expected a value of Mood" },
        { $$"""{ "$type": "{{Ns}}Speaker", "loadCount": 1.5 }""", "loadCount", "expected a whole number" },
        { $$"""{ "$type": "{{Ns}}Speaker", "color": { "r": 1, "q": 2 } }""", "color", "unknown member \"q\"" },
        { $$"""{ "$type": "Scene", "objects": [{ "name": "A", "tag": "Nope" }] }""", "A.tag", "unknown tag \"Nope\"" },
        { $$"""{ "$type": "Scene", "objects": [{ "name": "A", "layer": "Nope" }] }""", "A.layer", "unknown layer" },
        { $$"""{ "$type": "Scene", "objects": [{ "name": "A", "components": [{ "$type": "{{Ns}}Gone" }] }] }""", "A.Gone", "unknown type" },
        { $$"""{ "$type": "Scene", "objects": [{ "name": "A", "components": [{ "$type": "{{Ns}}Wobble", "wobbliness": 1 }] }] }""", "A.Wobble", "unknown field \"wobbliness\"" },
        { $$"""{ "$type": "Scene", "objects": [{ "name": "A", "children": [{ "name": "B", "components": [{ "$type": "{{Ns}}Wobble", "amount": "lots" }] }] }] }""", "A/B.Wobble.amount", "expected a number" },
        { $$"""{ "$type": "Scene", "objects": [{ "name": "A", "colour": 1 }] }""", "A.colour", "unknown member" },
        { $$"""{ "$type": "Template", "objects": [{ "name": "A" }, { "name": "B" }] }""", "objects", "exactly one top object" },
        { """{ "$type": "NiboNibo.Platform.Assets.BuildScenes", "scenes": ["Sandbox", "Nowhere"] }""", "scenes[1]", "there is no scene \"Nowhere\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ContentProblemsAreReportedWithTheirFileAndField(string text, string field, string reason)
    {
        // The text picks the file it is saved as, since scenes and the build list are recognised
        // by where they lie. The cut-off JSON mentions a scene too, but its ending "[ " sends it
        // to the root folder like a plain asset.
        var isScene = text.Contains("\"Scene\"", StringComparison.Ordinal) && !text.EndsWith("[ ", StringComparison.Ordinal);
        var file = isScene ? "Scenes/Bad.json" : text.Contains("BuildScenes", StringComparison.Ordinal) ? Content.BuildScenesPath + ".json" : "Bad.json";
        content.Add(file, text);
        // A new database is needed because the mounted one was made before the bad file existed.
        var database = new AssetDatabase(content.Directory);
        var problems = database.CheckAll();
        // Exactly one problem: the fault is reported once, and the fixture's other files add none,
        // even with their cyclic references.
        var problem = Assert.Single(problems);
        Assert.Equal(file, problem.File);
        Assert.Equal(field, problem.Field);
        Assert.Contains(reason, problem.Reason);
        Assert.True(LogCapture.Contains($"Content: {problem}"));
    }

    [Fact]
    public void TheFixtureContentHasNoProblems()
    {
        // The fault test relies on this: a problem in the fixture itself would make each of its
        // rows fail.
        Assert.Empty(new AssetDatabase(content.Directory).CheckAll());
    }
}
