using TorqueRidge.Engine.Text;

namespace TorqueRidge.Engine.Tests.Text;

// Expected strings are visual order, left to right, as the renderer draws them. They were worked
// out by hand from the joining rules: a letter joins the one before it when that one is dual-joining,
// and the one after it only when it is dual-joining itself and the next accepts a join.
public class ArabicShaperTests
{
    private const string SalamVisual = "\uFEE1\uFEFC\uFEB3";      // سلام: seen initial, lam-alef final, meem isolated
    private const string KitabVisual = "\uFE8F\uFE8E\uFE98\uFEDB"; // كتاب: kaf initial, teh medial, alef final, beh isolated
    private const string AlMustawaVisual = "\uFEEF\uFEEE\uFE98\uFEB4\uFEE4\uFEDF\uFE8D"; // المستوى

    [Theory]
    [InlineData("سلام", SalamVisual)]
    [InlineData("كتاب", KitabVisual)]
    [InlineData("مدرسة", "\uFE94\uFEB3\uFEAD\uFEAA\uFEE3")] // dal and reh join only backwards: the word breaks after each
    [InlineData("بيت", "\uFE96\uFEF4\uFE91")]                // initial, medial, final
    [InlineData("ماء", "\uFE80\uFE8E\uFEE3")]                // hamza joins neither side
    [InlineData("شيء", "\uFE80\uFEF2\uFEB7")]                // yeh before hamza is final, not medial
    [InlineData("المستوى", AlMustawaVisual)]                 // alef maksura after waw stays isolated
    [InlineData("كَتَبَ", "\uFE90\u064E\uFE98\u064E\uFEDB\u064E")] // fatha is transparent and follows its letter
    [InlineData("\u0645\u064F\u062D\u064E\u0645\u0651\u064E\u062F", "\uFEAA\uFEE4\u0651\u064E\uFEA4\u064E\uFEE3\u064F")] // مُحَمَّد: two marks on one letter keep their order
    [InlineData("ب", "\uFE8F")]
    [InlineData("ع", "\uFEC9")]
    [InlineData("و", "\uFEED")]
    [InlineData("ء", "\uFE80")]
    [InlineData("بـ", "\u0640\uFE91")]                       // tatweel makes beh initial
    [InlineData("ب\u200Dب", "\uFE90\u200D\uFE91")]           // zero-width joiner joins both sides
    [InlineData("ب\u200Cب", "\uFE8F\u200C\uFE8F")]           // zero-width non-joiner breaks the join
    [InlineData("سلام كتاب", KitabVisual + " " + SalamVisual)] // words run right to left
    [InlineData("پدر", "\uFEAD\uFEAA\uFB58")]                // peh
    [InlineData("گچ", "\uFB7B\uFB94")]                       // gaf, tcheh
    [InlineData("کی", "\uFBFD\uFB90")]                       // keheh, farsi yeh
    [InlineData("پیچ", "\uFB7B\uFBFF\uFB58")]                // farsi yeh medial
    [InlineData("مژه", "\uFEE9\uFB8B\uFEE3")]                // jeh joins only backwards
    public void Shape_Words_UseContextualFormsInVisualOrder(string logical, string expectedVisual)
    {
        Assert.Equal(Codes(expectedVisual), Codes(ArabicShaper.Shape(logical)));
    }

    public static TheoryData<string, string> LamAlefCases()
    {
        var cases = new TheoryData<string, string>();
        (char Alef, char Isolated, char Final)[] ligatures =
        [
            ('\u0627', '\uFEFB', '\uFEFC'),
            ('\u0623', '\uFEF7', '\uFEF8'),
            ('\u0625', '\uFEF9', '\uFEFA'),
            ('\u0622', '\uFEF5', '\uFEF6'),
        ];
        foreach (var (alef, isolated, final) in ligatures)
        {
            cases.Add("\u0644" + alef, isolated.ToString());
            // After a joining beh the ligature takes its final form and beh its initial one.
            cases.Add("\u0628\u0644" + alef, final + "\uFE91");
        }
        cases.Add("الآن", "\uFEE5\uFEF5\uFE8D");              // after alef the ligature is isolated
        cases.Add("الإسلام", "\uFEE1\uFEFC\uFEB3\uFEF9\uFE8D"); // one isolated, one final ligature
        cases.Add("بلاد", "\uFEA9\uFEFC\uFE91");              // the letter after the ligature does not join it
        cases.Add("لَا", "\uFEFB\u064E");                      // a haraka between lam and alef keeps the ligature
        cases.Add("لم", "\uFEE2\uFEDF");                      // lam without alef joins normally
        cases.Add("كل", "\uFEDE\uFEDB");
        cases.Add("ل ا", "\uFE8D \uFEDD");                    // a space between them prevents the ligature
        return cases;
    }

