/*
 * Constant strings that make up a reward request. CashOutInstance.OpenRecvieView sends a currency
 * and an event name in one message, and the manager's handler keeps them as CurrencyType and
 * CurrencyState before it shows the reward view. Nothing here ties an event to its currency, so
 * the caller has to pair them correctly.
 */
namespace Fundora.CashOut;

/// <summary>Currency and event names of the reward server: a reward is always asked for as a pair (currency, event).</summary>
public static class CashOutCurrency
{
    /// <summary>
    /// The bare currency names, PayPal, Amazon and iPhone12, go first in a request; the prefixed
    /// names grouped under each go second.
    /// </summary>
    public const string Currency_PayPal = "PayPal";
    public const string Currency_PP_FlyPP = "FlyPP";
    public const string Currency_PP_FreePP = "FreePP";
    public const string Currency_PP_LevelPP = "LevelPP";
    public const string Currency_PP_SignPP = "SignPP";
    public const string Currency_PP_GroupPP = "GroupPP";
    public const string Currency_PP_RefreshPP = "RefreshPP";

    /// <summary>The offer of the other currency in the reward view (the name is the server's).</summary>
    public const string Currency_PP_DoublePP = "DoubleAM";

    public const string Currency_PP_Puzzle1 = "Puzzle1";
    public const string Currency_PP_Puzzle2 = "Puzzle2";
    public const string Currency_PP_Puzzle3 = "Puzzle3";
    public const string Currency_PP_Puzzle4 = "Puzzle4";

    public const string Currency_Amazon = "Amazon";
    /// <summary>
    /// The text ends in a small m, unlike FreeAM below. C# compares strings by case, so use the
    /// constant and not a retyped literal.
    /// </summary>
    public const string Currency_AM_FlyAm = "FlyAm";
    public const string Currency_AM_FreeAM = "FreeAM";
    public const string Currency_AM_LevelAM = "LevelAM";
    public const string Currency_AM_OnlineAM = "OnlineAM";
    public const string Currency_AM_ComboAM = "ComboAM";

    public const string Currency_iPhone12 = "iPhone12";
    /// <summary>
    /// The text differs from the constant's name here: the value sent is iPhone12Rv, so searching
    /// logs or data for State1 finds nothing.
    /// </summary>
    public const string Currency_iPhone12_State1 = "iPhone12Rv";
    public const string Currency_iPhone12_iP1 = "iP1";
    public const string Currency_iPhone12_iP2 = "iP2";
    public const string Currency_iPhone12_iP3 = "iP3";
    public const string Currency_iPhone12_iP4 = "iP4";
    public const string Currency_iPhone12_iP5 = "iP5";
    public const string Currency_iPhone12_iP6 = "iP6";
    public const string Currency_iPhone12_iP7 = "iP7";
    public const string Currency_iPhone12_PuzzleiP1 = "PuzzleiP1";
    public const string Currency_iPhone12_PuzzleiP2 = "PuzzleiP2";
    public const string Currency_iPhone12_PuzzleiP3 = "PuzzleiP3";
    public const string Currency_iPhone12_PuzzleiP4 = "PuzzleiP4";
    public const string Currency_iPhone12_TaskiP1 = "TaskiP1";
    public const string Currency_iPhone12_TaskiP2 = "TaskiP2";
    public const string Currency_iPhone12_TaskiP3 = "TaskiP3";
    public const string Currency_iPhone12_TaskiP4 = "TaskiP4";
    public const string Currency_iPhone12_TaskiP5 = "TaskiP5";
}
