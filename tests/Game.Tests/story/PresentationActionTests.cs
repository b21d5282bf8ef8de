/*
 * Checks the story actions that play and fade sound, set or fade material properties and UI
 * colours, flash the screen and move mixer snapshots or the mood. Tests put the needed components
 * on pawns, run actions through Play, and read the component's values and the list of executed
 * probes. Play ends each list with a probe named "after", so its presence in Executed tells
 * whether the actions before it have let the list go on. Actions with Wait timing should hold that
 * probe back until their work ends; the others should let it run at once. Tables of lambdas keyed
 * by name feed the theories that put many kinds through the same checks.
 */
using System.Numerics;
using NiboNibo.Actions;
using NiboNibo.Managers;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;
using Xunit;
using Action = NiboNibo.Actions.Action;

namespace NiboNibo.Game.Tests.Story;

/// <summary>The actions on sound, pictures, materials and UI colours of scene objects.</summary>
public class PresentationActionTests : StoryTest
{
    /// <summary>
    /// Seconds per frame. Checks before an end stop at least one frame short of it, and checks
    /// after it run at least one frame past, to stay clear of rounding in the summed steps.
    /// </summary>
    const float Dt = 0.1f;

    /// <summary>
    /// Twenty seconds of silence in one channel, far longer than any test steps. A source that is
    /// no longer playing was therefore stopped and did not run out of sound. Each call makes a new
    /// clip, so clips can be told apart by identity.
    /// </summary>
    static AudioClip LongClip() => AudioClip.FromSamples("hum", new float[SoftwareMixer.SampleRate * 20], 1, SoftwareMixer.SampleRate);

    /// <summary>
    /// Puts a source with a clip on a new pawn but does not start it. Tests that fade in pass a
    /// volume of 0, because a fade starts from the volume the source has.
    /// </summary>
    AudioSource Speaker(string pawn, float volume = 1f)
    {
        var source = PawnObject(pawn).AddComponent<AudioSource>();
        source.Clip = LongClip();
        source.Volume = volume;
        return source;
    }

    /// <summary>
    /// Starts the list at once, so actions that don't wait have run, and "after" with them, by the
    /// time this returns. A test can thus read Executed without stepping a frame.
    /// </summary>
    void Play(params Action[] actions) => ActionManager.PlayActionList("Story", ListOf(actions.Append(Probe("after")).ToArray()), null, true);

    /// <summary>Each kind aimed at the pawn "Bare", whose object lacks the component the kind needs, with the line it logs.</summary>
    static readonly Dictionary<string, (Func<Action> make, string message)> OnBare = new()
    {
        ["AudioSourcePlay"] = (() => Make<ActionAudioSourcePlay>(a => a.pawnWithAudioSource = Id("Bare")), "AudioSourcePlay: AudioSource not found on Pawn \"Bare\""),
        ["AudioSourceStop"] = (() => Make<ActionAudioSourceStop>(a => a.pawnWithAudioSource = Id("Bare")), "AudioSourceStop: AudioSource not found on Pawn \"Bare\""),
        ["AudioSourcePlayOneShot"] = (() => Make<ActionAudioSourcePlayOneShot>(a => a.pawnWithAudioSource = Id("Bare")), "AudioSourcePlayOneShot: AudioSource not found on Pawn \"Bare\""),
        ["AudioSourceChangeClip"] = (() => Make<ActionAudioSourceChangeClip>(a => a.pawnWithAudioSource = Id("Bare")), "AudioSourceChangeClip: AudioSource not found on Pawn \"Bare\""),
        ["AudioSourceVolumeSet"] = (() => Make<ActionAudioSourceVolumeSet>(a => a.pawnWithAudioSource = Id("Bare")), "AudioSourceSetVolume: AudioSource not found on GameObject \"Bare object\""),
        ["CanvasGroupAlphaSet"] = (() => Make<ActionCanvasGroupAlphaSet>(a => a.pawnWithCanvasGroup = Id("Bare")), "CanvasGroupAlphaSet: CanvasGroup not found on GameObject \"Bare object\""),
        ["ImageColorSet"] = (() => Make<ActionImageColorSet>(a => a.pawnWithImage = Id("Bare")), "ImageColorSet: Image not found on GameObject \"Bare object\""),
        ["RichTextColorSet"] = (() => Make<ActionRichTextColorSet>(a => a.pawnWithRichText = Id("Bare")), "RichTextColorSet: RichText not found on GameObject \"Bare object\""),
        ["RendererMaterialFloatPropertySet"] = (() => Make<ActionRendererMaterialFloatPropertySet>(a => { a.pawnWithMeshRenderer = Id("Bare"); a.floatPropertyName = "_Glow"; }), "RendererMaterialFloatPropertySet: MeshRenderer not found on GameObject \"Bare object\""),
        ["RendererMaterialColorPropertySet"] = (() => Make<ActionRendererMaterialColorPropertySet>(a => { a.pawnWithMeshRenderer = Id("Bare"); a.colorPropertyName = "_Color"; }), "RendererMaterialColorPropertySet: MeshRenderer not found on GameObject \"Bare object\""),
        ["RendererMaterialTexturePropertySet"] = (() => Make<ActionRendererMaterialTexturePropertySet>(a => { a.pawnWithMeshRenderer = Id("Bare"); a.texturePropertyName = "_MainTex"; }), "RendererMaterialTexturePropertySet: MeshRenderer not found on GameObject \"Bare object\""),
        ["RawImageMaterialFloatPropertySet"] = (() => Make<ActionRawImageMaterialFloatPropertySet>(a => { a.pawnWithRawImage = Id("Bare"); a.floatPropertyName = "_Glow"; }), "RawImageMaterialFloatPropertySet: RawImage not found on GameObject \"Bare object\""),
    };

