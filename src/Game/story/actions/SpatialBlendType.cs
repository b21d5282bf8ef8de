namespace NiboNibo.Actions;

/// <summary>Whether a clip plays flat or at an object. The numbers are stored in the story data.</summary>
public enum SpatialBlendType
{
    SpatialBlend2D = 0,
    SpatialBlend3D = 1,
}
