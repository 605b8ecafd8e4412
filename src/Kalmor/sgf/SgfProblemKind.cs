namespace Kalmor.Sgf;

/// <summary>Why a file could not be read, exported or saved; the key for a localized message.</summary>
public enum SgfProblemKind
{
    NotSgf,
    TooLarge,
    Damaged,
    NotGo,
    UnsupportedSize,
    MalformedPoint,
    OccupiedPoint,
    CannotRead,
    CannotWrite,
}