    /// <summary>
    /// Hands only the names to the theory; the test looks up the lambda and the message itself. A
    /// new entry in OnBare becomes a case without any further change.
    /// </summary>
    public static TheoryData<string> BareKinds() => new(OnBare.Keys);

    [Theory]
    [MemberData(nameof(BareKinds))]
    public void AMissingComponentLogsTheKindsLineAndTheListGoesOn(string kind)
    {
        // The object gets a name other than its pawn's ID, because some kinds log the pawn and
        // others the object. With equal names the messages could not show which one was used.
        PawnObject("Bare").Name = "Bare object";
        var (make, message) = OnBare[kind];
        Play(make());

        // A missing component must not stop the list: the probe has run although no frame was
        // stepped.
        Assert.Equal(new[] { "after" }, Executed);
        Assert.Contains(message, LogCapture.Messages);
    }

    [Theory]
    [InlineData(ActionTiming.Wait)]
    [InlineData(ActionTiming.Instantaneous)]
    public void AudioSourcePlayFadesInAndWaitsForTheFadeOnlyWithWaitTiming(ActionTiming timing)
    {
        // Starts silent, so that the 0.8 at the end can come only from the fade.
        var source = Speaker("Radio", volume: 0f);
        Play(Make<ActionAudioSourcePlay>(a => { a.pawnWithAudioSource = Id("Radio"); a.fadeIn = true; a.timeToComplete = 1f; a.targetVolume = 0.8f; a.timing = timing; }));

        Assert.True(source.IsPlaying);
        // The source plays from the first moment with either timing; only the list differs. With
        // Wait the probe is held for the 1 s fade, and 11 frames take it past that.
        Assert.Equal(timing == ActionTiming.Wait ? 0 : 1, Executed.Count);
        Frames(11, Dt);
        Assert.Equal(new[] { "after" }, Executed);
        Assert.Equal(0.8f, source.Volume, 3);
    }

    [Theory]
    [InlineData(false, ActionTiming.Instantaneous)]
    [InlineData(true, ActionTiming.Instantaneous)]
    [InlineData(true, ActionTiming.Wait)]
    public void AudioSourceStopStopsAtOnceOrAtTheEndOfItsFadeOut(bool fadeOut, ActionTiming timing)
    {
        var source = Speaker("Radio");
        source.Play();
        Play(Make<ActionAudioSourceStop>(a => { a.pawnWithAudioSource = Id("Radio"); a.fadeOut = fadeOut; a.timeToComplete = 1f; a.timing = timing; }));

        var goneOnAtOnce = timing == ActionTiming.Wait ? 0 : 1;
        // fadeOut doubles as the expected playing state: without a fade the source is silent at
        // once, with one it plays on until the fade ends. The same pair must hold after 0.9 s of
        // the 1 s fade.
        Assert.Equal((goneOnAtOnce, fadeOut), (Executed.Count, source.IsPlaying));
        Frames(9, Dt);
        Assert.Equal((goneOnAtOnce, fadeOut), (Executed.Count, source.IsPlaying));
        Frames(3, Dt);
        Assert.Equal(new[] { "after" }, Executed);
        Assert.False(source.IsPlaying);
        // The fade is a component added for the occasion, and it must be gone once it has done its
        // work.
        Assert.Empty(EngineObject.FindAllComponents<AudioSourceFade>());
    }

    [Fact]
    public void ACrossfadeFadesTheFirstSourceOutAndTheSecondInAndPlaysIt()
    {
        var first = Speaker("Day");
        first.Play();
        var second = Speaker("Night", volume: 0f);
        // The action gives no volumes, so the crossfade itself decides that the first source goes
        // to 0 and the second to 1. The test never starts the second source; the action has to.
        Play(Make<ActionAudioSourceFade>(a => { a.pawnWithAudioSource = Id("Day"); a.crossfade = true; a.pawnWith2ndAudioSource = Id("Night"); a.timeToComplete = 0.5f; a.timing = ActionTiming.Wait; }));

        Assert.True(second.IsPlaying);
        Assert.Empty(Executed);
        Frames(6, Dt);
        Assert.Equal(new[] { "after" }, Executed);
        Assert.Equal((0f, 1f), (first.Volume, second.Volume));
    }

