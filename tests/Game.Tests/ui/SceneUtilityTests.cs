/*
 * Exercises small scene components by placing them, running frames and reading the transforms,
 * cameras or logs they leave behind. The callback given to Place sets a component's fields before
 * the test runs its frames, and objects a component has to find are created before the frame that
 * should find them. Time-based cases pass an explicit frame length, so their expected values
 * follow from frame count times step. The two parallax cases skip frames and call the calculation
 * or step directly.
 */
using System.Numerics;
using NiboNibo.Core;
using NiboNibo.Game.Tests.Core;
using NiboNibo.Platform.Animation;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;
using NiboNibo.UI;
using Xunit;

namespace NiboNibo.Game.Tests.UI;

public class SceneUtilityTests : GameTest
{
    static readonly string[] CameraTags = { "BoxCamera", "ARScreenshotCamera", "ARCamera", "ARBubblesCamera" };

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs repeatedly; the check avoids
    /// defining a tag that is already registered. "MainCamera" is used below without being defined
    /// here, so it has to exist already.
    /// </summary>
    public SceneUtilityTests()
    {
        foreach (var tag in CameraTags)
            if (!Tags.IsDefined(tag)) Tags.Define(tag);
    }

    static Camera TaggedCameraObject(string tag, Vector3 position = default)
    {
        var obj = new SceneObject(tag) { Tag = tag };
        obj.Transform.Position = position;
        return obj.AddComponent<Camera>();
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.001, because rotations converted to Euler angles
    /// and back carry rounding. Angles are compared as plain numbers, so 355 and -5 do not match.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The last row casts a number that none of the other rows use, and expects the AR camera as
    /// the fallback.
    /// </summary>
    [Theory]
    [InlineData(CameraEnum.Box, "BoxCamera")]
    [InlineData(CameraEnum.Phone, "ARScreenshotCamera")]
    [InlineData(CameraEnum.AR, "ARCamera")]
    [InlineData(CameraEnum.ARBubbles, "ARBubblesCamera")]
    [InlineData(CameraEnum.Compositing, "MainCamera")]
    [InlineData((CameraEnum)9, "ARCamera")]
    public void ACanvasTakesTheCameraOfItsTagAndTheComponentGoes(CameraEnum which, string tag)
    {
        Assert.Equal(tag, AutoAssignCanvasCamera.CameraTag(which));
        // The decoy has a different tag and is created first, so taking the first camera found,
        // without looking at its tag, would fail the test.
        var decoy = TaggedCameraObject(tag == "BoxCamera" ? "ARCamera" : "BoxCamera");
        var camera = TaggedCameraObject(tag);

        var assign = Place<AutoAssignCanvasCamera>("Canvas", a =>
        {
            a.canvas = a.GameObject.AddComponent<Canvas>();
            a.cameraToAssign = which;
        });
        Frames(1);

        Assert.Same(camera, assign.GetComponent<Canvas>()!.WorldCamera);
        Assert.NotSame(decoy, assign.GetComponent<Canvas>()!.WorldCamera);
        Assert.True(assign.IsDestroyed);
    }

    [Fact]
    public void ACanvasWithoutItsCameraKeepsWhatItHadAndSaysSo()
    {
        // Neither the camera choice nor the canvas field is set. The tag in the expected message
        // shows that the default choice is the phone camera, and no object with that tag exists
        // here.
        var assign = Place<AutoAssignCanvasCamera>("Canvas", a => a.GameObject.AddComponent<Canvas>());
        Frames(1);
        Assert.Null(assign.GetComponent<Canvas>()!.WorldCamera);
        Assert.Contains(LogCapture.Messages, m => m.Contains("no camera tagged \"ARScreenshotCamera\""));
        Assert.True(assign.IsDestroyed);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void ACopyFollowsTheFlaggedPartsOfItsTarget(bool position, bool rotation, bool scale)
    {
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(1, 2, 3);
        target.Rotation = Rotations.Euler(0, 90, 0);
        target.LocalScale = new Vector3(2, 2, 2);
        var copy = Place<CopyTransform>("Copy", c =>
        {
            // The target sits at (1, 2, 3), so the copy is expected at (1, 3, 3). The target's
            // turn is about the vertical axis and leaves this upward offset unchanged.
            c.positionLocalOffset = new Vector3(0, 1, 0);
            c.SetupValuesToCopy(position, rotation, scale);
        });
        copy.UpdateTransformToCopy(target);
        Frames(2);

        // A part that is not flagged has to keep the value of a newly created transform: zero
        // position, zero rotation or a scale of one.
        Near(position ? new Vector3(1, 3, 3) : Vector3.Zero, copy.Transform.Position);
        Near(rotation ? new Vector3(0, 90, 0) : Vector3.Zero, copy.Transform.EulerAngles);
        Near(scale ? new Vector3(2, 2, 2) : Vector3.One, copy.Transform.LocalScale);
    }

    [Fact]
    public void APawnCopyWaitsForItsPawnAndSwitchesWhenTold()
    {
        // The named pawn does not exist yet. The copy has to stay where it is through these frames
        // and still find the pawn once it is placed.
        var copy = Place<CopyPawnTransform>("Shadow", c => c.pawnToCopy = new PawnIdentifier("Bilu", "ID-Bilu"));
        Frames(2);
        Near(Vector3.Zero, copy.Transform.Position);

        var bilu = Place<Pawn>("Bilu", p => p.pawn = new PawnIdentifier("Bilu", "ID-Bilu"));
        bilu.Transform.Position = new Vector3(1, 0, 0);
        Frames(1);
        Near(new Vector3(1, 0, 0), copy.Transform.Position);

        var ferna = Place<Pawn>("Ferna", p => p.pawn = new PawnIdentifier("Ferna", "ID-Ferna"));
        ferna.Transform.Position = new Vector3(0, 0, 4);
        // Placing a second pawn does not redirect the copy; it is this call with the other
        // identifier that does.
        copy.UpdatePawnToCopy(new PawnIdentifier("Ferna", "ID-Ferna"));
        Frames(1);
        Near(new Vector3(0, 0, 4), copy.Transform.Position);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ARectCopyTakesTheFlaggedLayout(bool layout, bool scale)
    {
        var source = RectTransform.EnsureOn(new SceneObject("Source"));
        source.Pivot = new Vector2(0, 1);
        source.AnchorMin = new Vector2(0.2f, 0.2f);
        source.AnchorMax = new Vector2(0.8f, 0.9f);
        source.OffsetMin = new Vector2(5, 6);
        source.OffsetMax = new Vector2(-7, -8);
        source.LocalScale = new Vector3(2, 2, 1);
        var copy = Place<CopyRectTransform>("Copy", c =>
        {
            // The object needs a RectTransform before the copy runs, and the cast of
            // copy.Transform below relies on it.
            RectTransform.EnsureOn(c.GameObject);
            c.rectTransformToCopy = source;
            c.pivot = c.anchors = c.offsets = layout;
            c.scale = scale;
        });
        Frames(1);
        var rect = (RectTransform)copy.Transform;
        // An untouched rect supplies the expected values for parts that are not flagged, so the
        // test does not write the defaults out as numbers.
        var fresh = RectTransform.EnsureOn(new SceneObject("Fresh"));
        Assert.Equal(layout ? source.Pivot : fresh.Pivot, rect.Pivot);
        Assert.Equal(layout ? source.AnchorMax : fresh.AnchorMax, rect.AnchorMax);
        Assert.Equal(layout ? source.OffsetMin : fresh.OffsetMin, rect.OffsetMin);
        Near(scale ? source.LocalScale : Vector3.One, rect.LocalScale);
    }

    [Fact]
    public void ForcedValuesApplyOnTheFirstFrameOnlyWhereFlagged()
    {
        var force = Place<ForceTransformAtStart>("Forced", f =>
        {
            // The scale is set on the transform itself and no scale flag is raised, so it has to
            // survive while position and rotation are overwritten.
            f.Transform.LocalScale = new Vector3(3, 3, 3);
            f.forceLocalPosition = true;
            f.localPosition = new Vector3(1, 0, 0);
            f.forceLocalRotation = true;
            f.localRotation = new Vector3(0, 45, 0);
        });
        Frames(1);
        Near(new Vector3(1, 0, 0), force.Transform.LocalPosition);
        Near(new Vector3(0, 45, 0), force.Transform.LocalEulerAngles);
        Near(new Vector3(3, 3, 3), force.Transform.LocalScale);
        Assert.True(force.IsDestroyed);
    }

    [Fact]
    public void DestroyAfterTimeCountsFromItsFirstFrame()
    {
        var destroy = Place<DestroyAfterTime>("Smoke", d => d.secondsBeforeDestroy = 1f);
        // The object is fetched while the component is still alive, so its destruction can be
        // checked afterwards.
        var obj = destroy.GameObject;
        // Nine frames make 0.9 s, short of the 1 s limit. Three more make 1.2 s, which leaves room
        // for counting from the first frame and for rounding in the sums of 0.1.
        Frames(9, 0.1f);
        Assert.False(obj.IsDestroyed);
        Frames(3, 0.1f);
        Assert.True(obj.IsDestroyed);
    }

    /// <summary>
    /// Makes an effect that ends by itself: it emits for 0.3 s and its particles live 0.2 s, so it
    /// is over after about 0.5 s, or five frames of 0.1 s.
    /// </summary>
    static ParticleSystem ShortEffect(SceneObject obj)
    {
        var effect = obj.AddComponent<ParticleSystem>();
        effect.Looping = false;
        effect.Duration = 0.3f;
        effect.StartLifetime = 0.2f;
        effect.Play();
        return effect;
    }

    public enum Watch { OwnEffect, ChildEffects, NoChildEffect }

    [Theory]
    [InlineData(Watch.NoChildEffect, false)]
    [InlineData(Watch.ChildEffects, false)]
    [InlineData(Watch.ChildEffects, true)]
    [InlineData(Watch.OwnEffect, false)]
    [InlineData(Watch.OwnEffect, true)]
    public void TheObjectGoesInTheFrameAfterItsWatchedEffectsHaveEnded(Watch watch, bool destroyParent)
    {
        var parent = new SceneObject("Parent");
        var destroyer = Place<DestroyAfterParticlePlay>("Sparkles", d =>
        {
            d.includeChilds = watch != Watch.OwnEffect;
            d.destroyParent = destroyParent;
        }, parent.Transform);
        var watched = new List<ParticleSystem>();
        if (watch == Watch.OwnEffect) watched.Add(ShortEffect(destroyer.GameObject));
        if (watch == Watch.ChildEffects)
        {
            // Its own effect is not watched when its children's are: a looping one must not hold it back.
            destroyer.GameObject.AddComponent<ParticleSystem>().Looping = true;
            var shorter = new SceneObject("Short");
            shorter.Transform.SetParent(destroyer.Transform);
            watched.Add(ShortEffect(shorter));
            var longer = new SceneObject("Longer");
            longer.Transform.SetParent(destroyer.Transform);
            var longEffect = ShortEffect(longer);
            // Emission of 0.6 s plus a lifetime of 0.2 s makes this effect last 0.8 s, so it
            // outlives its sibling and decides when the object goes.
            longEffect.Duration = 0.6f;
            watched.Add(longEffect);
        }
        var gone = destroyParent ? parent : destroyer.GameObject;

        var frames = 0;
        // The cap of 30 frames ends the loop if the object is never destroyed; the check after the
        // loop then fails.
        while (!gone.IsDestroyed && frames < 30)
        {
            // Sampled before the frame runs: the object must go in exactly the frame that starts
            // with no watched effect alive, neither earlier nor later.
            var anyAlive = watched.Any(effect => effect.IsAlive(withChildren: false));
            Frames(1, 0.1f);
            frames++;
            Assert.Equal(!anyAlive, gone.IsDestroyed);
        }
        Assert.True(gone.IsDestroyed);
        // With nothing to watch the first frame is enough. Otherwise it is one frame after the
        // end: 0.5 s gives 5 + 1 = 6, and the longer child's 0.8 s gives 8 + 1 = 9.
        Assert.Equal(watch == Watch.NoChildEffect ? 1 : watch == Watch.ChildEffects ? 9 : 6, frames);
        if (!destroyParent) Assert.False(parent.IsDestroyed);
    }

    [Fact]
    public void ParticlesTakeTheParentsHeightTimesTheMultiplier()
    {
        var parent = new SceneObject("Hat");
        // Only the height differs from 1, so reading the width or depth by mistake would give
        // another size. The multiplier is left at its default; a height of 0.5 and a size of 5 put
        // it at 10.
        parent.Transform.LocalScale = new Vector3(1, 0.5f, 1);
        var size = Place<ParticleSizeRelatedToParent>("Dust", s =>
        {
            var effect = s.GameObject.AddComponent<ParticleSystem>();
            // With its own automatic start turned off, the effect can only be playing later
            // because playAtStart started it.
            effect.PlayOnCreate = false;
            s.playAtStart = true;
        }, parent.Transform);
        Frames(1);
        Assert.True(size.ps!.IsPlaying);
        Assert.Equal(5f, size.ps.StartSize, 4);
    }

    [Fact]
    public void KeepAnimatorStateSetsItsAnimatorToKeepItsState()
    {
        var keep = Place<KeepAnimatorState>("Nibo", k => k.GameObject.AddComponent<Animator>());
        Frames(1);
        Assert.True(keep.GetComponent<Animator>()!.KeepStateOnDisable);
    }

    /// <summary>
    /// At 45 degrees per second a 0.1 s frame turns 4.5 degrees. Thirty frames would allow 135, but
    /// the turn has to stop at 90, where the camera on the x axis lies.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 90f)]
    [InlineData(false, 1, 4.5f)]
    [InlineData(false, 30, 90f)]
    public void ABillboardTurnsToTheCameraAtOnceOrAtItsPace(bool instant, int frames, float expectedYaw)
    {
        var billboard = Place<Billboard>("Sign", b =>
        {
            b.instantRotation = instant;
            b.anglesPerSecond = 45f;
        });
        Frames(1, 0.1f);                                     // no camera yet: it keeps looking
        Near(Vector3.Zero, billboard.Transform.EulerAngles);
        TaggedCameraObject("ARCamera", new Vector3(10, 0, 0));
        Frames(frames, 0.1f);
        Assert.Equal(expectedYaw, billboard.Transform.EulerAngles.Y, 2);
    }

    /// <summary>
    /// An amplitude of (20, 10) allows 10 degrees of pitch and 5 of yaw either way. A pitch of 30
    /// becomes 10, and a yaw of -40 becomes -5, which reads as 355. The second argument comes back
    /// as the z angle.
    /// </summary>
    [Fact]
    public void ParallaxAnglesAreClampedToHalfTheAmplitudeAndKeepZ()
    {
        var amplitude = new Vector2(20, 10);
        Near(new Vector3(0, 0, 30), ParallaxCamera.ParallaxAngles(Quaternion.Identity, 30, amplitude));
        // The device's attitude (x, y, z, w) reads in the scene as (x, y, −z, −w): a pitch of 30° one way.
        var tilted = Rotations.Euler(30, -40, 0);
        var device = new Quaternion(tilted.X, tilted.Y, -tilted.Z, -tilted.W);
        Near(new Vector3(10, 355, 7), ParallaxCamera.ParallaxAngles(device, 7, amplitude));
    }

    /// <summary>
    /// The limits are half the amplitude, 0.5 and 0.25, which the first row reaches. In the second
    /// row both axes move 0.2 in 0.2 s although the tilts are -1 and 0.2, so the drift is not tilt
    /// times time, which would give 0.04 for y.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 10, 0.5f, 0.25f)]
    [InlineData(-1f, 0.2f, 2, -0.2f, 0.2f)]
    [InlineData(0f, 0f, 10, 0f, 0f)]       // no accelerometer: no drift
    public void TheFollowCameraDriftsWithTheTiltWithinItsAmplitude(float ax, float ay, int frames, float x, float y)
    {
        var follow = Place<ParallaxFollowCamera>("Camera", f => f.translationAmplitude = new Vector2(1f, 0.5f));
        for (var i = 0; i < frames; i++) follow.Step(new Vector3(ax, ay, 0), 0.1f);
        Near(new Vector3(x, y, 0), follow.Transform.LocalPosition);
    }

    [Fact]
    public void TheSceneLoaderLoadsItsBuildIndexAndLogsOneOutOfRange()
    {
        // Register says how to build the scene under its name, while BuildScenes gives it a
        // position. The loader works by position, so the scene needs both.
        Engine.SceneManager.Register("TitleScreen", () => new SceneObject("Title"));
        Engine.SceneManager.BuildScenes.Add("TitleScreen");
        var loader = Place<SceneLoader>("Button", l => l.sceneToLoadIndex = 3);
        loader.LoadScene();
        Assert.Contains(LogCapture.Messages, m => m.Contains("build index 3"));

        loader.sceneToLoadIndex = 0;
        // No frame runs between this call and the checks, so the scene has to be loaded by the
        // time the call returns.
        loader.LoadScene();
        Assert.Equal("TitleScreen", Engine.SceneManager.ActiveSceneName);
        Assert.NotNull(SceneObject.FindObjectByName("Title"));
    }
}
