namespace Fundora.CashOut;

/// <summary>Two further texts of the module.</summary>
public static class FundoraInfo
{
    public const string OpenCashOutView = "OpenCashOutView";

    /// <summary>Kept for its name; nothing reads it.</summary>
    public const string USD = "USD";
}
