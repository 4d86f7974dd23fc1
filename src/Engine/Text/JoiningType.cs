namespace TorqueRidge.Engine.Text;

/// <summary>How a character connects to its neighbours when Arabic text is joined into cursive form.</summary>
public enum JoiningType : byte
{
    /// <summary>Connects to neither neighbour (hamza, spaces, Latin letters, digits, ZWNJ).</summary>
    NonJoining,

    /// <summary>Connects only to the letter before it (alef, dal, thal, reh, zain, waw, teh marbuta...).</summary>
    RightJoining,

    /// <summary>Connects to the letters on both sides (beh, seen, lam, meem...).</summary>
    DualJoining,

    /// <summary>Makes its neighbours connect to it without changing shape itself (tatweel, ZWJ).</summary>
    JoinCausing,

    /// <summary>Skipped when deciding how its neighbours join (harakat and other combining marks).</summary>
    Transparent,
}