    [Fact]
    public void ACrossfadeWithoutItsSecondSourceFadesNothing()
    {
        var first = Speaker("Day");
        // The pawn exists but has no AudioSource. The action must find this out before it touches
        // the first source, or "Day" would fade out with nothing to replace it.
        PawnObject("Silent");
        Play(Make<ActionAudioSourceFade>(a => { a.pawnWithAudioSource = Id("Day"); a.crossfade = true; a.pawnWith2ndAudioSource = Id("Silent"); a.timing = ActionTiming.Wait; }));
        // Stepping 1.5 s gives a fade that was wrongly started time to show in the volume.
        Frames(15, Dt);

        Assert.Equal(new[] { "after" }, Executed);
        Assert.Equal(1f, first.Volume);
        Assert.Empty(EngineObject.FindAllComponents<AudioSourceFade>());
    }

    [Fact]
    public void ChangeClipSetsTheClipLoopAndVolumeAndPlaysWhenAsked()
    {
        var source = Speaker("Radio");
        var song = LongClip();
        // The actions run in order, so the 0.4 of the second replaces the 0.3 of the first. The
        // clip, the loop and the playing state come from the first action and must survive the
        // volume change.
        Play(Make<ActionAudioSourceChangeClip>(a => { a.pawnWithAudioSource = Id("Radio"); a.newClip = song; a.loop = true; a.volume = 0.3f; a.playNewClip = true; }),
            Make<ActionAudioSourceVolumeSet>(a => { a.pawnWithAudioSource = Id("Radio"); a.volume = 0.4f; }));

        Assert.Equal((song, true, 0.4f, true), (source.Clip, source.Loop, source.Volume, source.IsPlaying));
    }

    /// <summary>
    /// Makes a new material on each call, with the opaque scenery shader unless told otherwise.
    /// Tests that need two users of one material make it once and pass it to Painted twice.
    /// </summary>
    static Material Paint(float glow, Color color, string shader = Shader.Scenery)
    {
        var material = new Material(Shader.Find(shader)!);
        material.SetFloat("_Glow", glow);
        material.SetColor("_Color", color);
        return material;
    }

