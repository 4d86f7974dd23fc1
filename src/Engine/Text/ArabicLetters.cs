using System.Globalization;

namespace TorqueRidge.Engine.Text;

/// <summary>
/// The table of Arabic letters the shaper knows: each letter's joining type and its isolated, final,
/// initial and medial presentation forms (Arabic Presentation Forms-B for the Arabic alphabet,
/// Forms-A for the Persian and Urdu letters), plus the lam-alef ligatures.
/// </summary>
public static class ArabicLetters
{
    /// <summary>The letter lam, which fuses with a following alef.</summary>
    public const char Lam = '\u0644';

    /// <summary>Tatweel (kashida): a join-causing stretch of the baseline.</summary>
    public const char Tatweel = '\u0640';

    private const char ZeroWidthNonJoiner = '\u200C';
    private const char ZeroWidthJoiner = '\u200D';
    private const int BlockStart = 0x0600;
    private const int BlockEnd = 0x06FF;

    // One entry per code point of the Arabic block: a direct index beats a dictionary, and the
    // block is only 256 entries.
    private static readonly ArabicLetterForms[] Block = BuildBlock();

    /// <summary>The joining type of any character: table letters, marks and the joiners included.</summary>
    public static JoiningType GetJoiningType(char c)
    {
        if (c >= BlockStart && c <= BlockEnd)
        {
            return Block[c - BlockStart].JoiningType;
        }
        if (c < 0x00AD)
        {
            return JoiningType.NonJoining;
        }
        if (c == ZeroWidthJoiner)
        {
            return JoiningType.JoinCausing;
        }
        if (c == ZeroWidthNonJoiner)
        {
            return JoiningType.NonJoining;
        }
        // Combining marks and invisible format characters of any script do not break a join.
        return CharUnicodeInfo.GetUnicodeCategory(c) switch
        {
            UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format => JoiningType.Transparent,
            _ => JoiningType.NonJoining,
        };
    }

    /// <summary>The presentation forms of <paramref name="c"/>, when it is a letter in the table.</summary>
    public static bool TryGetForms(char c, out ArabicLetterForms forms)
    {
        if (c >= BlockStart && c <= BlockEnd)
        {
            forms = Block[c - BlockStart];
            return forms.HasForms;
        }
        forms = default;
        return false;
    }

    /// <summary>
    /// The lam-alef ligature for lam followed by <paramref name="alef"/> (alef, alef with madda,
    /// with hamza above or below): its isolated form and its final form (lam joined to the letter before).
    /// </summary>
    public static bool TryGetLamAlef(char alef, out char isolated, out char final)
    {
        (isolated, final) = alef switch
        {
            '\u0622' => ('\uFEF5', '\uFEF6'),
            '\u0623' => ('\uFEF7', '\uFEF8'),
            '\u0625' => ('\uFEF9', '\uFEFA'),
            '\u0627' => ('\uFEFB', '\uFEFC'),
            _ => ('\0', '\0'),
        };
        return isolated != '\0';
    }

