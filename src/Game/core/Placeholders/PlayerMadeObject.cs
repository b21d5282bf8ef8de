using NiboNibo.Platform.Scene;

namespace NiboNibo.Playzone;

/// <summary>An object made from a drawing or a photo; its behaviour comes with the player-made objects.</summary>
public class PlayerMadeObject : Behaviour
{
}
