/*
 * Forwards each call to the current world's InputState, where key, axis and touch reads return
 * what its last BeginFrame latched.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>Static view of the current world's input.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on every access, so reads follow a change of current world.
    /// </summary>
    private static InputState S => World.Current.Input;

    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool anyKeyDown => S.AnyKeyDown;
    /// <summary>
    /// Smoothed for "Horizontal" and "Vertical"; another name falls through to GetAxisRaw, which
    /// throws ArgumentException.
    /// </summary>
    public static float GetAxis(string axis) => S.GetAxis(axis);
    public static float GetAxisRaw(string axis) => S.GetAxisRaw(axis);
    public static int touchCount => S.touchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static Vector2 mousePosition => S.mousePosition;
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    /// <summary>
    /// A change shows in the touches at the next BeginFrame, which skips nonzero finger ids while
    /// this is false.
    /// </summary>
    public static bool multiTouchEnabled { get => S.multiTouchEnabled; set => S.multiTouchEnabled = value; }
}
