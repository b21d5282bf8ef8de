/*
 * Checks that a HookList calls its stored methods in order, picks the overload that fits each
 * argument mode, and carries on past entries it cannot run. HookTarget logs what it receives, so
 * one list shows the order, the chosen overloads and the arguments.
 */
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Platform.Tests.Scene;

public sealed class HookTarget : Behaviour
{
    public List<string> calls = new();

    public void Ping() => calls.Add("ping");

    /// <summary>
    /// Two overloads share this name so the test can see which was picked: the stored int 3 must
    /// land here and the dynamic 0.5 in the float version.
    /// </summary>
    public void Take(int n) => calls.Add($"int {n}");

    public void Take(float f) => calls.Add($"float {f}");

    public void Say(string s) => calls.Add($"say {s}");

    public void Pick(HookTarget other) => calls.Add($"pick {other.Name}");
}

public class HookListTests : EngineTest
{
    [Fact]
    public void CallsRunInOrderAndSkipDestroyedTargetsWithALogLine()
    {
        var t = new SceneObject("t").AddComponent<HookTarget>();
        var gone = new SceneObject("gone").AddComponent<HookTarget>();
        var hooks = new HookList();
        hooks.calls.Add(new HookCall { target = t, method = "Ping", mode = HookArgumentMode.None });
        hooks.calls.Add(new HookCall { target = gone, method = "Ping", mode = HookArgumentMode.None });
        hooks.calls.Add(new HookCall { target = t, method = "Take", mode = HookArgumentMode.Int, intArgument = 3 });
        hooks.calls.Add(new HookCall { target = t, method = "Say", mode = HookArgumentMode.String, stringArgument = "hi" });
        hooks.calls.Add(new HookCall { target = t, method = "Pick", mode = HookArgumentMode.Object, objectArgument = t });
        // Dynamic mode takes the value passed to Invoke, here 0.5, and not one stored in the
        // entry.
        hooks.calls.Add(new HookCall { target = t, method = "Take", mode = HookArgumentMode.Dynamic });
        hooks.calls.Add(new HookCall { target = t, method = "Missing", mode = HookArgumentMode.None });
        var listened = 0;
        hooks.AddListener(() => listened++);
        // The target is alive when its entry is added and dead when the list runs.
        EngineObject.DestroyImmediate(gone.GameObject);

        hooks.Invoke(0.5f);

        // Seven entries give five calls. The destroyed target and the missing method each leave a
        // log line, and neither stops the later entries or the listener.
        Assert.Equal(new[] { "ping", "int 3", "say hi", "pick t", "float 0.5" }, t.calls);
        Assert.Equal(1, listened);
        Assert.True(LogCapture.Contains("missing or destroyed"));
        Assert.True(LogCapture.Contains("no method \"Missing\""));
    }
}
