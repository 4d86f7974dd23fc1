namespace TorqueRidge.Engine.Text;

/// <summary>
/// The contextual presentation forms of one Arabic letter and how it joins. A right-joining letter
/// has no initial or medial shape of its own: those slots repeat its isolated and final forms, so
/// <see cref="Select"/> needs no special case.
/// </summary>
public readonly struct ArabicLetterForms
{
    /// <summary>Creates the forms of a letter.</summary>
    public ArabicLetterForms(JoiningType joiningType, char isolated, char final, char initial, char medial)
    {
        JoiningType = joiningType;
        Isolated = isolated;
        Final = final;
        Initial = initial;
        Medial = medial;
    }

    /// <summary>How the letter joins its neighbours.</summary>
    public JoiningType JoiningType { get; }

    /// <summary>The shape with no connection on either side.</summary>
    public char Isolated { get; }

    /// <summary>The shape connected only to the letter before it.</summary>
    public char Final { get; }

    /// <summary>The shape connected only to the letter after it.</summary>
    public char Initial { get; }

    /// <summary>The shape connected on both sides.</summary>
    public char Medial { get; }

    /// <summary>Whether this entry describes a letter with presentation forms (the default entry does not).</summary>
    public bool HasForms => Isolated != '\0';

    /// <summary>The form for a letter that does or does not connect to the letters before and after it.</summary>
    public char Select(bool joinsPrevious, bool joinsNext) => joinsPrevious
        ? (joinsNext ? Medial : Final)
        : (joinsNext ? Initial : Isolated);
}
