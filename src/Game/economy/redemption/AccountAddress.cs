namespace Fundora.CashOut;

/// <summary>
/// The account a payment goes to: an e-mail address, typed twice. The check is strict enough that a
/// typo a player would not notice (a missing dot, a blank, a comma) is caught before a request is sent.
/// </summary>
public static class AccountAddress
{
    public const string BadAddress = "Please enter a valid email address.";
    public const string NoMatch = "The two addresses do not match.";

    /// <summary>Null when both inputs name the same valid address; otherwise the text key of the reason.</summary>
    public static string? Problem(string first, string second)
    {
        string a = first.Trim(), b = second.Trim();
        if (!IsEmail(a)) return BadAddress;
        if (!string.Equals(a, b, StringComparison.OrdinalIgnoreCase)) return NoMatch;
        return null;
    }

    /// <summary>local@domain.tld with a dot-separated domain of letters, digits and hyphens and a top-level part of two or more letters.</summary>
    public static bool IsEmail(string text)
    {
        if (text.Length is < 6 or > 254) return false;
        int at = text.IndexOf('@');
        if (at <= 0 || at != text.LastIndexOf('@') || at > 64) return false;
        string local = text[..at], domain = text[(at + 1)..];
        if (local.StartsWith('.') || local.EndsWith('.') || local.Contains("..")) return false;
        foreach (char c in local)
            if (!(char.IsAsciiLetterOrDigit(c) || "._%+-'".Contains(c))) return false;
        string[] labels = domain.Split('.');
        if (labels.Length < 2) return false;
        foreach (string label in labels)
        {
            if (label.Length is 0 or > 63 || label.StartsWith('-') || label.EndsWith('-')) return false;
            foreach (char c in label)
                if (!(char.IsAsciiLetterOrDigit(c) || c == '-')) return false;
        }
        string top = labels[^1];
        return top.Length >= 2 && top.All(char.IsAsciiLetter);
    }
}
