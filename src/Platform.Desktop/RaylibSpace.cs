using System.Numerics;

namespace NiboNibo.Platform.Desktop;

/// <summary>
/// The one place where the engine's left-handed space (+Z forward) meets raylib's right-handed one: Z is
/// mirrored. A point p of the engine is (p.x, p.y, −p.z) for raylib; a matrix M of the engine (row vectors)
/// becomes S·M·S with S the Z mirror, so the model matrix of a mesh whose vertices stay in the engine's own
/// local space is M·S. Mirrored twice on the way to the screen (world and camera), a picture keeps its
/// left-to-right and bottom-to-top, and a front face (clockwise in the engine) stays clockwise on screen.
/// </summary>
internal static class RaylibSpace
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine model matrix (local engine space → engine world) as local engine space → raylib world.</summary>
    public static Matrix4x4 Model(Matrix4x4 engineModel) => engineModel * MirrorZ;

    /// <summary>An engine view matrix (engine world → engine camera) as raylib world → raylib camera (looking along −Z).</summary>
    public static Matrix4x4 View(Matrix4x4 engineView) => MirrorZ * engineView * MirrorZ;

    /// <summary>An engine projection (camera looking along +Z) as raylib's (camera looking along −Z).</summary>
    public static Matrix4x4 Projection(Matrix4x4 engineProjection) => MirrorZ * engineProjection;

    /// <summary>
    /// System.Numerics matrices act on row vectors; GLSL (through raylib's uniform upload) on column vectors:
    /// the same matrix is handed over transposed.
    /// </summary>
    public static Matrix4x4 ForGlsl(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    /// <summary>The matrix that takes normals like <paramref name="model"/> takes points (inverse transpose, no translation).</summary>
    public static Matrix4x4 NormalMatrix(Matrix4x4 model)
    {
        var linear = model with { M41 = 0, M42 = 0, M43 = 0 };
        return Matrix4x4.Invert(linear, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
    }
}