    /// <summary>
    /// Assigns the given material itself rather than a copy, so renderers painted with the same one
    /// share it until an action gives one of them its own.
    /// </summary>
    MeshRenderer Painted(string pawn, Material shared, Transform? parent = null)
    {
        var renderer = PawnObject(pawn, parent).AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        return renderer;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RendererMaterialSetsChangeTheSharedAssetOrOnlyTheRenderersOwnCopy(bool onShared)
    {
        var shared = Paint(0f, Color.Black);
        var lamp = Painted("Lamp", shared);
        // A second user of the same material, which no action names. It shows whether a change
        // stayed with the lamp or spread through the asset.
        var other = Painted("Other", shared);
        var texture = new Texture2D(2, 2);
        Play(Make<ActionRendererMaterialFloatPropertySet>(a => { a.pawnWithMeshRenderer = Id("Lamp"); a.onSharedMaterial = onShared; a.floatPropertyName = "_Glow"; a.floatPropertyDestinationValue = 3f; }),
            Make<ActionRendererMaterialColorPropertySet>(a => { a.pawnWithMeshRenderer = Id("Lamp"); a.onSharedMaterial = onShared; a.colorPropertyName = "_Color"; a.colorPropertyDestinationValue = Color.Red; }),
            Make<ActionRendererMaterialTexturePropertySet>(a => { a.pawnWithMeshRenderer = Id("Lamp"); a.onSharedMaterial = onShared; a.texturePropertyName = "_MainTex"; a.textureToSet = texture; }));

        // All three values are read from one material. With onShared false this means that the
        // first action makes the copy and the next two go on with it, instead of starting again
        // from the asset and losing the earlier change.
        Assert.Equal((3f, Color.Red, (Texture?)texture), (lamp.SharedMaterial!.GetFloat("_Glow"), lamp.SharedMaterial.GetColor("_Color"), lamp.SharedMaterial.GetTexture("_MainTex")));
        Assert.Equal(onShared ? 3f : 0f, other.SharedMaterial!.GetFloat("_Glow"));
        Assert.Equal(onShared ? 3f : 0f, shared.GetFloat("_Glow"));
        // The renderer gets a material of its own only when the shared one must be spared.
        Assert.Equal(!onShared, lamp.HasOwnMaterial);
    }

    [Fact]
    public void MaterialAssetSetsChangeEveryUserAndEmptyNamesChangeNothing()
    {
        var shared = Paint(0f, Color.Black);
        var first = Painted("First", shared);
        var second = Painted("Second", shared);
        // Only the first of these actions has all it needs. The others lack a property name or a
        // material and must pass without an effect, and the list must still reach its end.
        Play(Make<ActionMaterialFloatPropertySet>(a => { a.material = shared; a.floatPropertyName = "_Glow"; a.floatPropertyDestinationValue = 2f; }),
            Make<ActionMaterialColorPropertySet>(a => { a.material = shared; a.colorPropertyName = ""; a.colorPropertyDestinationValue = Color.Red; }),
            Make<ActionMaterialColorPropertySet>(a => { a.material = null; a.colorPropertyName = "_Color"; }),
            Make<ActionRendererMaterialFloatPropertySet>(a => { a.pawnWithMeshRenderer = Id("Ghost"); a.floatPropertyName = ""; }));

        Assert.Equal((2f, 2f), (first.SharedMaterial!.GetFloat("_Glow"), second.SharedMaterial!.GetFloat("_Glow")));
        Assert.Equal(Color.Black, shared.GetColor("_Color"));
        Assert.Equal(new[] { "after" }, Executed);
        // The last action names a pawn that doesn't exist, but it has no property name either. The
        // absent log line shows that the name is checked before the pawn is looked up.
        Assert.DoesNotContain("PawnManager: Didn't found Pawn Ghost", LogCapture.Messages);
    }

    /// <summary>Each timed kind on the pawn "Thing", which carries what every kind needs, and what shows its end.</summary>
    static readonly Dictionary<string, (Func<ActionTiming, Action> make, Func<SceneObject, float> value, float end)> Timed = new()
    {
        ["CanvasGroupAlphaFade"] = (t => Make<ActionCanvasGroupAlphaFade>(a => { a.timing = t; a.pawnWithCanvasGroup = Id("Thing"); a.alpha = 0.25f; }), o => o.GetComponent<CanvasGroup>()!.Alpha, 0.25f),
        ["ImageColorFade"] = (t => Make<ActionImageColorFade>(a => { a.timing = t; a.pawnWithImage = Id("Thing"); a.destinationColor = new Color(0, 0, 0, 0.5f); }), o => o.GetComponent<Image>()!.Color.a, 0.5f),
        ["RichTextColorFade"] = (t => Make<ActionRichTextColorFade>(a => { a.timing = t; a.pawnWithRichText = Id("Thing"); a.color = new Color(1, 1, 1, 0.5f); }), o => o.GetComponent<UILabel>()!.Color.a, 0.5f),
        ["RectTransformChangeOffsetMinMaxOverTime"] = (t => Make<ActionRectTransformChangeOffsetMinMaxOverTime>(a => { a.timing = t; a.pawnWithRectTransform = Id("Thing"); a.operation = Operation.Set; a.offsetMin = new Vector2(4, 0); }), o => ((RectTransform)o.Transform).OffsetMin.X, 4f),
        ["RendererMaterialFloatPropertyFade"] = (t => Make<ActionRendererMaterialFloatPropertyFade>(a => { a.timing = t; a.pawnWithMeshRenderer = Id("Thing"); a.floatPropertyName = "_Glow"; a.floatPropertyDestinationValue = 2f; }), o => o.GetComponent<MeshRenderer>()!.SharedMaterial!.GetFloat("_Glow"), 2f),
        ["RendererMaterialColorPropertyFade"] = (t => Make<ActionRendererMaterialColorPropertyFade>(a => { a.timing = t; a.pawnWithMeshRenderer = Id("Thing"); a.colorPropertyName = "_Color"; a.colorPropertyDestinationValue = new Color(1, 0, 0, 1); }), o => o.GetComponent<MeshRenderer>()!.SharedMaterial!.GetColor("_Color").r, 1f),
        ["RawImageMaterialFloatPropertyFade"] = (t => Make<ActionRawImageMaterialFloatPropertyFade>(a => { a.timing = t; a.pawnWithRawImage = Id("Thing"); a.floatPropertyName = "_Glow"; a.floatPropertyDestinationValue = 2f; }), o => o.GetComponent<RawImage>()!.Material!.GetFloat("_Glow"), 2f),
        ["MaterialFloatPropertyFade"] = (t => Make<ActionMaterialFloatPropertyFade>(a => { a.timing = t; a.material = assetToFade; a.floatPropertyName = "_Glow"; a.floatPropertyDestinationValue = 2f; }), _ => assetToFade!.GetFloat("_Glow"), 2f),
        ["FadeObject"] = (t => Make<ActionFadeObject>(a => { a.timing = t; a.objectPawn = Id("Thing"); a.opacityValue = 0.5f; }), o => o.GetComponent<MeshRenderer>()!.SharedMaterial!.GetColor("_Color").a, 0.5f),
    };

    /// <summary>The material asset the asset fade works on, made anew by each case.</summary>
    static Material? assetToFade;

    /// <summary>
    /// Pairs each kind in Timed with both timings, so its nine entries make 18 cases. A new entry
    /// is tested with both timings without a change here.
    /// </summary>
    public static TheoryData<string, ActionTiming> TimedKinds()
    {
        var data = new TheoryData<string, ActionTiming>();
        foreach (var kind in Timed.Keys)
        {
            data.Add(kind, ActionTiming.Wait);
            data.Add(kind, ActionTiming.Instantaneous);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(TimedKinds))]
    public void ATimedActionHoldsItsListUntilItsWorkEndsOnlyWithWaitTiming(string kind, ActionTiming timing)
    {
        var thing = new SceneObject("Thing");
        // The offset case reads its result by casting the object's Transform to RectTransform, so
        // the object needs one before the action runs.
        RectTransform.EnsureOn(thing);
        thing.AddComponent<NiboNibo.Core.Pawn>().pawn = Id("Thing");
        thing.AddComponent<CanvasGroup>();
        thing.AddComponent<MeshRenderer>().SharedMaterial = Paint(0f, Color.Black);
        // The lambdas in Timed are static and read this field only when they are called, so it
        // must be set before make runs. A new material per case keeps one case's end value out of
        // the next one's start.
        assetToFade = Paint(0f, Color.Black);
        // The colours start with an alpha of 1, so the 0.5 that the image and label cases end on
        // shows a real change.
        if (kind == "ImageColorFade") thing.AddComponent<Image>().Color = Color.White;
        if (kind == "RichTextColorFade") thing.AddComponent<UILabel>().Color = Color.White;
        if (kind == "RawImageMaterialFloatPropertyFade") thing.AddComponent<RawImage>().Material = Paint(0f, Color.Black);
        var (make, value, end) = Timed[kind];

        Play(make(timing));

        Assert.Equal(timing == ActionTiming.Wait ? 0 : 1, Executed.Count);
        // No entry sets a duration, so this relies on the actions' default. It must be longer than
        // 0.9 s, for the list is still held here, and be over by 1.2 s. An entry with another
        // default needs its own time.
        Frames(9, Dt);
        Assert.Equal(timing == ActionTiming.Wait ? 0 : 1, Executed.Count);
        Frames(3, Dt);
        Assert.Equal(new[] { "after" }, Executed);
        // The value is checked for both timings: an action that lets the list go on at once must
        // still finish its fade in the background.
        Assert.Equal(end, value(thing), 3);
    }

    [Theory]
    [InlineData(Shader.Scenery, 1f, 2f, Shader.SceneryTransparent, Shader.SceneryTransparent)]       // turns transparent at once and stays so
    [InlineData(Shader.Scenery, 0.5f, 0f, Shader.SceneryTransparent, Shader.SceneryTransparent)]
    [InlineData(Shader.Scenery, 1f, 0f, Shader.Scenery, Shader.Scenery)]                             // at once and opaque: nothing to switch
    [InlineData(Shader.SceneryTransparent, 1f, 0f, Shader.Scenery, Shader.Scenery)]
    [InlineData(Shader.SceneryTransparent, 1f, 1f, Shader.SceneryTransparent, Shader.Scenery)]       // back to opaque at the fade's end
    [InlineData(Shader.SceneryTransparent, 0.5f, 1f, Shader.SceneryTransparent, Shader.SceneryTransparent)]
    public void FadeObjectSwitchesBetweenTheOpaqueAndTransparentShaders(string shader, float opacity, float time, string shaderAtOnce, string shaderAtEnd)
    {
        // The asset starts red with an alpha of 0.2, which no case asks for, so the final alpha
        // must have been written by the action.
        var shared = Paint(0f, new Color(1, 0, 0, 0.2f), shader);
        var statue = Painted("Statue", shared);
        Play(Make<ActionFadeObject>(a => { a.objectPawn = Id("Statue"); a.opacityValue = opacity; a.timeToComplete = time; }));

        var own = statue.SharedMaterial!;
        // The action works on the renderer's own copy. The asset keeps its shader, and other users
        // of it would not turn transparent.
        Assert.NotSame(shared, own);
        Assert.Equal(shader, shared.ShaderName);
        // A fade that takes time needs the transparent shader from its start, even towards an
        // opacity of 1, since the values on the way are see-through. Opaque is right only once the
        // opacity has arrived at 1, which with a time of 0 is at once.
        Assert.Equal(shaderAtOnce, own.ShaderName);
        // Turns the time into frames and adds two to spare: 2 s gives 22 frames, and 0 s still
        // gives 2.
        Frames((int)(time / Dt) + 2, Dt);
        Assert.Equal(shaderAtEnd, own.ShaderName);
        // Only the alpha may move; the red of the asset has to come through the change of shader.
        Assert.Equal(new Color(1, 0, 0, opacity), own.GetColor("_Color"));
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 1f)]
    public void FadeObjectReachesTheDescendantsWhenAsked(bool affectChildrenToo, float grandchildAlpha)
    {
        var tree = Painted("Tree", Paint(0f, Color.White));
        // The branch has no renderer. To get to the leaf the action must go on through such an
        // object and must look deeper than the direct children.
        var branch = new SceneObject("Branch");
        branch.Transform.SetParent(tree.Transform);
        var leaf = new SceneObject("Leaf");
        leaf.Transform.SetParent(branch.Transform);
        var leafRenderer = leaf.AddComponent<MeshRenderer>();
        leafRenderer.SharedMaterial = Paint(0f, Color.White);
        // With a time of 0 the result is there without a frame, so the alphas can be compared
        // straight away.
        Play(Make<ActionFadeObject>(a => { a.objectPawn = Id("Tree"); a.opacityValue = 0.5f; a.timeToComplete = 0f; a.affectChildrenToo = affectChildrenToo; }));

        Assert.Equal((0.5f, grandchildAlpha), (tree.SharedMaterial!.GetColor("_Color").a, leafRenderer.SharedMaterial!.GetColor("_Color").a));
    }

