namespace NiboNibo.Actions;

/// <summary>The story's episodes. The numbers are stored in the story data.</summary>
public enum Episode
{
    Episode1 = 0,
    Episode2 = 1,
    Episode3 = 2,
}
