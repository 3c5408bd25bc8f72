namespace Engine.Platform;

/// <summary>The full name a desktop account carries (the comment field of the system's account list).</summary>
public static class AccountName
{
    /// <summary>Where Unix systems list their accounts, one "name:password:uid:gid:comment:home:shell" line each.</summary>
    public const string AccountsFile = "/etc/passwd";

    /// <summary>
    /// The full name of <paramref name="login"/> in <paramref name="accounts"/> (the text of an account
    /// list): the comment field up to its first comma ("Anna Berg,Room 4,," gives "Anna Berg"), or null when
    /// the account is missing or has no name there. A comment that only repeats the login ("root" on the
    /// account root) is no full name either.
    /// </summary>
    public static string? FullName(string? accounts, string login)
    {
        if (accounts == null || login.Length == 0) return null;
        foreach (var line in accounts.Split('\n'))
        {
            var fields = line.TrimEnd('\r').Split(':');
            if (fields.Length < 5 || fields[0] != login) continue;
            string name = fields[4].Split(',')[0].Trim();
            return name.Length > 0 && !string.Equals(name, login, StringComparison.OrdinalIgnoreCase) ? name : null;
        }
        return null;
    }

    /// <summary>The full name of the account running the game, or null where the system keeps none.</summary>
    public static string? OfCurrentUser()
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            return FullName(File.ReadAllText(AccountsFile), Environment.UserName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
