/*
 * Checks that an animated creature can be described wholly in JSON content and then loaded and
 * played. The constructor writes a clip, a controller that refers to the clip, and a template that
 * refers to the controller, then mounts their directory. The test validates the content,
 * instantiates the template and runs frames, reading the outcome from transforms, the particle
 * count, the event receiver and the shared state journal.
 */
using System.Numerics;
using NiboNibo.Platform.Animation;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Physics;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.Tests.Assets;
using Xunit;

namespace NiboNibo.Platform.Tests.Animation;

/// <summary>Animator controllers, clips, particle systems and colliders written as content files, as authors write them.</summary>
public class AnimationContentTests : EngineTest
{
    /// <summary>
    /// Namespace prefix for the "$type" names in the JSON. The raw strings start with two dollar
    /// signs, so only double braces insert a value and single braces stay literal JSON.
    /// </summary>
    const string Ns = "NiboNibo.Platform.Animation.";
    readonly TempContent content = new();

    public AnimationContentTests()
    {
        // The journal is static and shared with the animator tests, so it starts empty here;
        // otherwise lines from an earlier test would break the exact comparison below.
        StateJournal.Lines = new List<string>();
        // Assets refer to one another by path without the ".json" ending. The controller names
        // "Bob" as its default state although "Rest" is listed first, so the test also shows that
        // the name decides and not the order.
        content
            .Add("Animations/Bob.json", $$"""
                {
                  "$type": "{{Ns}}AnimationClip", "length": 1, "loop": true,
                  "curves": [{ "path": "Body", "property": "localPosition.y", "curve": { "keys": [{ "time": 0, "value": 0 }, { "time": 1, "value": 2 }] } }],
                  "events": [{ "time": 0.5, "functionName": "Say", "stringArgument": "boing" }]
                }
                """)
            .Add("Animations/Creature.json", $$"""
                {
                  "$type": "{{Ns}}AnimatorController",
                  "parameters": [{ "name": "hop", "type": 9 }],
                  "layers": [{
                    "name": "Base", "defaultState": "Bob",
                    "states": [
                      { "name": "Rest" },
                      { "name": "Bob", "clip": { "$asset": "Animations/Bob" }, "speed": 2,
                        "behaviours": [{ "$type": "NiboNibo.Platform.Tests.Animation.StateJournal" }],
                        "transitions": [{ "destination": "Rest", "conditions": [{ "parameter": "hop", "mode": 1 }] }] }
                    ]
                  }]
                }
                """)
            .Add("Templates/Creature.json", $$"""
                {
                  "$type": "Template",
                  "objects": [{
                    "name": "Creature",
                    "components": [
                      { "$type": "{{Ns}}Animator", "controller": { "$asset": "Animations/Creature" } },
                      { "$type": "NiboNibo.Platform.Tests.Animation.EventReceiver" },
                      { "$type": "NiboNibo.Platform.Physics.BoxCollider", "isTrigger": true, "size": { "x": 2, "y": 1, "z": 1 } }
                    ],
                    "children": [{ "name": "Body", "components": [{
                      "$type": "{{Ns}}ParticleSystem", "startLifetime": 10, "randomSeed": 3,
                      "emission": { "rateOverTime": 0, "bursts": [{ "time": 0, "count": 6 }] },
                      "shape": { "shapeType": 1, "radius": 0.2 }
                    }] }]
                  }]
                }
                """);
        // Mounted after the three files have been written, so that they are there for the content
        // database to find.
        Content.Mount(content.Directory);
    }

    public new void Dispose()
    {
        Content.Unmount();
        content.Dispose();
        base.Dispose();
    }

    [Fact]
    public void AnAnimatedCreatureWithParticlesAndATriggerLoadsAndPlays()
    {
        // Run first, so that a broken reference or type name shows up as a reported problem rather
        // than as a confusing failure further down.
        Assert.Empty(Content.Database!.CheckAll());
        var template = NamedResources.Load<ObjectTemplate>("Templates/Creature")!;
        var creature = EngineObject.Instantiate(template);
        var animator = creature.GetComponent<Animator>()!;
        var body = creature.Transform.FindChild("Body")!;
        var particles = body.GameObject.GetComponent<ParticleSystem>()!;
        Assert.True(creature.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(new Vector3(2, 1, 1), creature.GetComponent<BoxCollider>()!.Size);

        // Two frames of 0.125 s at speed 2 advance the clip by 0.5 s. The curve from 0 to 2 then
        // stands at 1, and the event at exactly 0.5 has already been called.
        Frames(2, 0.125f); // speed 2 on a 1 s clip: half a pass
        Assert.Equal("Bob", animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(1f, body.LocalPosition.Y, 4);
        Assert.Equal(new[] { "Say boing" }, creature.GetComponent<EventReceiver>()!.calls);
        Assert.Equal(new[] { "enter Bob" }, StateJournal.Lines);
        // The burst at time 0 is the only source, as the rate is 0, and a lifetime of 10 s keeps
        // its six particles alive through these frames.
        Assert.Equal(6, particles.ParticleCount);

        // The transition to "Rest" has a condition and no exit time, so a single frame is enough
        // to take it. "Rest" has no clip, and the animator still has to enter it.
        animator.SetTrigger("hop");
        Frames(1, 0.125f);
        Assert.Equal("Rest", animator.GetCurrentStateInfo(0).Name);
    }
}
