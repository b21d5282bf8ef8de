/*
 * Checks the actions that change scene objects: switching on and off, destroying, parenting,
 * instantiating, layers, tags, rotation, scale, animators and particles. Most tests build objects
 * with `PawnObject`, set up actions with `Make`, run them through `ActionManager.PlayActionList`,
 * then read the objects, `Executed` and the captured log. Actions find their targets by pawn id,
 * so the objects must exist before the list is played. Where a `Probe("after")` closes a list, its
 * name in `Executed` shows that the actions before it did not stop the list. The helpers that are
 * not defined here are inherited from `StoryTest`.
 */
using System.Numerics;
using NiboNibo.Actions;
using NiboNibo.Core;
using NiboNibo.Managers;
using NiboNibo.Platform.Animation;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;
using Xunit;
using Action = NiboNibo.Actions.Action;

namespace NiboNibo.Game.Tests.Story;

/// <summary>
/// Three static dictionaries feed theories by key, so a new kind is covered by adding one entry.
/// Keys must be unique: with this index initialiser a second entry under the same key replaces the
/// first without an error, and a case is lost.
/// </summary>
public class SceneObjectActionTests : StoryTest
{
    /// <summary>Each kind aimed at the pawn "Ghost", which no object carries.</summary>
    static readonly Dictionary<string, Func<Action>> AtGhost = new()
    {
        ["Enable"] = () => Make<ActionEnable>(a => a.pawn = Id("Ghost")),
        ["Disable"] = () => Make<ActionDisable>(a => a.pawn = Id("Ghost")),
        ["EnableDisable"] = () => Make<ActionEnableDisable>(a => a.pawn = Id("Ghost")),
        ["Destroy"] = () => Make<ActionDestroy>(a => a.pawn = Id("Ghost")),
        ["EnableChildren"] = () => Make<ActionEnableChildren>(a => a.pawn = Id("Ghost")),
        ["PawnSave"] = () => Make<ActionPawnSave>(a => a.pawn = Id("Ghost")),
        ["Parent"] = () => Make<ActionParent>(a => a.childPawn = Id("Ghost")),
        ["Translate"] = () => Make<ActionTranslate>(a => a.pawnToTranslate = Id("Ghost")),
        ["Rotate"] = () => Make<ActionRotate>(a => a.pawn = Id("Ghost")),
        ["Scale"] = () => Make<ActionScale>(a => a.pawn = Id("Ghost")),
        ["AddContinuousRotation"] = () => Make<ActionAddContinuousRotation>(a => a.pawn = Id("Ghost")),
        ["ChangeTag"] = () => Make<ActionChangeTag>(a => { a.pawn = Id("Ghost"); a.tag = "Player"; }),
        ["ChangeLayer"] = () => Make<ActionChangeLayer>(a => { a.pawn = Id("Ghost"); a.layerName = "Default"; }),
        ["AnimatorSetTrigger"] = () => Make<ActionAnimatorSetTrigger>(a => { a.pawnWithAnimator = Id("Ghost"); a.parameter = "Jump"; }),
        ["ParticleSystemPlay"] = () => Make<ActionParticleSystemPlay>(a => a.pawnWithParticleSystem = Id("Ghost")),
        ["FadeObject"] = () => Make<ActionFadeObject>(a => { a.objectPawn = Id("Ghost"); a.timing = ActionTiming.Wait; }),
        ["CanvasGroupAlphaFade"] = () => Make<ActionCanvasGroupAlphaFade>(a => { a.pawnWithCanvasGroup = Id("Ghost"); a.timing = ActionTiming.Wait; }),
        ["RectTransformChangeOffsetMinMaxOverTime"] = () => Make<ActionRectTransformChangeOffsetMinMaxOverTime>(a => { a.pawnWithRectTransform = Id("Ghost"); a.timing = ActionTiming.Wait; }),
        ["RendererMaterialColorPropertyFade"] = () => Make<ActionRendererMaterialColorPropertyFade>(a => { a.pawnWithMeshRenderer = Id("Ghost"); a.colorPropertyName = "_Color"; a.timing = ActionTiming.Wait; }),
        ["AudioSourceFade"] = () => Make<ActionAudioSourceFade>(a => { a.pawnWithAudioSource = Id("Ghost"); a.timing = ActionTiming.Wait; }),
        ["AudioClipPlay"] = () => Make<ActionAudioClipPlay>(a => { a.audioClip = AudioClip.FromSamples("beep", new float[10], 1, 48000); a.spatialBlend = SpatialBlendType.SpatialBlend3D; a.instanceParent = ParentType.Pawn; a.pawnParent = Id("Ghost"); }),
    };

