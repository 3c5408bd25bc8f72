namespace ToolUtil;

/// <summary>
/// The interface languages: the column order of the language table and the stored language number.
/// The member names are also the folder names of per-language images. `ID` is Hindi and `My` Malay
/// (their names and tags are in LanguageNames).
/// </summary>
public enum LanguageType
{
    En = 0,
    ID = 1,
    PT = 2,
    JP = 3,
    Thai = 4,
    Ru = 5,
    My = 6,
    Vi = 7,
    Ar = 8,
    Tr = 9,
    Phi = 10,
    CN = 11,
    De = 12,
    IDN = 13,
    Es = 14,
    Fr = 15,
    TW = 16,
    Kr = 17,
}
