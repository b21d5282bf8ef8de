namespace NiboNibo.Platform.Rendering;

/// <summary>
/// A full-screen pass on a camera's picture: after the camera draws, its picture goes through
/// <see cref="Material"/> (the picture as "_MainTex") into the camera's target. Without a material the picture
/// passes unchanged.
/// </summary>
public sealed class FullScreenPass : PostRenderBehaviour
{
    [Assets.SerializeField] Material? material;

    public Material? Material { get => material; set => material = value; }

    protected override void OnPostRender(RenderTexture source, RenderTexture? destination) =>
        Graphics.Blit(source, destination, IsAlive(material) ? material : null);
}