    /// <summary>
    /// Hands xUnit the string keys rather than the factories, so each kind appears as a readable
    /// case of its own. The test looks the factory up again and calls it, which means the action is
    /// built while the test runs and not when the static dictionary is filled.
    /// </summary>
    public static TheoryData<string> GhostKinds() => new(AtGhost.Keys);

    [Theory]
    [MemberData(nameof(GhostKinds))]
    public void AMissingTargetIsLoggedByTheLookupAndTheListGoesOn(string kind)
    {
        // The probe has to come last, since it can only prove that the list went on past the
        // failed action. No frame is run before the checks, so even the kinds set to
        // `ActionTiming.Wait` must finish within this call when their target is missing.
        ActionManager.PlayActionList("Story", ListOf(AtGhost[kind](), Probe("after")), null, true);

        Assert.Equal(new[] { "after" }, Executed);
        // The expected text names the lookup, not the action, so it is the same for every kind. It
        // is compared whole, so rewording that log line breaks all these cases together.
        Assert.Contains("PawnManager: Didn't found Pawn Ghost", LogCapture.Messages);
        // A failed action must not leave a playable component behind with nothing to act on.
        // `ContinuousRotation` components are let through by the filter, so only other playables
        // make this fail.
        Assert.DoesNotContain(EngineObject.FindAllComponents<PlayableComponent>(), c => c is not ContinuousRotation);
    }

    /// <summary>Each kind aimed at the pawn "Bare", whose object lacks the component the kind needs, with the line it logs.</summary>
    static readonly Dictionary<string, (Func<Action> make, string message)> OnBare = new()
    {
        ["AnimatorSetBool"] = (() => Make<ActionAnimatorSetBool>(a => { a.pawnWithAnimator = Id("Bare"); a.parameter = "Open"; }), "AnimatorSetBool: Animator not found on GameObject \"Bare object\""),
        ["AnimatorSetTrigger"] = (() => Make<ActionAnimatorSetTrigger>(a => a.pawnWithAnimator = Id("Bare")), "AnimatorSetTrigger: Animator not found on GameObject \"Bare object\""),
        ["AnimatorSetInt"] = (() => Make<ActionAnimatorSetInt>(a => a.pawnWithAnimator = Id("Bare")), "AnimatorSetInt: Animator not found on GameObject \"Bare object\""),
        ["AnimatorSetFloat"] = (() => Make<ActionAnimatorSetFloat>(a => a.pawnWithAnimator = Id("Bare")), "AnimatorSetFloat: Animator not found on GameObject \"Bare object\""),
        ["ParticleSystemPlay"] = (() => Make<ActionParticleSystemPlay>(a => a.pawnWithParticleSystem = Id("Bare")), "ParticleSystemPlay: ParticleSystem not found on Pawn \"Bare\""),
        ["ParticleSystemStop"] = (() => Make<ActionParticleSystemStop>(a => a.pawnWithParticleSystem = Id("Bare")), "ParticleSystemStop: ParticleSystem not found on Pawn \"Bare\""),
    };

    public static TheoryData<string> BareKinds() => new(OnBare.Keys);

    [Theory]
    [MemberData(nameof(BareKinds))]
    public void AMissingComponentLogsTheKindsLineAndTheListGoesOn(string kind)
    {
        // The pawn id and the object's name are made to differ on purpose, because the expected
        // lines quote one or the other: the animator kinds report "Bare object", the particle
        // kinds report "Bare". With equal names a mix-up would go unnoticed.
        var bare = PawnObject("Bare");
        bare.Name = "Bare object";
        var (make, message) = OnBare[kind];
        // Three of the animator entries set no parameter and still expect the line about the
        // missing Animator, so those kinds have to report the component even when no parameter was
        // given.
        ActionManager.PlayActionList("Story", ListOf(make(), Probe("after")), null, true);

        Assert.Equal(new[] { "after" }, Executed);
        Assert.Contains(message, LogCapture.Messages);
    }

