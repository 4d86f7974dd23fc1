using TorqueRidge.Engine.UI;

namespace TorqueRidge.Engine.Tests.UI;

/// <summary>A button with counters on its click, press and release events.</summary>
internal sealed class CountedButton
{
    public CountedButton(Button button)
    {
        Button = button;
        button.OnClick.AddListener(() => Clicks++);
        button.OnPress.AddListener(() => Presses++);
        button.OnRelease.AddListener(() => Releases++);
    }

    public Button Button { get; }

    public int Clicks { get; private set; }

    public int Presses { get; private set; }

    public int Releases { get; private set; }
}
