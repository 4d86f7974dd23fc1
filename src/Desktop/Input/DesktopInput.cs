using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using TorqueRidge.Engine;
using EngineKey = TorqueRidge.Engine.KeyCode;

namespace TorqueRidge.Desktop.Input;

/// <summary>
/// Copies the keyboard, mouse, touch screen and first gamepad into a world's input once per frame.
/// </summary>
/// <remarks>
/// The mouse is finger 0 (left button down = touching) and also the keys Mouse0 (left), Mouse1 (right)
/// and Mouse2 (middle). Touch-screen fingers get ids from 1 up. Gamepad 1: left stick = the stick;
/// A, B, X, Y = Joystick1Button0..3, left and right shoulder = 4 and 5, Back = 6, Start = 7, left and
/// right stick press = 8 and 9. The game reads button 2 as throttle and button 1 as brake, so the right
/// trigger also presses button 2 and the left trigger button 1. The d-pad acts as the arrow keys.
/// Positions are screen pixels with y measured from the bottom, as the game expects.
/// </remarks>
public sealed class DesktopInput
{
    private const float TriggerThreshold = 0.3f;
    private const int MaxTouchFingers = 10;

    private static readonly (Keys Key, EngineKey Code)[] KeyTable = BuildKeyTable();

    private readonly int[] _touchPanelIds = new int[MaxTouchFingers]; // MonoGame id per finger slot, -1 when free
    private readonly Vector2[] _touchPositions = new Vector2[MaxTouchFingers];
    private readonly bool[] _touchSeen = new bool[MaxTouchFingers];
    private bool _mouseWasDown;
    private SdlMouseButtonWatch? _buttonWatch;
    private readonly (bool Down, Point Position)[] _heardClicks = new (bool, Point)[32];

    public DesktopInput()
    {
        Array.Fill(_touchPanelIds, -1);
    }

    /// <summary>Starts hearing mouse presses between frames (call once the window exists).</summary>
    public void ListenForQuickClicks()
    {
        _buttonWatch ??= SdlMouseButtonWatch.TryStart();
    }

    /// <summary>Stops hearing the mouse between frames.</summary>
    public void StopListening()
    {
        _buttonWatch?.Dispose();
        _buttonWatch = null;
    }

    /// <summary>A key went down or up between frames (the window's key events): taps shorter than a frame still count.</summary>
    public static void KeyEvent(InputState input, Keys key, bool down)
    {
        for (int i = 0; i < KeyTable.Length; i++)
        {
            if (KeyTable[i].Key != key) continue;
            input.SetKey(KeyTable[i].Code, down);
            return;
        }
    }

    /// <summary>Copies this frame's device state into <paramref name="input"/>; screen size for flipping y.</summary>
    public void Update(InputState input, int screenWidth, int screenHeight)
    {
        var keyboard = Keyboard.GetState();
        var pad = GamePad.GetState(PlayerIndex.One);
        bool padOn = pad.IsConnected;

        for (int i = 0; i < KeyTable.Length; i++)
        {
            var (key, code) = KeyTable[i];
            input.SetKey(code, keyboard.IsKeyDown(key) || (padOn && PadKey(pad, code)));
        }
        UpdateMouse(input, screenHeight);
        UpdateTouchPanel(input, screenWidth, screenHeight);
        UpdateGamePad(input, pad);
    }

    /// <summary>Lets go of everything, as when the window loses focus (no key stays stuck down).</summary>
    public void ReleaseAll(InputState input)
    {
        input.ReleaseAll();
        _mouseWasDown = false;
        Array.Fill(_touchPanelIds, -1);
    }

    private void UpdateMouse(InputState input, int screenHeight)
    {
        // the presses and releases heard since the last frame come first, in their order
        int heard = _buttonWatch?.Drain(_heardClicks) ?? 0;
        for (int i = 0; i < heard; i++)
        {
            var (down, at) = _heardClicks[i];
            var heardPosition = new Vector2(at.X, screenHeight - at.Y);
            input.SetKey(EngineKey.Mouse0, down);
            input.SetMousePosition(heardPosition);
            input.SetTouch(0, heardPosition, down);
            _mouseWasDown = down;
        }
        var mouse = Mouse.GetState();
        var position = new Vector2(mouse.X, screenHeight - mouse.Y);
        bool left = mouse.LeftButton == ButtonState.Pressed;
        input.SetKey(EngineKey.Mouse0, left);
        input.SetKey(EngineKey.Mouse1, mouse.RightButton == ButtonState.Pressed);
        input.SetKey(EngineKey.Mouse2, mouse.MiddleButton == ButtonState.Pressed);
        input.SetMousePosition(position);
        // finger 0 only while the button is held, and once more on release so the touch ends
        if (left || _mouseWasDown) input.SetTouch(0, position, left);
        _mouseWasDown = left;
    }

