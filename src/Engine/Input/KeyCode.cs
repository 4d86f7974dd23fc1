/*
 * Numbers the inputs from zero without gaps, so InputState can index its per-key arrays directly
 * by value.
 */
namespace TorqueRidge.Engine;

/// <summary>Keys, mouse buttons and gamepad buttons the game can ask for.</summary>
public enum KeyCode
{
    None = 0,
    Backspace, Tab, Return, Escape, Space, Delete,
    UpArrow, DownArrow, RightArrow, LeftArrow,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    /// <summary>
    /// Keep consecutive: InputState adds the button number to Mouse0, so button 2 reads Mouse2.
    /// </summary>
    Mouse0, Mouse1, Mouse2,
    Joystick1Button0, Joystick1Button1, Joystick1Button2, Joystick1Button3, Joystick1Button4,
    Joystick1Button5, Joystick1Button6, Joystick1Button7, Joystick1Button8, Joystick1Button9,
    /// <summary>
    /// Must stay last: its value, 78 here, sizes InputState's arrays.
    /// </summary>
    Count,
}