    /// <summary>
    /// The choice rests on the parent's flag and the object's own flag together. Only (true, true)
    /// shows the lamp, so only that row switches it off; the other three all end with its own flag
    /// on.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]    // hidden by its parent: it counts as inactive, so it is switched on (it already was)
    [InlineData(false, false, true)]
    public void EnableDisableGoesByWhetherTheObjectShows(bool parentActive, bool selfActive, bool selfAfter)
    {
        // Inactive pawns are found under the AR scene's root.
        var parent = new SceneObject("Parent");
        // Builds the chain AR root, Parent, Lamp. The middle object lets a case hide the lamp
        // through its parent without touching the lamp's own flag, while both stay under the root
        // where the lookup can reach them.
        parent.Transform.SetParent(new SceneObject(PawnManager.ARSceneRootName).Transform);
        var lamp = PawnObject("Lamp", parent.Transform);
        lamp.SetActive(selfActive);
        parent.SetActive(parentActive);

        ActionManager.PlayActionList("Story", ListOf(Make<ActionEnableDisable>(a => a.pawn = Id("Lamp"))), null, true);

        // Reads the lamp's own flag, not whether it shows. In the rows with an inactive parent the
        // lamp stays hidden after the action, although this flag is true.
        Assert.Equal(selfAfter, lamp.ActiveSelf);
    }

    [Fact]
    public void ChildrenActionsTouchTheDirectChildrenOnly()
    {
        // The children start in opposite states, so a toggle must give a different result for
        // each, and the inactive grandchild reveals any action that goes deeper than one level.
        // The three lists run on the same objects, so each step starts from the state the previous
        // one left.
        var shelf = PawnObject("Shelf");
        var on = new SceneObject("On");
        var off = new SceneObject("Off");
        on.Transform.SetParent(shelf.Transform);
        off.Transform.SetParent(shelf.Transform);
        off.SetActive(false);
        var grandchild = new SceneObject("Grandchild");
        grandchild.Transform.SetParent(on.Transform);
        grandchild.SetActive(false);

        ActionManager.PlayActionList("Story", ListOf(Make<ActionEnableDisableChildren>(a => a.pawn = Id("Shelf"))), null, true);
        // On goes from true to false and Off from false to true. The grandchild keeps its false,
        // and the shelf itself stays on, because the action addresses the children and not the
        // pawn it is aimed at.
        Assert.Equal((false, true, false, true), (on.ActiveSelf, off.ActiveSelf, grandchild.ActiveSelf, shelf.ActiveSelf));

        ActionManager.PlayActionList("Story", ListOf(Make<ActionEnableChildren>(a => a.pawn = Id("Shelf"))), null, true);
        // Enabling sets the flag rather than flipping it: On returns to true while Off, already
        // true, stays true. The grandchild is still false, although its parent has been switched
        // off and on again.
        Assert.Equal((true, true, false), (on.ActiveSelf, off.ActiveSelf, grandchild.ActiveSelf));

        ActionManager.PlayActionList("Story", ListOf(Make<ActionDisableChildren>(a => a.pawn = Id("Shelf"))), null, true);
        Assert.Equal((false, false, true), (on.ActiveSelf, off.ActiveSelf, shelf.ActiveSelf));
    }