    private static ArabicLetterForms[] BuildBlock()
    {
        var block = new ArabicLetterForms[BlockEnd - BlockStart + 1];

        // Harakat, Quranic marks and the Arabic letter mark are transparent; every other character
        // of the block without forms (digits, punctuation, unsupported letters) stays non-joining.
        for (int c = BlockStart; c <= BlockEnd; c++)
        {
            UnicodeCategory category = CharUnicodeInfo.GetUnicodeCategory((char)c);
            bool transparent = category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark || c == 0x061C;
            block[c - BlockStart] = new ArabicLetterForms(
                transparent ? JoiningType.Transparent : JoiningType.NonJoining, '\0', '\0', '\0', '\0');
        }
        Set(block, Tatweel, new ArabicLetterForms(JoiningType.JoinCausing, '\0', '\0', '\0', '\0'));

        Set(block, '\u0621', new ArabicLetterForms(JoiningType.NonJoining, '\uFE80', '\uFE80', '\uFE80', '\uFE80')); // hamza
        Right(block, '\u0622', 0xFE81); // alef with madda above
        Right(block, '\u0623', 0xFE83); // alef with hamza above
        Right(block, '\u0624', 0xFE85); // waw with hamza above
        Right(block, '\u0625', 0xFE87); // alef with hamza below
        Dual(block, '\u0626', 0xFE89);  // yeh with hamza above
        Right(block, '\u0627', 0xFE8D); // alef
        Dual(block, '\u0628', 0xFE8F);  // beh
        Right(block, '\u0629', 0xFE93); // teh marbuta
        Dual(block, '\u062A', 0xFE95);  // teh
        Dual(block, '\u062B', 0xFE99);  // theh
        Dual(block, '\u062C', 0xFE9D);  // jeem
        Dual(block, '\u062D', 0xFEA1);  // hah
        Dual(block, '\u062E', 0xFEA5);  // khah
        Right(block, '\u062F', 0xFEA9); // dal
        Right(block, '\u0630', 0xFEAB); // thal
        Right(block, '\u0631', 0xFEAD); // reh
        Right(block, '\u0632', 0xFEAF); // zain
        Dual(block, '\u0633', 0xFEB1);  // seen
        Dual(block, '\u0634', 0xFEB5);  // sheen
        Dual(block, '\u0635', 0xFEB9);  // sad
        Dual(block, '\u0636', 0xFEBD);  // dad
        Dual(block, '\u0637', 0xFEC1);  // tah
        Dual(block, '\u0638', 0xFEC5);  // zah
        Dual(block, '\u0639', 0xFEC9);  // ain
        Dual(block, '\u063A', 0xFECD);  // ghain
        Dual(block, '\u0641', 0xFED1);  // feh
        Dual(block, '\u0642', 0xFED5);  // qaf
        Dual(block, '\u0643', 0xFED9);  // kaf
        Dual(block, '\u0644', 0xFEDD);  // lam
        Dual(block, '\u0645', 0xFEE1);  // meem
        Dual(block, '\u0646', 0xFEE5);  // noon
        Dual(block, '\u0647', 0xFEE9);  // heh
        Right(block, '\u0648', 0xFEED); // waw
        // Alef maksura only ends words in Arabic, and Forms-B has no initial or medial shape for it.
        Right(block, '\u0649', 0xFEEF);
        Dual(block, '\u064A', 0xFEF1);  // yeh

        // Persian and Urdu letters live in Presentation Forms-A.
        Right(block, '\u0671', 0xFB50); // alef wasla
        Dual(block, '\u0679', 0xFB66);  // tteh
        Dual(block, '\u067E', 0xFB56);  // peh
        Dual(block, '\u0686', 0xFB7A);  // tcheh
        Right(block, '\u0688', 0xFB88); // ddal
        Right(block, '\u0691', 0xFB8C); // rreh
        Right(block, '\u0698', 0xFB8A); // jeh
        Dual(block, '\u06A9', 0xFB8E);  // keheh
        Dual(block, '\u06AF', 0xFB92);  // gaf
        Dual(block, '\u06BE', 0xFBAA);  // heh doachashmee
        Dual(block, '\u06C1', 0xFBA6);  // heh goal
        Dual(block, '\u06CC', 0xFBFC);  // farsi yeh
        Right(block, '\u06D2', 0xFBAE); // yeh barree
        return block;
    }

    // Both presentation blocks store a letter's forms consecutively: isolated, final, initial, medial.
    private static void Dual(ArabicLetterForms[] block, char letter, int firstForm) =>
        Set(block, letter, new ArabicLetterForms(JoiningType.DualJoining,
            (char)firstForm, (char)(firstForm + 1), (char)(firstForm + 2), (char)(firstForm + 3)));

    private static void Right(ArabicLetterForms[] block, char letter, int firstForm) =>
        Set(block, letter, new ArabicLetterForms(JoiningType.RightJoining,
            (char)firstForm, (char)(firstForm + 1), (char)firstForm, (char)(firstForm + 1)));

    private static void Set(ArabicLetterForms[] block, char letter, ArabicLetterForms forms) =>
        block[letter - BlockStart] = forms;
}
