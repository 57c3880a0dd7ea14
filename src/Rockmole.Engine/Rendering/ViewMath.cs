using System.Numerics;

namespace Rockmole.Engine.Rendering;

/// <summary>
/// View and projection matrices in System.Numerics' row-vector convention, with OpenGL's clip depth
/// (-w..w). A view looks along its pose's forward (+Z) with its right (+X) on the right of the
/// picture, as the engine's transforms name them; in view space that is x right, y up, looking down -z.
/// </summary>
public static class ViewMath
{
    /// <summary>World to view space for an eye at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        // Undo the pose, then turn forward (+Z) into the view's -z. That last step is a mirror: front
        // faces come out clockwise on screen, which the host's culling allows for.
        var inverse = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(MathUtil.SafeNormalize(rotation)));
        return inverse * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    /// <summary>A perspective projection; <paramref name="verticalFovDegrees"/> is the full vertical angle.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(verticalFovDegrees * MathUtil.DegToRad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>An orthographic projection of the view-space box; near and far are distances ahead.</summary>
    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far) =>
        new(
            2f / (right - left), 0, 0, 0,
            0, 2f / (top - bottom), 0, 0,
            0, 0, -2f / (far - near), 0,
            -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1);
}