    [Fact]
    public void DestroyAndReparentOfChildrenAreRefusedWithAnError()
    {
        var box = PawnObject("Box");
        new SceneObject("Toy").Transform.SetParent(box.Transform);
        PawnObject("Shelf");

        // Box and Shelf both exist and Box has a child, so a refusal cannot be put down to a
        // failed lookup or to having nothing to do.
        ActionManager.PlayActionList("Story", ListOf(
            Make<ActionDestroyChildren>(a => a.pawn = Id("Box")),
            Make<ActionReparentChildren>(a => { a.childrenParentPawn = Id("Box"); a.parentType = ParentType.Pawn; a.newParentPawn = Id("Shelf"); }),
            Probe("after")), null, true);
        // Runs a frame before counting, so that a removal put off until later in the frame would
        // show up as well. The toy must still be under the box afterwards.
        Frames(1);

        Assert.Equal(new[] { "after" }, Executed);
        Assert.Equal(1, box.Transform.ChildCount);
        // Checks the text and the kind on the same entry, so a line with the right words logged as
        // a mere warning does not pass.
        Assert.Contains(LogCapture.Entries, e => e.Message == "DestroyChildren: Skipped because not managed by Save/Load system." && e.Kind == NiboNibo.Platform.Logging.LogKind.Error);
        Assert.Contains(LogCapture.Entries, e => e.Message == "ReparentChildren: Skipped because not managed by Save/Load system." && e.Kind == NiboNibo.Platform.Logging.LogKind.Error);
    }

    [Fact]
    public void DestroyRemovesTheObject()
    {
        var cup = PawnObject("Cup");
        ActionManager.PlayActionList("Story", ListOf(Make<ActionDestroy>(a => a.pawn = Id("Cup"))), null, true);
        // The object is checked only after a frame has run, so the test does not demand that it is
        // gone as soon as the list returns.
        Frames(1);

        Assert.False(EngineObject.IsAlive(cup));
    }

    /// <summary>
    /// Makes a template whose root stands at height 5 with a yaw of 30 degrees. Neither value is a
    /// default, so a test can tell an instance that kept the template's own place and rotation from
    /// one that was reset to zero.
    /// </summary>
    static ObjectTemplate Template(string name)
    {
        var root = SceneObject.CreateDetached(name);
        root.Transform.LocalPosition = new Vector3(0, 5, 0);
        root.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        return new ObjectTemplate(root);
    }

    /// <summary>
    /// Makes a pawn object with a known pose: world position, yaw in degrees about the Y axis and
    /// one scale for all three axes.
    /// </summary>
    SceneObject Holder(string pawn, Vector3 position, float yaw = 0f, float scale = 1f)
    {
        var holder = PawnObject(pawn);
        holder.Transform.Position = position;
        holder.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        holder.Transform.LocalScale = new Vector3(scale);
        return holder;
    }

    /// <summary>
    /// Searches the transforms by object name. Tests that expect a single "Egg" count the instance
    /// alone, so they rely on the detached template root, which has the same name, not turning up
    /// in this search.
    /// </summary>
    static List<SceneObject> Found(string name) => EngineObject.FindAllComponents<Transform>().Select(t => t.GameObject).Where(o => o.Name == name).ToList();

    /// <summary>
    /// Allows a distance below 0.001, because positions and directions that pass through rotations
    /// and parent scales pick up small float errors that an exact comparison would reject.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Nest stands at (10, 0, 0) without rotation or scaling, so local places simply add to it. The
    /// template's (0, 5, 0) becomes (10, 5, 0) and the local (4, 0, 0) becomes (14, 0, 0), whereas
    /// the world position (1, 2, 3) is reached whatever the parent.
    /// </summary>
    [Theory]
    [InlineData(PositionType.Default, ParentType.NoParent, 0, 5, 0)]
    [InlineData(PositionType.Default, ParentType.Pawn, 10, 5, 0)]           // the template's own place, under the parent
    [InlineData(PositionType.WorldPositionSet, ParentType.Pawn, 1, 2, 3)]
    [InlineData(PositionType.LocalPositionSet, ParentType.Pawn, 14, 0, 0)]
    [InlineData(PositionType.PawnPosition, ParentType.NoParent, -3, 0, 7)]
    public void InstantiatePlacesTheNewObjectByItsRules(PositionType position, ParentType parent, float x, float y, float z)
    {
        var nest = Holder("Nest", new Vector3(10, 0, 0));
        Holder("Marker", new Vector3(-3, 0, 7));
        // Fills in all the position sources in every case, so `instancePosition` and
        // `instanceParent` alone decide which one counts. An action that read the wrong field
        // would land at one of the other places and fail.
        var make = Make<ActionInstantiate>(a =>
        {
            a.prefab = Template("Egg");
            a.instanceParent = parent;
            a.pawnParent = Id("Nest");
            a.instancePosition = position;
            a.worldPosition = new Vector3(1, 2, 3);
            a.localPosition = new Vector3(4, 0, 0);
            a.pawnPosition = Id("Marker");
        });

        ActionManager.PlayActionList("Story", ListOf(make, Probe("after")), null, true);

        var egg = Assert.Single(Found("Egg"));
        Assert.Equal("Egg", egg.Name);
        // With `NoParent` the instance must have no parent at all, even though `pawnParent` still
        // names the nest.
        Assert.Same(parent == ParentType.Pawn ? nest.Transform : null, egg.Transform.Parent);
        AssertNear(new Vector3(x, y, z), egg.Transform.Position);
        Assert.Equal(new[] { "after" }, Executed);
    }

