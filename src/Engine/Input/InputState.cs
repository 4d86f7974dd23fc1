using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// Input of one world. The host writes the raw state (keys held, pointer, gamepad stick) at any time;
/// the world latches it at the start of each frame, so edges (down and up) last exactly one frame.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)KeyCode.Count;
    private readonly bool[] _rawKeys = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _prev = new bool[KeyCount];
    private readonly bool[] _tapped = new bool[KeyCount]; // pressed and released between two frames
    private readonly bool[] _used = new bool[KeyCount]; // this frame's press was taken by the UI
    // no key held now or last frame: the latch has nothing to move until a key goes down (a press taken
    // meanwhile is cleared by the latch that the next press runs)
    private bool _keysQuiet = true;
    private bool _keyActivity;

    private readonly List<RawTouch> _rawTouches = new(4);
    private readonly List<Touch> _touches = new(4);
    private readonly List<Touch> _prevTouches = new(4);
    private Vector2 _rawStick;
    private Vector2 _stick;
    private float _smoothH, _smoothV;

    private struct RawTouch
    {
        public int Id;
        public Vector2 Position;
        public bool Down;
        /// <summary>Went down since the last frame began (no frame has seen it yet).</summary>
        public bool Fresh;
        /// <summary>Lifted before any frame saw it down: it is down for one frame and ends on the next.</summary>
        public bool LiftAfterFrame;
    }

    /// <summary>Accept more than one finger (the mouse is always finger 0).</summary>
    public bool multiTouchEnabled = true;

    /// <summary>Pointer position in screen pixels, y from the bottom.</summary>
    public Vector2 mousePosition { get; private set; }

    /// <summary>A host has reported a pointer (a mouse position or a touch); headless rides have none.</summary>
    public bool hasPointer { get; private set; }

    // ---- written by hosts ----

    public void SetKey(KeyCode key, bool down)
    {
        int k = (int)key;
        if (down && !_rawKeys[k]) _tapped[k] = true;
        _rawKeys[k] = down;
        if (down) _keyActivity = true;
    }

    /// <summary>Gamepad left stick, each axis in [-1, 1], y up.</summary>
    public void SetStick(Vector2 stick) => _rawStick = stick;

    /// <summary>Sets the state of one touch; the mouse is touch 0.</summary>
    public void SetTouch(int id, Vector2 screenPosition, bool down)
    {
        hasPointer = true;
        for (int i = 0; i < _rawTouches.Count; i++)
        {
            if (_rawTouches[i].Id != id) continue;
            var raw = _rawTouches[i];
            if (!down && raw.Down && raw.Fresh)
            {
                // pressed and lifted between two frames (a quick click): the next frame still sees the press
                raw.LiftAfterFrame = true;
            }
            else
            {
                raw.Fresh = down && (raw.Fresh || !raw.Down);
                raw.Down = down;
                raw.LiftAfterFrame = false;
            }
            raw.Position = screenPosition;
            _rawTouches[i] = raw;
            return;
        }
        _rawTouches.Add(new RawTouch { Id = id, Position = screenPosition, Down = down, Fresh = down });
    }

    public void SetMousePosition(Vector2 screenPosition)
    {
        hasPointer = true;
        mousePosition = screenPosition;
    }

    public void ReleaseAll()
    {
        Array.Clear(_rawKeys);
        for (int i = 0; i < _rawTouches.Count; i++)
        {
            var t = _rawTouches[i];
            t.Down = false;
            t.Fresh = false;
            t.LiftAfterFrame = false;
            _rawTouches[i] = t;
        }
        _rawStick = Vector2.Zero;
    }

    // ---- latched once per frame by the world ----

    internal void BeginFrame(float unscaledDelta)
    {
        if (!_keysQuiet || _keyActivity)
        {
            Array.Copy(_held, _prev, KeyCount);
            Array.Clear(_used);
            bool any = false;
            for (int k = 0; k < KeyCount; k++)
            {
                // a key pressed and released between two frames still counts as one press
                _held[k] = _rawKeys[k] || _tapped[k];
                _tapped[k] = false;
                any |= _held[k] || _prev[k];
            }
            _keysQuiet = !any;
            _keyActivity = false;
        }
        _stick = _rawStick;

        _prevTouches.Clear();
        _prevTouches.AddRange(_touches);
        _touches.Clear();
        for (int i = 0; i < _rawTouches.Count; i++)
        {
            var raw = _rawTouches[i];
            if (!multiTouchEnabled && raw.Id != 0) continue;
            int prevIndex = -1;
            for (int j = 0; j < _prevTouches.Count; j++)
            {
                if (_prevTouches[j].fingerId == raw.Id && _prevTouches[j].phase != TouchPhase.Ended) { prevIndex = j; break; }
            }
            if (raw.Down)
            {
                if (prevIndex < 0)
                {
                    _touches.Add(new Touch { fingerId = raw.Id, position = raw.Position, phase = TouchPhase.Began });
                }
                else
                {
                    var p = _prevTouches[prevIndex];
                    var d = raw.Position - p.position;
                    _touches.Add(new Touch { fingerId = raw.Id, position = raw.Position, deltaPosition = d, phase = d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved });
                }
            }
            else if (prevIndex >= 0)
            {
                var p = _prevTouches[prevIndex];
                _touches.Add(new Touch { fingerId = raw.Id, position = raw.Position, deltaPosition = raw.Position - p.position, phase = TouchPhase.Ended });
            }
        }
        _rawTouches.RemoveAll(static t => !t.Down);
        for (int i = 0; i < _rawTouches.Count; i++)
        {
            var raw = _rawTouches[i];
            raw.Fresh = false;
            if (raw.LiftAfterFrame)
            {
                raw.Down = false;
                raw.LiftAfterFrame = false;
            }
            _rawTouches[i] = raw;
        }
        if (_touches.Count > 0 && _touches[0].fingerId == 0) mousePosition = _touches[0].position;

        // smoothed axes move towards the raw value at 3 units per second, as a thumb on a key would
        float step = 3f * unscaledDelta;
        _smoothH = Mathf.MoveTowards(_smoothH, GetAxisRaw("Horizontal"), step * 2f);
        _smoothV = Mathf.MoveTowards(_smoothV, GetAxisRaw("Vertical"), step * 2f);
    }

    // ---- read by the game ----

    public bool GetKey(KeyCode key) => _held[(int)key];

    public bool GetKeyDown(KeyCode key) => _held[(int)key] && !_prev[(int)key] && !_used[(int)key];

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/>: for the rest of the frame nothing else sees it go
    /// down (a dialog answered Esc, so the screen behind it does not go back as well).
    /// </summary>
    public void UseKeyDown(KeyCode key) => _used[(int)key] = true;

    public bool GetKeyUp(KeyCode key) => !_held[(int)key] && _prev[(int)key];

    public bool AnyKeyDown
    {
        get
        {
            if (_keysQuiet) return false;
            for (int k = 1; k < KeyCount; k++)
            {
                if (_held[k] && !_prev[k]) return true;
            }
            return false;
        }
    }

    /// <summary>Raw axis: "Horizontal" from the arrows, A/D and the stick; "Vertical" from the arrows, W/S and the stick.</summary>
    public float GetAxisRaw(string axis)
    {
        switch (axis)
        {
            case "Horizontal":
            {
                float v = (GetKey(KeyCode.RightArrow) || GetKey(KeyCode.D) ? 1f : 0f) - (GetKey(KeyCode.LeftArrow) || GetKey(KeyCode.A) ? 1f : 0f);
                return v != 0f ? v : Dead(_stick.X);
            }
            case "Vertical":
            {
                float v = (GetKey(KeyCode.UpArrow) || GetKey(KeyCode.W) ? 1f : 0f) - (GetKey(KeyCode.DownArrow) || GetKey(KeyCode.S) ? 1f : 0f);
                return v != 0f ? v : Dead(_stick.Y);
            }
            default:
                throw new ArgumentException($"input axis '{axis}' is not set up", nameof(axis));
        }
    }

    public float GetAxis(string axis) => axis switch
    {
        "Horizontal" => _smoothH,
        "Vertical" => _smoothV,
        _ => GetAxisRaw(axis),
    };

    private static float Dead(float v) => MathF.Abs(v) < 0.2f ? 0f : v;

    public int touchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);

    public bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);

    public bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);
}
