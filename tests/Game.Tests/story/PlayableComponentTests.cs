/*
 * Checks the life of playable components: how they start, advance with game time, pause, end, call
 * back, and go on after a save and load. Most tests add a component to a scene object, set it up,
 * call Play and step frames of 0.1 s, then compare the target's value and the number of callbacks
 * on both sides of the expected end. The callback counter is shared between the test body and the
 * delegate from Counting. The last tests do the same for a component that plays an action list,
 * where a held probe action decides when the list ends.
 */
using System.Numerics;
using NiboNibo.Actions;
using NiboNibo.Events;
using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;
using NiboNibo.Rendering;
using Xunit;

namespace NiboNibo.Game.Tests.Story;

public class PlayableComponentTests : StoryTest
{
    const float Dt = 0.1f;

    /// <summary>
    /// Callbacks heard so far. xUnit makes a new instance of the class for each test case, so it
    /// starts at 0 without a reset.
    /// </summary>
    int calls;

    Callback Counting() => Callback.DelegateCallback(() => calls++);

    /// <summary>
    /// Sets the group's alpha to the start value at once, because SetupData takes only the
    /// destination, and leaves Play to the caller. An existing CanvasGroup is reused, so two fades
    /// can work on one object; the later call's start value is then the one that stays.
    /// </summary>
    static CanvasGroupAlphaFade Fade(SceneObject obj, float from, float to, float time, Callback? callback = null)
    {
        var group = obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
        group.Alpha = from;
        var fade = PlayableComponent.AddTo<CanvasGroupAlphaFade>(obj, callback);
        fade.SetupData(time, EasingMethod.Linear, to);
        return fade;
    }

    [Fact]
    public void WaitTimeCallsBackAfterItsGameTimeAndGoes()
    {
        var wait = Wait.WaitTime(0.5f, Counting());
        Assert.Same(ActionManager.IntraScene(), wait.GameObject);

        // Wait.WaitTime needs no Play call. Four frames are 0.4 s, short of the 0.5 s; two more
        // make 0.6 s and pass it.
        Frames(4, Dt);
        Assert.Equal(0, calls);
        Frames(2, Dt);
        Assert.Equal(1, calls);
        Assert.True(wait.IsDestroyed);
    }

