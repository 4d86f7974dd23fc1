using Microsoft.Xna.Framework;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>One camera's matrices in MonoGame's right-handed space, and its place on the target.</summary>
public readonly struct CameraView
{
    public CameraView(Camera camera, int targetWidth, int targetHeight)
    {
        Camera = camera;
        var r = camera.rect;
        // the camera's rectangle is measured from the bottom left, a viewport from the top left
        int x0 = (int)MathF.Round(Math.Clamp(r.x, 0f, 1f) * targetWidth);
        int x1 = (int)MathF.Round(Math.Clamp(r.x + r.width, 0f, 1f) * targetWidth);
        int yTop = (int)MathF.Round((1f - Math.Clamp(r.y + r.height, 0f, 1f)) * targetHeight);
        int yBottom = (int)MathF.Round((1f - Math.Clamp(r.y, 0f, 1f)) * targetHeight);
        Viewport = new Rectangle(x0, yTop, Math.Max(1, x1 - x0), Math.Max(1, yBottom - yTop));
        Aspect = Viewport.Width / (float)Viewport.Height;
        View = RightHandedConversion.ToRightHanded(camera.worldToCameraMatrix);
        float near = MathF.Max(0.001f, camera.nearClipPlane);
        float far = MathF.Max(near + 0.001f, camera.farClipPlane);
        Projection = camera.orthographic
            ? Matrix.CreateOrthographic(2f * camera.orthographicSize * Aspect, 2f * camera.orthographicSize, near, far)
            : Matrix.CreatePerspectiveFieldOfView(MathHelper.ToRadians(camera.fieldOfView), Aspect, near, far);
        var t = camera.Transform;
        Position = t.Position;
        Right = t.Right;
        Up = t.Up;
        Forward = t.Forward;
    }

    public Camera Camera { get; }

    /// <summary>Pixels of the target the camera draws into (from the top left).</summary>
    public Rectangle Viewport { get; }

    public float Aspect { get; }

    /// <summary>World (right-handed) to view.</summary>
    public Matrix View { get; }

    public Matrix Projection { get; }

    /// <summary>Camera position and axes in the game's own left-handed space.</summary>
    public Vector3 Position { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public Vector3 Forward { get; }
}
