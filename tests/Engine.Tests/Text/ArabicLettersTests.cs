/*
 * Checks the Arabic letter table against .NET's own Unicode normalization instead of a second
 * hand-written table. Letters supplies each letter with its expected joining type, and the theory
 * on it checks the type, the decomposition of the forms and that they differ. The lam-alef tests
 * do the same for the ligatures, and the last theory covers characters that have a joining type
 * but no forms.
 */
using System.Text;
using TorqueRidge.Engine.Text;

namespace TorqueRidge.Engine.Tests.Text;

public class ArabicLettersTests
{
    public static TheoryData<char, JoiningType> Letters()
    {
        var letters = new TheoryData<char, JoiningType>();
        // Iteration is per UTF-16 unit, so letters such as ئ must stay precomposed; a decomposed
        // one would split into a base letter and a mark, each with its own row.
        foreach (char c in "بتثجحخسشصضطظعغفقكلمنهيئپچکگیٹھہ")
        {
            letters.Add(c, JoiningType.DualJoining);
        }
        foreach (char c in "اأإآدذرزوؤةىژڈڑےٱ")
        {
            letters.Add(c, JoiningType.RightJoining);
        }
        // Hamza is the only row that joins on neither side.
        letters.Add('ء', JoiningType.NonJoining);
        return letters;
    }

    [Theory]
    [MemberData(nameof(Letters))]
    public void Table_EveryFormDecomposesToItsLetter(char letter, JoiningType expectedType)
    {
        // Initial and Medial are checked for right-joining letters and hamza too, so those fields
        // must hold a character that normalizes to the letter, not be left at '\0'.
        Assert.True(ArabicLetters.TryGetForms(letter, out ArabicLetterForms forms));
        Assert.Equal(expectedType, forms.JoiningType);
        Assert.Equal(expectedType, ArabicLetters.GetJoiningType(letter));

        // Unicode's compatibility decomposition maps every presentation form back to its letter,
        // which catches a form copied to the wrong letter in the table.
        foreach (char form in new[] { forms.Isolated, forms.Final, forms.Initial, forms.Medial })
        {
            // FormKC recomposes after decomposing. FormKD would turn a form of أ into alef plus a
            // combining hamza, which is two characters and not equal to the letter.
            Assert.Equal(letter.ToString(), form.ToString().Normalize(NormalizationForm.FormKC));
        }
        // Decomposition gives the same letter for all four forms, so one form copied into every
        // field would pass the loop above; only counting distinct values catches it.
        if (expectedType == JoiningType.DualJoining)
        {
            Assert.Equal(4, new HashSet<char> { forms.Isolated, forms.Final, forms.Initial, forms.Medial }.Count);
        }
        else if (expectedType == JoiningType.RightJoining)
        {
            Assert.NotEqual(forms.Isolated, forms.Final);
        }
    }

    [Theory]
    [InlineData('\u0627')]
    [InlineData('\u0623')]
    [InlineData('\u0625')]
    [InlineData('\u0622')]
    public void LamAlef_BothFormsDecomposeToLamAndThatAlef(char alef)
    {
        Assert.True(ArabicLetters.TryGetLamAlef(alef, out char isolated, out char final));

        Assert.NotEqual(isolated, final);
        // Lam comes first because the decomposition is in logical order.
        Assert.Equal("\u0644" + alef, isolated.ToString().Normalize(NormalizationForm.FormKC));
        Assert.Equal("\u0644" + alef, final.ToString().Normalize(NormalizationForm.FormKC));
    }

    /// <summary>
    /// Only the second letter is passed in, so lam itself must be refused like any other character
    /// that is not an alef.
    /// </summary>
    [Theory]
    [InlineData('\u0628')] // beh
    [InlineData('\u0644')] // lam itself
    [InlineData('a')]
    public void LamAlef_NoAlef_NoLigature(char notAlef)
    {
        Assert.False(ArabicLetters.TryGetLamAlef(notAlef, out _, out _));
    }

    [Theory]
    [InlineData('\u064E', JoiningType.Transparent)] // fatha
    [InlineData('\u0651', JoiningType.Transparent)] // shadda
    [InlineData('\u0670', JoiningType.Transparent)] // superscript alef
    [InlineData('\u0301', JoiningType.Transparent)] // a Latin combining accent
    [InlineData('\u0640', JoiningType.JoinCausing)] // tatweel
    [InlineData('\u200D', JoiningType.JoinCausing)] // zero-width joiner
    [InlineData('\u200C', JoiningType.NonJoining)]  // zero-width non-joiner
    [InlineData(' ', JoiningType.NonJoining)]
    [InlineData('7', JoiningType.NonJoining)]
    [InlineData('\u0663', JoiningType.NonJoining)]  // Arabic-Indic three
    [InlineData('\u061F', JoiningType.NonJoining)]  // Arabic question mark
    public void GetJoiningType_NonLetters(char c, JoiningType expected)
    {
        Assert.Equal(expected, ArabicLetters.GetJoiningType(c));
        Assert.False(ArabicLetters.TryGetForms(c, out _));
    }
}