    [Fact]
    public void AFadePausedHalfwayEndsAsLateAsThePauseLasted()
    {
        var obj = new SceneObject("Panel");
        var fade = Fade(obj, 0f, 1f, 2f, Counting());
        fade.Play();

        Frames(10, Dt);                                    // 1 s: half-way
        Assert.Equal(0.5f, obj.GetComponent<CanvasGroup>()!.Alpha, 3);
        TimeManager.instance.ActionToDoByPause(true);
        Frames(10, Dt);                                    // 1 s paused
        Assert.Equal(0.5f, obj.GetComponent<CanvasGroup>()!.Alpha, 3);
        TimeManager.instance.ActionToDoByPause(false);
        // Of the 2.9 s gone by now, 1 s was paused, so the fade has run 1.9 s of its 2 s and must
        // not have called back.
        Frames(9, Dt);
        Assert.Equal(0, calls);
        Frames(2, Dt);                                     // 3 s of real time in all

        Assert.Equal(1, calls);
        Assert.Equal(1f, obj.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void RotateOverTimeTakesTheShortWayRound()
    {
        var obj = new SceneObject("Turner");
        obj.Transform.LocalEulerAngles = new Vector3(0, 350, 0);
        var rotate = obj.AddComponent<RotateOverTime>();
        rotate.SetupData(new WhereToRotate { degrees = new Vector3(0, 10, 0) }, 1f, EasingMethod.Linear);
        rotate.Play();

        Frames(5, Dt);
        // From 350 to 10 degrees the short way is 20 degrees through 0, so half-way is 0, which
        // may read as just under 360. The smaller distance to either end accepts both; the long
        // way round would stand at 180.
        Assert.Equal(0f, MathF.Min(obj.Transform.LocalEulerAngles.Y, 360f - obj.Transform.LocalEulerAngles.Y), 2);
        Frames(6, Dt);
        Assert.Equal(10f, obj.Transform.LocalEulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(ScaleMethod.In, 0f, 2f)]
    [InlineData(ScaleMethod.Out, 2f, 0f)]
    [InlineData(ScaleMethod.EqualTo, 2f, 3f)]
    [InlineData(ScaleMethod.MultiplyBy, 2f, 1f)]
    public void ScaleOverTimeShowsItsStartAtOnceAndEndsOnItsDestination(ScaleMethod method, float shownAtOnce, float end)
    {
        var obj = new SceneObject("Grower");
        obj.Transform.LocalScale = new Vector3(2, 2, 2);
        var scale = obj.AddComponent<ScaleOverTime>();
        // Every case fills in both the scale and the multiplier, and the method decides which
        // counts. From a scale of 2, EqualTo ends on 3 and MultiplyBy on 2 × 0.5 = 1, while In and
        // Out run between 0 and the object's own 2.
        scale.SetupData(1f, EasingMethod.OutQuad, new WhereToScale { scaleMethod = method, localScale = new Vector3(3, 3, 3), scaleMultiplier = 0.5f });
        scale.Play();

        // No frame has run yet, so Play itself must put the start value on the object. For In that
        // means 0 although the object stood at 2.
        Assert.Equal(new Vector3(shownAtOnce), obj.Transform.LocalScale);
        Frames(11, Dt);
        Assert.Equal(new Vector3(end), obj.Transform.LocalScale);
    }

    [Fact]
    public void MetresPerSecondAreMetresOfTheUnscaledPlayZone()
    {
        var hierarchy = Resources.Add("ManagersSettings/HierarchyManagerSettings", DataAsset.Create<HierarchyManagerSettings>("HierarchyManagerSettings"));
        hierarchy.pawnPlayzone = Id("Playzone");
        var playzone = PawnObject("Playzone");
        // One metre per second inside a play zone scaled to 0.09 is 0.09 world units per second.
        // The walker's 0.09 units therefore take 1 s, and after nine frames it stands at 0.9 ×
        // 0.09 = 0.081.
        playzone.Transform.LocalScale = new Vector3(0.09f, 0.09f, 0.09f);
        var walker = new SceneObject("Walker");
        var move = PlayableComponent.AddTo<TranslateOverTime>(walker, Counting());
        move.SetupData(
            new HowToTranslate { translationCompletionMethod = TranslationCompletionMethod.MetersPerSecond, metersPerSecond = 1f },
            new WhereToTranslate { translateTo = PositionType.WorldPositionSet, worldPosition = new Vector3(0.09f, 0, 0) });
        move.Play();

        Frames(9, Dt);
        Assert.Equal(0, calls);
        Assert.Equal(0.081f, walker.Transform.Position.X, 4);
        Frames(1, Dt);
        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(0.09f, 0, 0), walker.Transform.Position);
    }

    [Fact]
    public void AZeroLengthMoodFadeSetsItsDestinationAndCallsBackInsidePlay()
    {
        GameSettings.mood = DataAsset.Create<Mood>("Mood");
        var fade = PlayableComponent.AddTo<SecondaryMoodIntensityFade>(ActionManager.IntraScene(), Counting());
        fade.SetupData(0.8f, 0f, EasingMethod.InOutCubic);

        fade.Play();

        // No frame is stepped: with a length of 0 both the value and the callback must come before
        // Play returns.
        Assert.Equal(1, calls);
        Assert.Equal(0.8f, GameSettings.mood.secondaryMoodIntensity);
    }

    [Fact]
    public void AFadeSavedHalfwayAndRestoredContinuesToItsEndAndCallsBack()
    {
        var heard = new List<string>();
        EventManager.instance.AddListener<CallbackEvent>(e => heard.Add(e.callbackID));
        var first = new SceneObject("Panel");
        var fade = Fade(first, 0.2f, 1f, 2f, Callback.EventCallback("Faded"));
        fade.Play();
        Frames(10, Dt);
        var saved = fade.Save();
        // The first panel goes before the load, so the one "Faded" heard at the end can only come
        // from the restored fade.
        EngineObject.DestroyImmediate(first);

        var second = new SceneObject("Panel");
        var group = second.AddComponent<CanvasGroup>();
        var restored = second.AddComponent<CanvasGroupAlphaFade>();
        // Load alone resumes the fade, without SetupData, SetCallback or Play. The callback is an
        // event known by its ID, which comes back with the saved data. Half of 0.2 to 1 was done
        // at 1 s; 0.5 s more makes three quarters, 0.2 + 0.75 × 0.8 = 0.8.
        restored.Load(saved.data);
        Assert.Equal(NiboNibo.Save.SavableComponentType.CanvasGroupAlphaFade, saved.type);
        Frames(5, Dt);
        Assert.Equal(0.8f, group.Alpha, 3);                 // from the stored origin, not from the new group's 1
        Frames(6, Dt);

        Assert.Equal(1f, group.Alpha);
        Assert.Equal(new[] { "Faded" }, heard);
        Assert.True(restored.IsDestroyed);
    }

    [Fact]
    public void PlayableOnOffDeactivatesItsObjectAfterTheLastDisappearFade()
    {
        var bubble = new SceneObject("Bubble");
        var appear = Fade(bubble, 0f, 1f, 0.5f);
        var disappear = Fade(bubble, 1f, 0f, 0.3f);
        // This fade sits on another object and outlasts the bubble's own, so the bubble's
        // switch-off has to wait for the whole list and not just for its own fade.
        var slower = Fade(new SceneObject("Shadow"), 1f, 0f, 0.6f);
        // The fades must outlive their end, since TurnOn plays "appear" a second time below.
        foreach (var p in new PlayableComponent[] { appear, disappear, slower }) p.DestroyAtEnd(false);
        var onOff = bubble.AddComponent<PlayableOnOff>();
        onOff.playablesOn = new PlayableComponent[] { appear };
        onOff.playablesOff = new PlayableComponent[] { disappear, slower };
        onOff.alsoActivateDeactivateCurrentGO = true;
        onOff.TurnOn();
        Frames(2, Dt);

        // "appear" has run 0.2 s of its 0.5 s here. TurnOff must stop it and leave it counted as
        // done.
        onOff.TurnOff();
        Assert.False(appear.IsPlaying());
        Assert.True(appear.IsDone());
        // After 0.4 s the 0.3 s fade is over but the 0.6 s one is not, so the bubble is still
        // active. At 0.7 s both have ended.
        Frames(4, Dt);
        Assert.True(bubble.ActiveSelf);
        Frames(3, Dt);
        Assert.False(bubble.ActiveSelf);

        onOff.TurnOn();
        Assert.True(bubble.ActiveSelf);
        Assert.True(appear.IsPlaying());
    }

    [Theory]
    [InlineData(typeof(AudioSourceFade), "AudioSourceFade: AudioSource not found on \"Thing\".")]
    [InlineData(typeof(CanvasGroupAlphaFade), "CanvasGroupAlphaFade: CanvasGroup not found on \"Thing\".")]
    [InlineData(typeof(ImageColorFade), "ImageColorFade: Image not found on \"Thing\".")]
    [InlineData(typeof(RectTransformChangeOffsetMinMaxOverTime), "RectTransformChangeOffsetMinMaxOverTime: RectTransform not found on \"Thing\".")]
    [InlineData(typeof(MaterialFloatPropertyFade), "MaterialFloatPropertyFade: Material not assigned.")]
    [InlineData(typeof(MaterialColorPropertyFade), "MaterialColorPropertyFade: Material not assigned.")]
    [InlineData(typeof(RendererMaterialColorPropertyFade), "RendererMaterialColorPropertyFade: MeshRenderer component not found on Thing.")]
    [InlineData(typeof(RendererMaterialFloatPropertyFade), "RendererMaterialFloatPropertyFade: MeshRenderer component not found on Thing.")]
    [InlineData(typeof(RawImageMaterialFloatPropertyFade), "RawImageMaterialFloatPropertyFade: RawImage component not found on Thing.")]
    [InlineData(typeof(RichTextColorFade), "RichTextColorFade: RichText component not found on Thing.")]
    public void AComponentWithoutItsTargetEndsAtOnceWithItsCallback(Type kind, string message)
    {
        var component = (PlayableComponent)new SceneObject("Thing").AddComponent(kind);
        component.SetCallback(Counting());

        // Nothing is stepped after Play, so the missing target must be found, logged and answered
        // with the callback inside this call. A caller that waits for the callback is thus not
        // left hanging.
        component.Play();

        Assert.Equal(1, calls);
        Assert.False(component.IsPlaying());
        Assert.Contains(message, LogCapture.Messages);
    }

    [Fact]
    public void AComponentPlayedByAnActionIsNotPlayedAgainOnItsFirstFrame()
    {
        var obj = new SceneObject("Panel");
        var fade = Fade(obj, 0f, 1f, 0.3f, Counting());
        // The flag and the Play call both ask for a start. Together they must give a single run
        // with a single callback; 0.5 s leaves room after the 0.3 s fade for the first frame's
        // start to show.
        fade.playableComponentData.playData.playAtStart = true;
        fade.Play();
        Frames(5, Dt);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void ContinuousRotationsAddUp()
    {
        var obj = new SceneObject("Wheel");
        for (var i = 0; i < 2; i++)
        {
            var spin = obj.AddComponent<ContinuousRotation>();
            spin.SetupData(new Vector3(0, 10, 0));
            spin.Play();
        }
        Frames(10, Dt);

        // Each spin turns 10 degrees per second, and 1 s has passed. The sum of 20 holds only if
        // each adds its step to the current rotation; writing an angle counted from its own start
        // would leave 10.
        Assert.Equal(20f, obj.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void ActionListPlayEndsWhenItsListHasEnded()
    {
        var hold = Probe("hold", ProbeAction.Mode.Hold);
        var data = Named("Chapter", hold);
        var player = PlayableComponent.AddTo<ActionListPlay>(ActionManager.IntraScene(), Counting());
        player.SetupData(data);
        player.Play();
        Frames(2);
        Assert.True(player.IsPlaying());

        hold.Held!.Do("");
        // Releasing the probe ends the list, but the player reports its end on its next frame, not
        // inside this call.
        Assert.Equal(0, calls);
        Frames(1);

        Assert.Equal(1, calls);
        Assert.Equal("", player.data.actionListDone_callbackID);
    }

    [Fact]
    public void ActionListPlayOfAListThatEndsAtOnceStillEnds()
    {
        var player = PlayableComponent.AddTo<ActionListPlay>(ActionManager.IntraScene(), Counting());
        // The probe doesn't hold, so the list can be over before Play returns. The player must
        // still notice this and call back by the next frame.
        player.SetupData(Named("Instant", Probe("a")));
        player.Play();
        Frames(1);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void ARestoredActionListPlayListensAgainAndEndsWithItsList()
    {
        var hold = Probe("hold", ProbeAction.Mode.Hold);
        var player = PlayableComponent.AddTo<ActionListPlay>(new SceneObject("Before"), null);
        player.SetupData(Named("Chapter", hold));
        player.Play();
        var saved = player.Save();
        EngineObject.DestroyImmediate(player.GameObject);

        var restored = new SceneObject("After").AddComponent<ActionListPlay>();
        // The list itself keeps running without its first player, still held by the same probe.
        // Load must therefore attach the new player to the running list, so that the release below
        // reaches it. The saved player had no callback, hence SetCallback after the load.
        restored.Load(saved.data);
        restored.SetCallback(Counting());
        hold.Held!.Do("");
        Frames(1);

        Assert.Equal(1, calls);
        Assert.False(restored.IsPlaying());
    }
}
