using TorqueRidge.Engine.Text;

namespace TorqueRidge.Engine.Tests.Text;

public class ArabicTextTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("Hello 123", false)]
    [InlineData("\u0661\u0662\u0663", false)] // Arabic-Indic digits
    [InlineData("\u064E\u061F", false)]       // a haraka and the Arabic question mark
    [InlineData("\u05E9\u05DC\u05D5\u05DD", false)] // Hebrew is another script
    [InlineData("سلام", true)]
    [InlineData("Level المستوى 3", true)]
    [InlineData("\uFEFB", true)]              // an already shaped lam-alef
    [InlineData("\u067E", true)]              // peh
    public void ContainsArabic_CountsOnlyArabicLetters(string? text, bool expected)
    {
        Assert.Equal(expected, ArabicText.ContainsArabic(text));
    }
}
