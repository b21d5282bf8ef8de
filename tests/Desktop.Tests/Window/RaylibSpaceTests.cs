using System.Numerics;
using NiboNibo.Platform.Desktop;
using Xunit;

namespace NiboNibo.Desktop.Tests.Window;

/// <summary>The mirror between the engine's left-handed space and raylib's right-handed one.</summary>
public sealed class RaylibSpaceTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 2f, 3f)]
    [InlineData(30f, -45f, 10f, -2f, 0.5f, 7f)]
    [InlineData(80f, 170f, -60f, 4f, -3f, -1f)]
    public void A_point_reaches_the_same_clip_position_through_either_space(float pitch, float yaw, float roll, float x, float y, float z)
    {
        var model = Matrix4x4.CreateScale(1.5f, 0.5f, 2f) * Matrix4x4.CreateFromYawPitchRoll(yaw * MathF.PI / 180, pitch * MathF.PI / 180, roll * MathF.PI / 180) * Matrix4x4.CreateTranslation(1, 2, 3);
        var cameraPose = Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0) * Matrix4x4.CreateTranslation(-1, 1, -6);
        Matrix4x4.Invert(cameraPose, out var view);
        var projection = new Matrix4x4(1.2f, 0, 0, 0, 0, 2f, 0, 0, 0, 0, 1.01f, 1, 0, 0, -0.2f, 0);
        var local = new Vector4(x, y, z, 1);

        var engine = Vector4.Transform(local, model * view * projection);
        var raylib = Vector4.Transform(local, RaylibSpace.Model(model) * RaylibSpace.View(view) * RaylibSpace.Projection(projection));

        Assert.Equal(engine.X, raylib.X, 3);
        Assert.Equal(engine.Y, raylib.Y, 3);
        Assert.Equal(engine.Z, raylib.Z, 3);
        Assert.Equal(engine.W, raylib.W, 3);
        // In raylib's world the point has Z mirrored.
        var world = Vector3.Transform(new Vector3(x, y, z), model);
        Assert.Equal(RaylibSpace.Point(world), Vector3.Transform(new Vector3(x, y, z), RaylibSpace.Model(model)));
    }

    [Fact]
    public void Normals_follow_the_mirrored_model_and_stay_perpendicular_to_its_surfaces()
    {
        var model = RaylibSpace.Model(Matrix4x4.CreateScale(3, 1, 1) * Matrix4x4.CreateRotationY(0.7f));
        var tangent = Vector3.TransformNormal(Vector3.Normalize(new Vector3(1, 1, 0)), model);
        var normal = Vector3.TransformNormal(Vector3.Normalize(new Vector3(1, -1, 0)), RaylibSpace.NormalMatrix(model));
        Assert.Equal(0f, Vector3.Dot(tangent, normal), 4);
    }
}