    [Theory]
    [MemberData(nameof(LamAlefCases))]
    public void Shape_LamAlef_FusesIntoIsolatedOrFinalLigature(string logical, string expectedVisual)
    {
        Assert.Equal(Codes(expectedVisual), Codes(ArabicShaper.Shape(logical)));
    }

    [Theory]
    [InlineData("المستوى 12", "12 " + AlMustawaVisual)]
    [InlineData("المستوى ١٢", "١٢ " + AlMustawaVisual)]
    [InlineData("السعر 12.50", "12.50 \uFEAE\uFECC\uFEB4\uFEDF\uFE8D")] // the decimal point stays inside the number
    [InlineData("كتاب 3 سلام", SalamVisual + " 3 " + KitabVisual)]
    [InlineData("سلام Hello World كتاب", KitabVisual + " Hello World " + SalamVisual)]
    [InlineData("سلام Level 12", "Level 12 " + SalamVisual)]           // a number after a Latin word belongs to it
    [InlineData("سلام 50%", "%50 " + SalamVisual)]                     // the percent sign ends up left of the number
    [InlineData("(سلام)", "(" + SalamVisual + ")")]                    // brackets mirrored in right-to-left text
    [InlineData("كتاب (3)", "(3) " + KitabVisual)]
    [InlineData("سلام (Hello)", "(Hello) " + SalamVisual)]
    [InlineData("«سلام»", "«" + SalamVisual + "»")]
    public void Shape_MixedLine_KeepsLatinAndNumbersLeftToRight(string logical, string expectedVisual)
    {
        Assert.Equal(Codes(expectedVisual), Codes(ArabicShaper.Shape(logical)));
    }

    [Theory]
    [InlineData("سلام\nكتاب", SalamVisual + "\n" + KitabVisual)]
    [InlineData("سلام\r\nكتاب", SalamVisual + "\r\n" + KitabVisual)]
    [InlineData("Level 3\nسلام", "Level 3\n" + SalamVisual)] // a Latin line is left as it is
    [InlineData("سلام\n", SalamVisual + "\n")]
    [InlineData("\n\nسلام", "\n\n" + SalamVisual)]
    public void Shape_MultiLine_ShapesEachLineAndKeepsLineOrder(string logical, string expectedVisual)
    {
        Assert.Equal(Codes(expectedVisual), Codes(ArabicShaper.Shape(logical)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Hello, World!")]
    [InlineData("Level 12 (3)\nBest: 1:02.5")]
    [InlineData("١٢٣")]      // Arabic-Indic digits alone are no Arabic letters
    [InlineData("\u064E")]   // nor is a lone haraka
    public void Shape_TextWithoutArabicLetters_ReturnsSameInstance(string text)
    {
        Assert.Same(text, ArabicShaper.Shape(text));
    }

    [Fact]
    public void Shape_LongTextThenShortText_ReusedBuffersLeaveNoTrace()
    {
        string longText = string.Join(' ', Enumerable.Repeat("سلام", 3000));

        string longShaped = ArabicShaper.Shape(longText);
        string shortShaped = ArabicShaper.Shape("كتاب");

        Assert.Equal(string.Join(' ', Enumerable.Repeat(SalamVisual, 3000)), longShaped);
        Assert.Equal(KitabVisual, shortShaped);
    }

    [Fact]
    public void Shape_Null_Throws()
    {
        Assert.Throws<ArgumentNullException>(() => ArabicShaper.Shape(null!));
    }

    // Code points make a failure readable: a mismatch shows "FEB3" instead of two look-alike glyphs.
    private static string Codes(string text) => string.Join(' ', text.Select(c => ((int)c).ToString("X4")));
}
