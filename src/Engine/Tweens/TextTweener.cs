namespace TorqueRidge.Engine;

/// <summary>
/// Typed text: the new text appears character by character over the duration, overwriting the old
/// text from the left (an empty label shows a growing prefix; a counter "10" becomes "12" without
/// blanking). With scrambling, the characters not yet typed show random ones from a character set.
/// </summary>
internal sealed class TextTweener : Tween
{
    /// <summary>Characters used for scrambling when the caller names none.</summary>
    internal const string DefaultScrambleCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    private readonly Func<string> _getter;
    private readonly Action<string> _setter;
    private readonly string _end;
    private readonly bool _scramble;
    private readonly string _scrambleCharacters;
    private string _start = "";
    private string?[] _shown = Array.Empty<string?>();
    private char[] _buffer = Array.Empty<char>();
    private int _lastCount = -1;

    public TextTweener(TweenEngine engine, Func<string> getter, Action<string> setter, string endValue, float duration,
        bool scramble, string? scrambleCharacters)
        : base(engine, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _end = endValue ?? "";
        _scramble = scramble;
        _scrambleCharacters = string.IsNullOrEmpty(scrambleCharacters) ? DefaultScrambleCharacters : scrambleCharacters;
    }

    private protected override void Startup()
    {
        _start = _getter() ?? "";
        // the texts of each typed length are made once, so loops and yoyos do not allocate again
        _shown = new string?[_end.Length + 1];
        if (_scramble) _buffer = new char[_end.Length];
        _lastCount = -1;
    }

    private protected override void Render(int loop, double loopTime)
    {
        float p = EasedProgress(loop, loopTime);
        int length = _end.Length;
        int count = p >= 1f ? length : Math.Clamp((int)MathF.Floor(p * length), 0, length);
        if (_scramble && count < length)
        {
            ShowScrambled(count);
            _lastCount = -1;
            return;
        }
        if (count == _lastCount) return;
        _lastCount = count;
        _setter(_shown[count] ??= Compose(count));
    }

    private string Compose(int typed)
    {
        if (typed >= _end.Length) return _end;
        string head = _end.Substring(0, typed);
        return _start.Length > typed ? head + _start.Substring(typed) : head;
    }

    private void ShowScrambled(int typed)
    {
        var random = Engine.World.Random;
        _end.CopyTo(0, _buffer, 0, typed);
        for (int i = typed; i < _buffer.Length; i++)
        {
            _buffer[i] = _end[i] == ' ' ? ' ' : _scrambleCharacters[random.Next(_scrambleCharacters.Length)];
        }
        // a scrambled label changes every frame, so it needs a new string every frame
        _setter(new string(_buffer));
    }
}
