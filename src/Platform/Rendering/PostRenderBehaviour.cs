namespace NiboNibo.Platform.Rendering;

/// <summary>
/// A full-screen effect on a camera's picture. Put it on the camera's object: each frame, after the camera
/// has drawn, <see cref="OnPostRender"/> receives the camera's picture as <c>source</c> and must write the
/// result into <c>destination</c> (the camera's target, the screen when it is null, or the next effect's
/// source when the camera has several effects, which run in component order). The source is a pooled
/// temporary, valid only during the call.
/// </summary>
public abstract class PostRenderBehaviour : Scene.Behaviour
{
    /// <summary>The default passes the picture on unchanged.</summary>
    protected virtual void OnPostRender(RenderTexture source, RenderTexture? destination) => Graphics.Blit(source, destination);

    internal void RunPostRender(RenderTexture source, RenderTexture? destination) => OnPostRender(source, destination);
}
