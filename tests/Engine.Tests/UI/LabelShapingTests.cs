/*
 * Checks how a label turns the text it was given into the text that is drawn. Text keeps the
 * caller's string, while DisplayText runs it through ArabicShaper when needed and holds the result
 * until Text changes. The tests cover plain Arabic, switching between scripts, and strings the
 * caller has already shaped.
 */
using TorqueRidge.Engine.Text;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Engine.Tests.UI;

[Collection("World")]
public sealed class LabelShapingTests
{
    private const string Congratulations = "مبروك حصلت على 300 قطعة نقدية !!!";

    [Fact]
    public void ArabicTextIsKeptAsSetAndDrawnShaped()
    {
        using var ui = new UiScene();
        var label = UiFactory.CreateLabel("Message", ui.Root, Congratulations);

        Assert.Equal(Congratulations, label.Text);
        Assert.NotEqual(label.Text, label.DisplayText);
        Assert.Equal(ArabicShaper.Shape(Congratulations), label.DisplayText);
        // joined letters come from the presentation-form blocks, none of the bare letters is left
        Assert.DoesNotContain(label.DisplayText, c => c >= '\u0621' && c <= '\u064A');
        // The digits keep their reading order inside the turned line; a plain reversal would give
        // 003.
        Assert.Contains("300", label.DisplayText);
    }

    [Fact]
    public void DisplayTextFollowsTextChangesAndCachesBetweenThem()
    {
        using var ui = new UiScene();
        var label = UiFactory.CreateLabel("Message", ui.Root, Congratulations);
        string shaped = label.DisplayText;

        // The same instance on a second read proves that the string is not shaped again.
        Assert.Same(shaped, label.DisplayText);

        label.Text = "Congratulations you got 300 coins!!!";
        // Text with nothing to shape is handed back as the same instance, without a copy.
        Assert.Same(label.Text, label.DisplayText);

        label.Text = "مبروك";
        Assert.Equal(ArabicShaper.Shape("مبروك"), label.DisplayText);
    }

    [Fact]
    public void TextShapedBeforeItWasSetIsNotShapedTwice()
    {
        using var ui = new UiScene();
        string shapedByCaller = ArabicShaper.Shape(Congratulations);
        var label = UiFactory.CreateLabel("Message", ui.Root, shapedByCaller);

        // shaping twice would turn the line around a second time
        Assert.Equal(shapedByCaller, label.DisplayText);
    }
}