    /// <summary>
    /// The four sources have different yaws: 30 from the template, 45 from the action, 120 from the
    /// marker's own rotation and 90 towards the marker. Each result therefore points to one source
    /// only.
    /// </summary>
    [Theory]
    [InlineData(InstanceRotation.Identity, 30)]              // the template's own rotation
    [InlineData(InstanceRotation.LocalEulerAngle, 45)]
    [InlineData(InstanceRotation.SameAsPawn, 120)]
    [InlineData(InstanceRotation.LookAtPawn, 90)]            // the marker lies along +x
    public void InstantiateTurnsTheNewObjectByItsRules(InstanceRotation rotation, float yaw)
    {
        // The marker has the same height as the place where the egg is put, (0, 5, 0), so looking
        // at it needs yaw alone and no tilt.
        Holder("Marker", new Vector3(20, 5, 0), yaw: 120);
        var make = Make<ActionInstantiate>(a =>
        {
            a.prefab = Template("Egg");
            a.instancePosition = PositionType.WorldPositionSet;
            a.worldPosition = new Vector3(0, 5, 0);
            a.instanceRotation = rotation;
            a.localEulerAngleRotation = new Vector3(0, 45, 0);
            a.pawnRotation = Id("Marker");
        });

        ActionManager.PlayActionList("Story", ListOf(make), null, true);

        var egg = Assert.Single(Found("Egg"));
        // Compares facing directions instead of Euler angles, as different angles can describe the
        // same rotation. Turning +z by 90 degrees about Y gives +x, which is the direction from
        // the egg to the marker.
        AssertNear(Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f)), egg.Transform.Forward);
    }

    [Fact]
    public void InstantiateWithoutTemplateOrParentCreatesNothingAndAMissingPositionPawnLeavesTheObjectWhereItWasMade()
    {
        // The two failures end differently. A parent that cannot be found stops the egg from being
        // made, while a position pawn that cannot be found leaves the chick in the scene at the
        // template's own (0, 5, 0).
        var missingParent = Make<ActionInstantiate>(a => { a.prefab = Template("Egg"); a.instanceParent = ParentType.Pawn; a.pawnParent = Id("Nowhere"); });
        var missingPosition = Make<ActionInstantiate>(a => { a.prefab = Template("Chick"); a.instancePosition = PositionType.PawnPosition; a.pawnPosition = Id("Nowhere"); });

        ActionManager.PlayActionList("Story", ListOf(Make<ActionInstantiate>(), missingParent, missingPosition, Probe("after")), null, true);

        Assert.Equal(new[] { "after" }, Executed);
        Assert.Empty(Found("Egg"));
        AssertNear(new Vector3(0, 5, 0), Assert.Single(Found("Chick")).Transform.Position);
        // Compares the complete sequence, so the three lines must come in list order, one for each
        // action, with no further line under this prefix.
        Assert.Equal(new[]
        {
            "ActionInstantiate: No prefab to instantiate.",
            "ActionInstantiate: Parenting problem (Prefab: Egg / Parent pawn: Nowhere",
            "ActionInstantiate: Position problem",
        }, Lines("ActionInstantiate:"));
    }

    [Theory]
    [InlineData(ParentType.Pawn)]
    [InlineData(ParentType.NoParent)]
    public void ParentKeepsTheWorldPose(ParentType parentType)
    {
        // The old and new parents differ in position, yaw and scale, so keeping only the local
        // values would visibly move the cup. Keeping a world scale of 1 under the shelf's scale of
        // 2, for example, takes a local scale of 0.5.
        var shelf = Holder("Shelf", new Vector3(5, 1, 0), yaw: 90, scale: 2);
        var table = Holder("Table", new Vector3(0, 0, 4), yaw: -40, scale: 0.5f);
        var cup = Holder("Cup", new Vector3(1, 2, 3), yaw: 10, scale: 1);
        cup.Transform.SetParent(table.Transform);
        // The pose is recorded after the cup is put under the table, so the test holds whatever
        // that first `SetParent` does to it. Taking it earlier would mix the setup's effect with
        // that of the action.
        var (position, forward, scale) = (cup.Transform.Position, cup.Transform.Forward, cup.Transform.LossyScale);

        ActionManager.PlayActionList("Story", ListOf(Make<ActionParent>(a => { a.childPawn = Id("Cup"); a.parentType = parentType; a.parentPawn = Id("Shelf"); })), null, true);

        Assert.Same(parentType == ParentType.Pawn ? shelf.Transform : null, cup.Transform.Parent);
        AssertNear(position, cup.Transform.Position);
        AssertNear(forward, cup.Transform.Forward);
        AssertNear(scale, cup.Transform.LossyScale);
    }

    [Theory]
    [InlineData(true, 9, 9)]
    [InlineData(false, 9, 0)]
    public void ChangeLayerReachesEveryDescendantWhenAsked(bool forAllChildrenToo, int childLayer, int grandchildLayer)
    {
        // The action names its layer by string, so the name has to be defined before the list is
        // played; an unknown name is only logged.
        Layers.Define(9, "Recognizable");
        var tree = PawnObject("Tree");
        var branch = new SceneObject("Branch");
        branch.Transform.SetParent(tree.Transform);
        var leaf = new SceneObject("Leaf");
        leaf.Transform.SetParent(branch.Transform);

        ActionManager.PlayActionList("Story", ListOf(Make<ActionChangeLayer>(a => { a.pawn = Id("Tree"); a.layerName = "Recognizable"; a.forAllChildrenToo = forAllChildrenToo; })), null, true);

        // The rows come out as (9, 9, 9) with the flag on and (9, 0, 0) with it off, for tree,
        // branch and leaf. The leaf, two levels down, shows that the change goes past the direct
        // children.
        Assert.Equal((9, forAllChildrenToo ? childLayer : 0, grandchildLayer), (tree.Layer, branch.Layer, leaf.Layer));
    }

    [Fact]
    public void UnknownTagsAndLayersAreLoggedAndChangeNothing()
    {
        Tags.Define("Touchable");
        var stone = PawnObject("Stone");
        // The valid tag is set first, so the final "Touchable" proves two things: the change
        // works, and the unknown tag after it does not overwrite or clear it.
        ActionManager.PlayActionList("Story", ListOf(
            Make<ActionChangeTag>(a => { a.pawn = Id("Stone"); a.tag = "Touchable"; }),
            Make<ActionChangeTag>(a => { a.pawn = Id("Stone"); a.tag = "NoSuchTag"; }),
            Make<ActionChangeLayer>(a => { a.pawn = Id("Stone"); a.layerName = "NoSuchLayer"; }),
            Make<ActionChangeTag>(a => { a.pawn = Id("Ghost"); a.tag = ""; }),
            Probe("after")), null, true);

        Assert.Equal(("Touchable", 0), (stone.Tag, stone.Layer));
        Assert.Equal(new[] { "after" }, Executed);
        Assert.Single(Lines("ChangeTag:"));
        Assert.Single(Lines("ChangeLayer:"));
        // The last tag action has an empty tag and aims at a missing pawn. A lookup would log this
        // line, so its absence means that the empty tag ends the action before any pawn is
        // searched for.
        Assert.DoesNotContain("PawnManager: Didn't found Pawn Ghost", LogCapture.Messages);
    }

    [Fact]
    public void ContinuousRotationsAddUpAndRemovingOneLeavesTheOther()
    {
        var wheel = PawnObject("Wheel");
        var add = Make<ActionAddContinuousRotation>(a => { a.pawn = Id("Wheel"); a.eulerPerSecond = new Vector3(0, 10, 0); });
        // The same action is played twice, giving two rotations of 10 degrees per second on one
        // wheel. Ten frames of 0.1 seconds make one second, so the yaw reaches 20.
        ActionManager.PlayActionList("Story", ListOf(add, add), null, true);
        Frames(10, 0.1f);
        Assert.Equal(20f, wheel.Transform.LocalEulerAngles.Y, 2);

        ActionManager.PlayActionList("Story", ListOf(Make<ActionRemoveContinuousRotation>(a => a.pawn = Id("Wheel"))), null, true);
        Frames(10, 0.1f);
        // Removing takes away one rotation, not both: the next second adds 10 to the 20 already
        // reached. If both had gone the yaw would stay at 20, and if none had, it would be 40.
        Assert.Equal(30f, wheel.Transform.LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(NiboNibo.Platform.Device.BuildKind.Device, 2f)]
    [InlineData(NiboNibo.Platform.Device.BuildKind.Authoring, 1f)]
    public void ScaleForTheARSceneScalesOnDevicesOnly(NiboNibo.Platform.Device.BuildKind build, float expected)
    {
        // The build kind is static state shared with other tests, so it is remembered here and put
        // back in the `finally`, even when an assertion throws. Otherwise later tests would run
        // under the wrong build.
        var before = NiboNibo.Platform.Device.Application.Build;
        NiboNibo.Platform.Device.Application.Build = build;
        try
        {
            var house = PawnObject("House");
            ActionManager.PlayActionList("Story", ListOf(Make<ActionScaleForARScene>(a => { a.pawn = Id("House"); a.localScale = new Vector3(2); })), null, true);
            Assert.Equal(new Vector3(expected), house.Transform.LocalScale);
        }
        finally
        {
            NiboNibo.Platform.Device.Application.Build = before;
        }
    }

    [Fact]
    public void PawnSaveSetsTheSaveFlag()
    {
        var chick = PawnObject("Chick");
        ActionManager.PlayActionList("Story", ListOf(Make<ActionPawnSave>(a => { a.pawn = Id("Chick"); a.save = true; })), null, true);
        Assert.True(chick.GetComponent<Pawn>()!.save);
    }

    /// <summary>
    /// Pairs the exact expected text with an action built by plain `new`. No scene objects are
    /// made, so the names have to come from the action's own fields, including unset ones: an
    /// action without a prefab gives "Instantiate NULL".
    /// </summary>
    static readonly Dictionary<string, Func<Action>> ByDisplayName = new()
    {
        ["Destroy Box's chidlren"] = () => new ActionDestroyChildren { pawn = Id("Box") },
        ["Enable/Disable Box's children"] = () => new ActionEnableDisableChildren { pawn = Id("Box") },
        ["Reparent Box's children to Shelf"] = () => new ActionReparentChildren { childrenParentPawn = Id("Box"), newParentPawn = Id("Shelf") },
        ["Instantiate NULL"] = () => new ActionInstantiate(),
        ["Parent Cup to Shelf"] = () => new ActionParent { childPawn = Id("Cup"), parentPawn = Id("Shelf") },
        ["AnimatorSetFloat Bird Speed=1.5"] = () => new ActionAnimatorSetFloat { pawnWithAnimator = Id("Bird"), parameter = "Speed", floatValue = 1.5f },
        ["AnimatorSetTrigger Bird Jump"] = () => new ActionAnimatorSetTrigger { pawnWithAnimator = Id("Bird"), parameter = "Jump" },
        ["CanvasGroupAlphaSet to 0.5 on Panel"] = () => new ActionCanvasGroupAlphaFade { pawnWithCanvasGroup = Id("Panel"), alpha = 0.5f },
        ["ImageColorFade on Panel in 2s"] = () => new ActionImageColorFade { pawnWithImage = Id("Panel"), timeToComplete = 2f },
        ["Scale only in build House to (2, 2, 2)"] = () => new ActionScaleForARScene { pawn = Id("House"), localScale = new Vector3(2) },
        ["Material FloatPropertyFade null _Glow->2"] = () => new ActionMaterialFloatPropertyFade { floatPropertyName = "_Glow", floatPropertyDestinationValue = 2f },
        ["Change Panel's RectTransform OffsetMinMax over time"] = () => new ActionRectTransformChangeOffsetMinMaxOverTime { pawnWithRectTransform = Id("Panel") },
        ["Play Haptic Feedback Success"] = () => new ActionHapticFeedbackPlay { feedbackType = 4 },
        ["SetSecondaryMood to \"Default\""] = () => new ActionSetMoodTexture(),
    };

    public static TheoryData<string> DisplayNames() => new(ByDisplayName.Keys);

    [Theory]
    [MemberData(nameof(DisplayNames))]
    public void DisplayNamesSayWhatTheActionDoesToWhat(string expected) => Assert.Equal(expected, ByDisplayName[expected]().GetDisplayName());

    [Fact]
    public void AnimatorActionsSetTheirParameterAndAnEmptyNameSetsNothing()
    {
        var controller = NiboNibo.Platform.Assets.DataAsset.Create<AnimatorController>("Bird");
        // Declares one parameter of each type used below, before the controller is given to the
        // animator, so that each action has something of its own kind to set.
        controller.AddParameter("Happy", AnimatorParameterType.Bool).AddParameter("Steps", AnimatorParameterType.Int)
            .AddParameter("Speed", AnimatorParameterType.Float).AddParameter("Jump", AnimatorParameterType.Trigger);
        controller.AddLayer("Base");
        var animator = PawnObject("Bird").AddComponent<Animator>();
        animator.RuntimeController = controller;

        // The last animator action has an empty name and the value false. It must do nothing, so
        // "Happy" has to keep the true that the first action gave it.
        ActionManager.PlayActionList("Story", ListOf(
            Make<ActionAnimatorSetBool>(a => { a.pawnWithAnimator = Id("Bird"); a.parameter = "Happy"; a.boolValue = true; }),
            Make<ActionAnimatorSetInt>(a => { a.pawnWithAnimator = Id("Bird"); a.parameter = "Steps"; a.intValue = 3; }),
            Make<ActionAnimatorSetFloat>(a => { a.pawnWithAnimator = Id("Bird"); a.parameter = "Speed"; a.floatValue = 1.5f; }),
            Make<ActionAnimatorSetTrigger>(a => { a.pawnWithAnimator = Id("Bird"); a.parameter = "Jump"; }),
            Make<ActionAnimatorSetBool>(a => { a.pawnWithAnimator = Id("Bird"); a.parameter = ""; a.boolValue = false; }),
            Probe("after")), null, true);

        // The trigger is read back with `GetBool`. No `Frames` call stands between setting and
        // reading it, so the test does not depend on how long a trigger stays set.
        Assert.Equal((true, 3, 1.5f, true), (animator.GetBool("Happy"), animator.GetInteger("Steps"), animator.GetFloat("Speed"), animator.GetBool("Jump")));
        Assert.Equal(new[] { "after" }, Executed);
    }

    [Fact]
    public void ParticleActionsStartAndStopEmitting()
    {
        var sparks = PawnObject("Sparks").AddComponent<ParticleSystem>();
        // Makes sure that the system is not emitting beforehand. If it started by itself, the
        // first check would pass even if the play action did nothing.
        sparks.PlayOnCreate = false;
        sparks.Stop();

        ActionManager.PlayActionList("Story", ListOf(Make<ActionParticleSystemPlay>(a => a.pawnWithParticleSystem = Id("Sparks"))), null, true);
        Assert.True(sparks.IsEmitting);
        ActionManager.PlayActionList("Story", ListOf(Make<ActionParticleSystemStop>(a => a.pawnWithParticleSystem = Id("Sparks"))), null, true);
        Assert.False(sparks.IsEmitting);
    }
}
