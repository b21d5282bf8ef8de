namespace NiboNibo.Playzone;

/// <summary>A texture the player or the story made, kept as player content; its fields come with the player-made objects.</summary>
[Serializable]
public sealed class CustomTexture
{
}