    [Theory]
    [InlineData(Operation.Set, 3, 4)]
    [InlineData(Operation.Add, 4, 6)]
    public void RectTransformOffsetsAreSetOrMoved(Operation operation, float minX, float maxX)
    {
        var panel = PawnObject("Panel");
        var rect = RectTransform.EnsureOn(panel);
        rect.OffsetMin = new Vector2(1, 0);
        rect.OffsetMax = new Vector2(2, 0);
        // Set puts the given offsets in place, giving 3 and 4. Add moves the present ones, giving
        // 1 + 3 = 4 and 2 + 4 = 6.
        Play(Make<ActionRectTransformChangeOffsetMinMax>(a => { a.pawnWithRectTransform = Id("Panel"); a.operation = operation; a.offsetMin = new Vector2(3, 0); a.offsetMax = new Vector2(4, 0); }));

        Assert.Equal((minX, maxX), (rect.OffsetMin.X, rect.OffsetMax.X));
    }

    [Fact]
    public void UIColourAndAlphaSetsChangeTheirComponent()
    {
        var badge = PawnObject("Badge");
        RectTransform.EnsureOn(badge);
        var group = badge.AddComponent<CanvasGroup>();
        var image = badge.AddComponent<Image>();
        var label = badge.AddComponent<UILabel>();
        var raw = new SceneObject("Raw");
        raw.AddComponent<NiboNibo.Core.Pawn>().pawn = Id("Raw");
        var rawImage = raw.AddComponent<RawImage>();
        rawImage.Material = Paint(0f, Color.White);
        Play(Make<ActionCanvasGroupAlphaSet>(a => { a.pawnWithCanvasGroup = Id("Badge"); a.alpha = 0.3f; }),
            Make<ActionImageColorSet>(a => { a.pawnWithImage = Id("Badge"); a.color = Color.Red; }),
            Make<ActionRichTextColorSet>(a => { a.pawnWithRichText = Id("Badge"); a.color = Color.Blue; }),
            Make<ActionRawImageMaterialFloatPropertySet>(a => { a.pawnWithRawImage = Id("Raw"); a.floatPropertyName = "_Glow"; a.floatPropertyDestinationValue = 5f; }));

        // These actions take no time, so all four values are read without stepping a frame. Each
        // lies on a different component, and the actions find them through two pawns.
        Assert.Equal((0.3f, Color.Red, Color.Blue, 5f), (group.Alpha, image.Color, label.Color, rawImage.Material!.GetFloat("_Glow")));
    }

