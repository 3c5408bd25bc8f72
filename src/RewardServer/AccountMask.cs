namespace RewardServer;

/// <summary>Account addresses as the server may show them: enough to tell two apart, never the address.</summary>
public static class AccountMask
{
    /// <summary>"j***@e***.com" for "jane@example.com"; "ab***" for other texts; "" stays "".</summary>
    public static string Mask(string account)
    {
        if (string.IsNullOrEmpty(account)) return "";
        int at = account.LastIndexOf('@');
        if (at <= 0 || at == account.Length - 1) return account[..Math.Min(2, account.Length - 1)] + "***";
        string domain = account[(at + 1)..];
        int dot = domain.LastIndexOf('.');
        string tld = dot > 0 ? domain[dot..] : "";
        return account[0] + "***@" + domain[0] + "***" + tld;
    }
}
