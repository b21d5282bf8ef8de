using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Assets;

/// <summary>
/// An asset made of named parts that content can refer to one by one, as
/// <c>{"$asset": "Audio/GameMixer", "$part": "Music"}</c> (a mixer's group).
/// </summary>
public interface IAssetParts
{
    /// <summary>The part named <paramref name="name"/> that is a <paramref name="type"/>, or null.</summary>
    EngineObject? FindPart(string name, Type type);
}