    /// <summary>
    /// Builds a small flash: a root with a CanvasGroup and its fade, and a child with the Image
    /// that takes the colour. The root's alpha is 0, so a flash that shows at full strength must
    /// have been raised by the action.
    /// </summary>
    ObjectTemplate FlashTemplate()
    {
        var root = SceneObject.CreateDetached("Flash");
        RectTransform.EnsureOn(root);
        root.AddComponent<CanvasGroup>().Alpha = 0f;
        root.AddComponent<CanvasGroupAlphaFade>();
        var picture = SceneObject.CreateDetached("Picture");
        RectTransform.EnsureOn(picture);
        picture.AddComponent<Image>();
        // The image sits below the root, so the action has to search the children to colour it,
        // while the fade on the root dims the whole flash.
        picture.Transform.SetParent(root.Transform);
        return new ObjectTemplate(root);
    }

    [Fact]
    public void AFlashShowsItsColourFadesOutHoldsAWaitingListAndGoesASecondLater()
    {
        var settings = Resources.Add("ManagersSettings/UIManagerSettings", NiboNibo.Platform.Assets.DataAsset.Create<UIManagerSettings>("UIManagerSettings"));
        // The action takes its template from the settings asset under this resource path, so both
        // must be in place before the list is played.
        settings.flashEffectPrefab = FlashTemplate();
        Play(Make<ActionFlashEffect>(a => { a.color = Color.Red; a.timeToComplete = 0.5f; a.timing = ActionTiming.Wait; }));

        var flash = SceneObject.FindObjectByName("Flash");
        Assert.NotNull(flash);
        Assert.Equal(Color.Red, flash!.GetComponentInChildren<Image>()!.Color);
        // The flash starts at full alpha at once, though its template holds 0, and fades down from
        // there.
        Assert.Equal(1f, flash.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Empty(Executed);
        Frames(6, Dt);
        Assert.Equal(new[] { "after" }, Executed);
        Assert.Equal(0f, flash.GetComponent<CanvasGroup>()!.Alpha);
        // After 0.6 s the 0.5 s fade is over and the list has gone on, yet the object still
        // exists. It is removed about a second later, and the waiting list is not held for that
        // extra time.
        Assert.True(EngineObject.IsAlive(flash));
        Frames(11, Dt);
        Assert.False(EngineObject.IsAlive(flash));
    }

    [Fact]
    public void AFlashWithoutItsTemplateIsLoggedAndTheListGoesOn()
    {
        // The settings exist but carry no template. The action must log this and release the list
        // even with Wait timing, as there is no fade whose end could do it.
        Resources.Add("ManagersSettings/UIManagerSettings", NiboNibo.Platform.Assets.DataAsset.Create<UIManagerSettings>("UIManagerSettings"));
        Play(Make<ActionFlashEffect>(a => a.timing = ActionTiming.Wait));

        Assert.Equal(new[] { "after" }, Executed);
        Assert.Contains("FlashEffect: UIManagerSettings has no flashEffectPrefab; no flash.", LogCapture.Messages);
    }

    [Theory]
    [InlineData(ActionTiming.Wait, 0)]
    [InlineData(ActionTiming.Instantaneous, 1)]
    public void ASnapshotTransitionHoldsAWaitingListForItsTime(ActionTiming timing, int atOnce)
    {
        var mixer = Mixer.Create("Music");
        var quiet = mixer.AddSnapshot("Quiet");
        Play(Make<ActionTransitionToSnapshot>(a => { a.snapshot = quiet; a.transitionTime = 0.5f; a.timing = timing; }));

        // The transition takes 0.5 s. With Wait the probe is held for that long, and 0.6 s is past
        // it; otherwise it has run already.
        Assert.Equal(atOnce, Executed.Count);
        Frames(6, Dt);
        Assert.Equal(new[] { "after" }, Executed);
    }

    [Fact]
    public void AMoodIntensityFadeOfNoTimeSetsTheIntensityAtOnce()
    {
        var mood = NiboNibo.Platform.Assets.DataAsset.Create<NiboNibo.Rendering.Mood>("Mood");
        // The action names no mood; it works on the one set in GameSettings, so this must come
        // before Play.
        GameSettings.mood = mood;
        Play(Make<ActionSecondaryMoodIntensityFade>(a => { a.secondaryMoodIntensity = 0.7f; a.timeToComplete = 0f; a.timing = ActionTiming.Wait; }));

        Assert.Equal(0.7f, mood.secondaryMoodIntensity);
        // Wait timing with a time of 0 must not cost a frame: the probe has run by the time Play
        // returns.
        Assert.Equal(new[] { "after" }, Executed);
    }

    /// <summary>
    /// Builds a clip list asset under the given name, which turns up in log lines about it. Called
    /// without clips it gives an empty list, as the cases on empty lists need. The name as first
    /// argument sets it apart from the ListOf that Play calls with actions.
    /// </summary>
    static AudioClipList ListOf(string name, params AudioClip[] clips)
    {
        var list = NiboNibo.Platform.Assets.DataAsset.Create<AudioClipList>(name);
        list.clips.AddRange(clips);
        return list;
    }

    /// <summary>Clip actions with what they lack, the line they log and under which object a temporary source appears (null: none).</summary>
    static readonly Dictionary<string, (Func<Action> make, string? message, string? sourceUnder)> ClipCases = new()
    {
        ["no clip"] = (() => Make<ActionAudioClipPlay>(), "AudioClipPlay: clip is empty", null),
        ["2D"] = (() => Make<ActionAudioClipPlay>(a => a.audioClip = LongClip()), null, "SoundManager"),
        ["3D at the manager"] = (() => Make<ActionAudioClipPlay>(a => { a.audioClip = LongClip(); a.spatialBlend = SpatialBlendType.SpatialBlend3D; }), null, "SoundManager"),
        ["3D at a pawn"] = (() => Make<ActionAudioClipPlay>(a => { a.audioClip = LongClip(); a.spatialBlend = SpatialBlendType.SpatialBlend3D; a.instanceParent = ParentType.Pawn; a.pawnParent = Id("Bird"); }), null, "Bird"),
        ["3D at a missing pawn"] = (() => Make<ActionAudioClipPlay>(a => { a.audioClip = LongClip(); a.spatialBlend = SpatialBlendType.SpatialBlend3D; a.instanceParent = ParentType.Pawn; a.pawnParent = Id("Ghost"); }), "AudioClipPlay: Pawn not found", null),
        ["no list"] = (() => Make<ActionAudioClipListPlay>(), "AudioClipListPlay: audioClipList is empty", null),
        ["empty list"] = (() => Make<ActionAudioClipListPlay>(a => a.audioClipList = ListOf("Chirps")), "AudioClipListPlay: audioClipList clips is empty", null),
        ["list at a pawn"] = (() => Make<ActionAudioClipListPlay>(a => { a.audioClipList = ListOf("Chirps", LongClip()); a.spatialBlend = SpatialBlendType.SpatialBlend3D; a.instanceParent = ParentType.Pawn; a.pawnParent = Id("Bird"); }), null, "Bird"),
        ["list at a missing pawn"] = (() => Make<ActionAudioClipListPlay>(a => { a.audioClipList = ListOf("Chirps", LongClip()); a.spatialBlend = SpatialBlendType.SpatialBlend3D; a.instanceParent = ParentType.Pawn; a.pawnParent = Id("Ghost"); }), "AudioClipListPlay: Pawn not found", null),
    };

    /// <summary>
    /// Passes the names alone, so every entry in ClipCases is run and a failing case is reported by
    /// its key.
    /// </summary>
    public static TheoryData<string> ClipCaseNames() => new(ClipCases.Keys);

    [Theory]
    [MemberData(nameof(ClipCaseNames))]
    public void ClipActionsPlayOnATemporarySourceOrLogWhatTheyLack(string name)
    {
        // "Bird" exists in every case and "Ghost" in none, so the cases for a missing pawn rest on
        // the name alone.
        PawnObject("Bird");
        var (make, message, sourceUnder) = ClipCases[name];
        Play(make());

        Assert.Equal(new[] { "after" }, Executed);
        // Temporary sources are known by the start of their object's name, which keeps sources
        // that belong to the scene out of the count.
        var temporary = EngineObject.FindAllComponents<AudioSource>().Where(s => s.GameObject.Name.StartsWith("Temp_", StringComparison.Ordinal)).ToList();
        // The table can't ask for the manager's object when it is built, so "SoundManager" there
        // is a key that is turned into the object's real name here.
        var expectedParent = sourceUnder == "SoundManager" ? SoundManager.instance.GameObject.Name : sourceUnder;
        // A null on both sides means that no source was made. SingleOrDefault throws if there are
        // several, so this also checks that an action makes no more than one.
        Assert.Equal(expectedParent, temporary.SingleOrDefault()?.Transform.Parent?.GameObject.Name);
        if (message is not null) Assert.Contains(message, LogCapture.Messages);
    }

    [Fact]
    public void ClipListsOnASourceAreCheckedBeforeUse()
    {
        var source = Speaker("Radio");
        var before = source.Clip;
        var song = LongClip();
        // An empty list or a missing clip must be noticed before the source is touched. The first
        // action would otherwise replace the clip, which is compared by identity below.
        Play(Make<ActionAudioSourceChangeClip>(a => { a.pawnWithAudioSource = Id("Radio"); a.singleClip = false; a.newClipList = ListOf("Songs"); }),
            Make<ActionAudioSourcePlayOneShot>(a => { a.pawnWithAudioSource = Id("Radio"); a.singleClip = false; a.clipList = ListOf("Shots"); }),
            Make<ActionAudioSourcePlayOneShot>(a => { a.pawnWithAudioSource = Id("Radio"); a.singleClip = true; }));
        Assert.Same(before, source.Clip);
        Assert.Contains("AudioSourceChangeClip: clipList \"Songs\" is empty", LogCapture.Messages);
        Assert.Contains("AudioSourcePlayOneShot on Radio: clipList \"Shots\" is empty", LogCapture.Messages);
        Assert.Contains("AudioSourcePlayOneShot on Radio: invalid parameters", LogCapture.Messages);

        // Both lists hold the same single clip, so whichever way a clip is picked, it has to be
        // this one. The volume of 0.5 comes from the second action.
        Play(Make<ActionAudioSourceChangeClip>(a => { a.pawnWithAudioSource = Id("Radio"); a.singleClip = false; a.newClipList = ListOf("Songs", song); }),
            Make<ActionAudioSourceShuffleClip>(a => { a.pawnWithAudioSource = Id("Radio"); a.clipList = ListOf("More", song); a.volume = 0.5f; }));
        Assert.Equal((song, false, 0.5f, true), (source.Clip, source.Loop, source.Volume, source.IsPlaying));
    }
}
