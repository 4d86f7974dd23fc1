namespace TorqueRidge.Engine.Text;

/// <summary>
/// The bidirectional character classes the line reorderer tells apart: the implicit classes of the
/// Unicode bidirectional algorithm, without explicit embeddings and isolates, which game labels never use.
/// </summary>
internal enum BidiClass : byte
{
    /// <summary>Strong left-to-right: Latin and other left-to-right letters.</summary>
    LeftToRight,

    /// <summary>Strong right-to-left, non-Arabic (Hebrew).</summary>
    RightToLeft,

    /// <summary>Strong right-to-left Arabic letter; turns following European digits into Arabic numbers.</summary>
    ArabicLetter,

    /// <summary>European digit.</summary>
    EuropeanNumber,

    /// <summary>Plus and minus signs, which bind inside a European number.</summary>
    EuropeanSeparator,

    /// <summary>Currency, percent and degree signs, which stick to a European number.</summary>
    EuropeanTerminator,

    /// <summary>Arabic-Indic digit and the Arabic decimal and thousands separators.</summary>
    ArabicNumber,

    /// <summary>Comma, full stop, colon, slash: bind inside a number of either kind.</summary>
    CommonSeparator,

    /// <summary>A combining mark: takes the class of the character it sits on.</summary>
    NonSpacingMark,

    /// <summary>Whitespace.</summary>
    Whitespace,

    /// <summary>Any other neutral: punctuation, symbols, brackets.</summary>
    OtherNeutral,
}
