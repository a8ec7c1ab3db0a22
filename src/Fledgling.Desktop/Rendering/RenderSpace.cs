using System.Numerics;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// The one place where the game's left-handed world (z forward) becomes OpenGL's right-handed one: z is mirrored,
/// for geometry and camera alike. The picture is unchanged by that, so front faces still wind clockwise on screen;
/// <see cref="GpuMesh"/> reverses each triangle on upload to meet GL's counter-clockwise front face.
/// </summary>
internal static class RenderSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A game world matrix as raylib wants it: mirrored, then transposed into raylib's column layout.</summary>
    public static Matrix4x4 ToGl(in Matrix4x4 world) => Matrix4x4.Transpose(world * Mirror);
}
