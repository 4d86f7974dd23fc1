namespace TorqueRidge.Engine;

/// <summary>What a camera paints behind the scene before drawing it.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky of <see cref="RenderSettings.skybox"/> (or the background colour when there is none).</summary>
    Skybox,
    /// <summary>The camera's <see cref="Camera.backgroundColor"/>.</summary>
    SolidColor,
    /// <summary>Only the depth buffer: the camera draws over what earlier cameras drew.</summary>
    Depth,
    /// <summary>Nothing at all.</summary>
    Nothing,
}
