using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Rendering;

public enum LightType
{
    Spot = 0,
    Directional = 1,
    Point = 2,
}

/// <summary>
/// A light. The renderer lights the scenery with the ambient colour of <see cref="RenderSettings"/> plus one
/// directional light: <see cref="RenderSettings.Sun"/>, or else the first enabled directional light. A
/// directional light shines along its object's forward axis (+Z).
/// </summary>
public sealed class Light : Behaviour
{
    [Assets.SerializeField] LightType type = LightType.Directional;
    [Assets.SerializeField] Color color = Color.White;
    [Assets.SerializeField] float intensity = 1f;
    [Assets.SerializeField] float range = 10f;

    public LightType Type { get => type; set => type = value; }

    public Color Color { get => color; set => color = value; }

    public float Intensity { get => intensity; set => intensity = value; }

    public float Range { get => range; set => range = value; }

    /// <summary>The directional light the scenery is lit by this frame, or null.</summary>
    public static Light? MainDirectional
    {
        get
        {
            if (RenderSettings.Sun is { } sun && sun.IsActiveAndEnabled) return sun;
            foreach (var c in Engine.Current.LiveComponents)
                if (c is Light { Enabled: true, type: LightType.Directional } l && !l.IsDestroyed && l.GameObject.ActiveInHierarchy) return l;
            return null;
        }
    }
}

/// <summary>The scene's lighting and sky, for the whole run (a scene load does not change them).</summary>
public static class RenderSettings
{
    static RenderSettings() => RunState.Register(Reset);

    /// <summary>The sky drawn by cameras that clear with <see cref="CameraClearFlags.Skybox"/>; null: their background colour.</summary>
    public static Material? Skybox { get; set; }

    /// <summary>The light every surface receives from everywhere.</summary>
    public static Color AmbientLight { get; set; } = DefaultAmbient;

    /// <summary>The directional light to use; null: the first enabled one.</summary>
    public static Light? Sun { get; set; }

    public static Color DefaultAmbient => new(0.35f, 0.37f, 0.42f, 1f);

    static void Reset()
    {
        Skybox = null;
        AmbientLight = DefaultAmbient;
        Sun = null;
    }
}