    private void UpdateTouchPanel(InputState input, int screenWidth, int screenHeight)
    {
        var caps = TouchPanel.GetCapabilities();
        if (!caps.IsConnected) return;
        TouchPanel.DisplayWidth = screenWidth;
        TouchPanel.DisplayHeight = screenHeight;
        Array.Clear(_touchSeen);
        var touches = TouchPanel.GetState();
        for (int t = 0; t < touches.Count; t++)
        {
            var location = touches[t];
            bool down = location.State is TouchLocationState.Pressed or TouchLocationState.Moved;
            int slot = SlotFor(location.Id, allocate: down);
            if (slot < 0) continue;
            _touchSeen[slot] = true;
            var position = new Vector2(location.Position.X, screenHeight - location.Position.Y);
            _touchPositions[slot] = position;
            input.SetTouch(slot + 1, position, down);
            if (!down) _touchPanelIds[slot] = -1;
        }
        // a finger the panel no longer reports has been lifted
        for (int slot = 0; slot < MaxTouchFingers; slot++)
        {
            if (_touchPanelIds[slot] < 0 || _touchSeen[slot]) continue;
            input.SetTouch(slot + 1, _touchPositions[slot], false);
            _touchPanelIds[slot] = -1;
        }
    }

    private int SlotFor(int panelId, bool allocate)
    {
        int free = -1;
        for (int s = 0; s < MaxTouchFingers; s++)
        {
            if (_touchPanelIds[s] == panelId) return s;
            if (free < 0 && _touchPanelIds[s] < 0) free = s;
        }
        if (!allocate || free < 0) return -1;
        _touchPanelIds[free] = panelId;
        return free;
    }

    private void UpdateGamePad(InputState input, GamePadState pad)
    {
        if (!pad.IsConnected)
        {
            input.SetStick(Vector2.Zero);
            return;
        }
        input.SetStick(pad.ThumbSticks.Left);
        var b = pad.Buttons;
        bool brake = b.B == ButtonState.Pressed || pad.Triggers.Left > TriggerThreshold;
        bool throttle = b.X == ButtonState.Pressed || pad.Triggers.Right > TriggerThreshold;
        input.SetKey(EngineKey.Joystick1Button0, b.A == ButtonState.Pressed);
        input.SetKey(EngineKey.Joystick1Button1, brake);
        input.SetKey(EngineKey.Joystick1Button2, throttle);
        input.SetKey(EngineKey.Joystick1Button3, b.Y == ButtonState.Pressed);
        input.SetKey(EngineKey.Joystick1Button4, b.LeftShoulder == ButtonState.Pressed);
        input.SetKey(EngineKey.Joystick1Button5, b.RightShoulder == ButtonState.Pressed);
        input.SetKey(EngineKey.Joystick1Button6, b.Back == ButtonState.Pressed);
        input.SetKey(EngineKey.Joystick1Button7, b.Start == ButtonState.Pressed);
        input.SetKey(EngineKey.Joystick1Button8, b.LeftStick == ButtonState.Pressed);
        input.SetKey(EngineKey.Joystick1Button9, b.RightStick == ButtonState.Pressed);
    }

    private static bool PadKey(GamePadState pad, EngineKey code) => code switch
    {
        EngineKey.UpArrow => pad.DPad.Up == ButtonState.Pressed,
        EngineKey.DownArrow => pad.DPad.Down == ButtonState.Pressed,
        EngineKey.LeftArrow => pad.DPad.Left == ButtonState.Pressed,
        EngineKey.RightArrow => pad.DPad.Right == ButtonState.Pressed,
        _ => false,
    };

    private static (Keys, EngineKey)[] BuildKeyTable()
    {
        var table = new List<(Keys, EngineKey)>
        {
            (Keys.Back, EngineKey.Backspace), (Keys.Tab, EngineKey.Tab), (Keys.Enter, EngineKey.Return),
            (Keys.Escape, EngineKey.Escape), (Keys.Space, EngineKey.Space), (Keys.Delete, EngineKey.Delete),
            (Keys.Up, EngineKey.UpArrow), (Keys.Down, EngineKey.DownArrow), (Keys.Right, EngineKey.RightArrow), (Keys.Left, EngineKey.LeftArrow),
            (Keys.LeftShift, EngineKey.LeftShift), (Keys.RightShift, EngineKey.RightShift),
            (Keys.LeftControl, EngineKey.LeftControl), (Keys.RightControl, EngineKey.RightControl),
            (Keys.LeftAlt, EngineKey.LeftAlt), (Keys.RightAlt, EngineKey.RightAlt),
        };
        for (int d = 0; d <= 9; d++) table.Add((Keys.D0 + d, EngineKey.Alpha0 + d));
        for (int l = 0; l < 26; l++) table.Add((Keys.A + l, EngineKey.A + l));
        for (int f = 0; f < 12; f++) table.Add((Keys.F1 + f, EngineKey.F1 + f));
        return table.ToArray();
    }

    /// <summary>The keyboard keys that are mapped, with the key each becomes (for checks and docs).</summary>
    internal static IReadOnlyList<(Keys Key, EngineKey Code)> MappedKeys => KeyTable;
}
