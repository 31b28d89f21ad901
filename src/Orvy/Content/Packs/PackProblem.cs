namespace Orvy.Content.Packs;

/// <summary>Why a pack was refused; <see cref="None"/> when it was taken.</summary>
public enum PackProblem
{
    None = 0,
    FileTooLarge,
    InvalidUtf8,
    ControlCharacter,

    /// <summary>A Unicode noncharacter (U+FFFE, U+FDD0 and the like), which no text holds.</summary>
    Noncharacter,
    EntryTooLong,
    TooManyEntries,
    NoEntries,
    Unreadable,
    NameEmpty,
    NameTooLong,
    NameNotAllowed,
    TooManyPacks,

    /// <summary>Another pack's file has the same name but for upper and lower case.</summary>
    NameTaken,
}
