namespace TallyNS;

/// <summary>Account addresses as a log line may show them.</summary>
public static class AccountText
{
    /// <summary>"j***@e***.com" for "jane@example.com", "ab***" for any other text, "" for "".</summary>
    public static string Mask(string account)
    {
        if (string.IsNullOrEmpty(account)) return "";
        int at = account.LastIndexOf('@');
        if (at <= 0 || at == account.Length - 1) return account[..Math.Min(2, account.Length - 1)] + "***";
        string domain = account[(at + 1)..];
        int dot = domain.LastIndexOf('.');
        return account[0] + "***@" + domain[0] + "***" + (dot > 0 ? domain[dot..] : "");
    }
}
